using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Home;

/// <summary>
/// Car pictures for the menus, one per design and paint, drawn once and kept. Drawing one takes a good part of a
/// frame, so a scene can take the picture at once, blank, and have it drawn a few frames later
/// (<see cref="Pintar"/>), when nobody is waiting for the screen.
/// </summary>
public static class CartasCarro
{
    public const int ancho = 256;
    public const int alto = 160;

    private sealed class Carta_(Sprite sprite)
    {
        public readonly Sprite sprite = sprite;
        public bool pintada;
    }

    private static readonly Dictionary<(int indice, int color), Carta_> hechas = new();

    /// <summary>The picture of design <paramref name="indice"/> in paint <paramref name="color"/> (a palette index), drawn now.</summary>
    public static Sprite Carta(int indice, int color)
    {
        var s = CartaSinPintar(indice, color);
        Pintar(indice, color);
        return s;
    }

    /// <summary>The same picture, still blank unless it was drawn before; <see cref="Pintar"/> draws it.</summary>
    public static Sprite CartaSinPintar(int indice, int color)
    {
        lock (hechas)
        {
            if (!hechas.TryGetValue((indice, color), out var c))
            {
                var textura = new Texture2D(ancho, alto, $"carta{indice}_{color}");
                c = new Carta_(new Sprite(textura, null, textura.name));
                hechas[(indice, color)] = c;
            }
            return c.sprite;
        }
    }

    /// <summary>Draws the picture into its texture, once.</summary>
    public static void Pintar(int indice, int color)
    {
        Carta_ c;
        lock (hechas)
        {
            c = hechas[(indice, color)];
            if (c.pintada)
                return;
            c.pintada = true;
        }
        var hecha = RetratoCarro.Pintar(ModelosCarro.MallaCompleta(indice, Paleta.Pintura(color)), ancho, alto, c.sprite.texture.name, muestras: 2);
        hecha.pixels.CopyTo(c.sprite.texture.pixels, 0);
        c.sprite.texture.Apply();
    }
}
