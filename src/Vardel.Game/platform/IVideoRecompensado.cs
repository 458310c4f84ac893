namespace Vardel.Game.Platform;

/// <summary>
/// The rewarded-video service as the menus see it. A reward is granted only through <c>alRecompensar</c>, which the
/// service calls once for a video watched to the end; a video that cannot be shown calls <c>alFallar</c>; a video
/// closed early, or one that pays nothing, calls <c>alAbandonar</c>, so the caller can offer it again.
/// </summary>
public interface IVideoRecompensado
{
    void mostrar(string tipoRecompensa, Action alRecompensar, Action alFallar, Action? alAbandonar = null);
}
