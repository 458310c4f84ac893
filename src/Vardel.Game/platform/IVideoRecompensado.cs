namespace Vardel.Game.Platform;

/// <summary>
/// The rewarded-video service as the menus see it. A reward is granted only through <c>alRecompensar</c>, which the
/// service calls once for a video watched to the end; a video that cannot be shown calls <c>alFallar</c>.
/// </summary>
public interface IVideoRecompensado
{
    void mostrar(string tipoRecompensa, Action alRecompensar, Action alFallar);
}
