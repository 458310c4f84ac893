using Vardel.Engine;

namespace Vardel.Game.Content;

/// <summary>
/// Pictures painted once by name and shared afterwards. Locked because tests build scenes on several threads at
/// once and the pictures are class-wide.
/// </summary>
public sealed class CajaPinturas
{
    private readonly Dictionary<string, Sprite> hechas = new();

    public Sprite Una(string nombre, int ancho, int alto, Action<TexturePainter> pintar)
    {
        lock (hechas)
        {
            if (hechas.TryGetValue(nombre, out var s)) return s;
            var t = new Texture2D(ancho, alto, nombre);
            var p = new TexturePainter(t);
            p.Clear();
            pintar(p);
            t.Apply();
            s = new Sprite(t, null, nombre);
            hechas[nombre] = s;
            return s;
        }
    }
}
