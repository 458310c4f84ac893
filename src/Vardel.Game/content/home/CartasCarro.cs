using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Home;

/// <summary>Car pictures for the menus, one per design and paint, drawn once and kept.</summary>
public static class CartasCarro
{
    public const int ancho = 256;
    public const int alto = 160;

    private static readonly Dictionary<(int indice, int color), Sprite> hechas = new();

    /// <summary>The picture of design <paramref name="indice"/> in paint <paramref name="color"/> (a palette index).</summary>
    public static Sprite Carta(int indice, int color)
    {
        lock (hechas)
        {
            if (hechas.TryGetValue((indice, color), out var s))
                return s;
            var textura = RetratoCarro.Pintar(ModelosCarro.MallaCompleta(indice, Paleta.Pintura(color)), ancho, alto, $"carta{indice}_{color}");
            s = new Sprite(textura, null, textura.name);
            hechas[(indice, color)] = s;
            return s;
        }
    }
}
