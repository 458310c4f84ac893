using Vardel.Engine;

namespace Vardel.Game.Ads;

/// <summary>A catalogue picture loaded for the run's billboards: its texture and the position of its entry.</summary>
public sealed class Publicidad(Texture2D imagen, int indice)
{
    public readonly Texture2D imagen = imagen;
    public readonly int indice = indice;
}
