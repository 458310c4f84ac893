using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Garaje;

/// <summary>
/// The garage's pictures, painted once and shared by every visit: the list markers, the upgrade icons, the page
/// arrows, the tutorial arrow, the locked swatch and the sixteen wrapping papers of the gift boxes.
/// </summary>
public static class PinturasGaraje
{
    private static readonly CajaPinturas caja = new();

    private static readonly Color tinta = Color.Hex("#2D2545");
    private static readonly Color blanco = Color.Hex("#FFFFFF");
    private static readonly Color brillo = Color.Hex("#FFFFFF66");
    private const float borde = 4f;

    private static Sprite Una(string nombre, int ancho, int alto, Action<TexturePainter> pintar) => caja.Una(nombre, ancho, alto, pintar);

    private static void Poligono(TexturePainter p, ReadOnlySpan<Vector2> puntos, Fill relleno)
    {
        p.StrokePolygon(puntos, 2 * borde, tinta);
        p.FillPolygon(puntos, relleno);
    }

    /// <summary>A golden padlock.</summary>
    public static Sprite Candado => Una("garCandado", 64, 64, p =>
    {
        p.StrokeRoundedRect(new RectF(19, 6, 26, 34), 13, 7 + 2 * borde, tinta);
        p.StrokeRoundedRect(new RectF(19, 6, 26, 34), 13, 7, Color.Hex("#B8C0C8"));
        p.FillRoundedRect(new RectF(10 - borde, 26 - borde, 44 + 2 * borde, 32 + 2 * borde), 8 + borde, tinta);
        p.FillRoundedRect(new RectF(10, 26, 44, 32), 8, Fill.Vertical(26, 58, Color.Hex("#FFD84A"), Color.Hex("#D9951A")));
        p.FillCircle(new Vector2(32, 38), 5, tinta);
        p.FillRect(new RectF(30, 40, 4, 10), tinta);
        p.FillRoundedRect(new RectF(14, 29, 6, 18), 3, brillo);
    });

    /// <summary>A green disc with a white tick.</summary>
    public static Sprite Palomita => Una("garPalomita", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 29, tinta);
        p.FillCircle(new Vector2(32, 32), 25, Fill.Vertical(7, 57, Color.Hex("#7EE35E"), Color.Hex("#3A9427")));
        p.Line(new Vector2(19, 33), new Vector2(28, 43), 7, blanco);
        p.Line(new Vector2(28, 43), new Vector2(46, 22), 7, blanco);
    });

    /// <summary>A price tag with a hole and a coin mark: the car can be bought.</summary>
    public static Sprite EnVenta => Una("garEnVenta", 64, 64, p =>
    {
        Vector2[] etiqueta = [new(8, 22), new(22, 8), new(56, 8), new(56, 56), new(22, 56), new(8, 42)];
        Poligono(p, etiqueta, Fill.Vertical(8, 56, Color.Hex("#FF8A3D"), Color.Hex("#CC5E1F")));
        p.FillCircle(new Vector2(20, 32), 5, tinta);
        p.FillCircle(new Vector2(40, 32), 11, Color.Hex("#FFC914"));
        p.StrokeCircle(new Vector2(40, 32), 11, 3, Color.Hex("#C98A00"));
        p.FillRect(new RectF(38, 25, 4, 14), Color.Hex("#C98A00"));
    });

    /// <summary>A steering wheel: handling.</summary>
    public static Sprite Manejo => Una("garManejo", 64, 64, p =>
    {
        p.FillRing(new Vector2(32, 32), 17, 29, tinta);
        p.FillRing(new Vector2(32, 32), 20, 26, Color.Hex("#36A9F5"));
        p.FillCircle(new Vector2(32, 32), 9, tinta);
        p.FillCircle(new Vector2(32, 32), 6, Color.Hex("#B8C0C8"));
        foreach (var a in new[] { 90f, 210f, 330f })
        {
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            p.Line(new Vector2(32, 32) + d * 8f, new Vector2(32, 32) + d * 21f, 9, tinta);
            p.Line(new Vector2(32, 32) + d * 8f, new Vector2(32, 32) + d * 21f, 4, Color.Hex("#B8C0C8"));
        }
    });

    /// <summary>A lightning bolt: speed.</summary>
    public static Sprite Velocidad => Una("garVelocidad", 64, 64, p =>
    {
        Vector2[] rayo = [new(38, 4), new(14, 36), new(30, 36), new(24, 60), new(50, 24), new(34, 24)];
        Poligono(p, rayo, Fill.Vertical(4, 60, Color.Hex("#FFE680"), Color.Hex("#FF9A1A")));
    });

    /// <summary>A shield: toughness.</summary>
    public static Sprite Dureza => Una("garDureza", 64, 64, p =>
    {
        Vector2[] escudo = [new(32, 4), new(56, 12), new(54, 34), new(32, 60), new(10, 34), new(8, 12)];
        Poligono(p, escudo, Fill.Vertical(4, 60, Color.Hex("#8BE36A"), Color.Hex("#3A9427")));
        Vector2[] franja = [new(32, 12), new(48, 17), new(46, 32), new(32, 50)];
        p.FillPolygon(franja, brillo);
    });

    /// <summary>A fat chevron pointing right (turned for left).</summary>
    public static Sprite Chevron(bool derecha) => Una(derecha ? "garChevronD" : "garChevronI", 64, 64, p =>
    {
        Vector2[] c = [new(18, 6), new(34, 6), new(56, 32), new(34, 58), new(18, 58), new(40, 32)];
        if (!derecha)
            for (int i = 0; i < c.Length; i++) c[i] = new Vector2(64 - c[i].X, c[i].Y);
        Poligono(p, c, Fill.Vertical(6, 58, Color.Hex("#FFFFFF"), Color.Hex("#E9E1D3")));
    });

    /// <summary>The tutorial's big yellow arrow, pointing left.</summary>
    public static Sprite FlechaTutorial => Una("garFlechaTutorial", 128, 96, p =>
    {
        Vector2[] f = [new(122, 30), new(122, 66), new(66, 66), new(66, 88), new(8, 48), new(66, 8), new(66, 30)];
        Poligono(p, f, Fill.Horizontal(8, 122, Color.Hex("#FF9A1A"), Color.Hex("#FFE680")));
        p.FillRoundedRect(new RectF(72, 36, 44, 8), 4, brillo);
    });

    /// <summary>What a locked swatch shows instead of its paint: grey diagonal stripes.</summary>
    public static Texture2D BloqueoPintura => Una("garBloqueoPintura", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 31, Color.Hex("#8A8F99"));
        for (int i = -64; i < 64; i += 14)
            p.Line(new Vector2(i, 64), new Vector2(i + 64, 0), 5, Color.Hex("#A7ADBA"));
        p.StrokeCircle(new Vector2(32, 32), 30, 2, Color.Hex("#6B7080"));
    }).texture;

    /// <summary>A round paint blob with a glint, tinted by the swatch's colour.</summary>
    public static Sprite Muestra => Una("garMuestra", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 31, tinta);
        p.FillCircle(new Vector2(32, 32), 27, blanco);
        p.FillEllipse(new Vector2(23, 20), new Vector2(9, 6), Color.Hex("#FFFFFF"));
    });

    // ----- wrapping papers -----

    /// <summary>Paper colours: ground, pattern.</summary>
    private static readonly (string fondo, string dibujo)[] papeles =
    [
        ("#FF5B5B", "#FFE08A"), ("#36A9F5", "#FFFFFF"), ("#5ACD3C", "#FFF6E5"), ("#B15CFF", "#FFC935"),
        ("#FF8A3D", "#FFFFFF"), ("#1CC7C1", "#FFE08A"), ("#FF6FB5", "#FFFFFF"), ("#2D6CDF", "#FFC935"),
        ("#FFC935", "#E2463C"), ("#8E1B3A", "#FFC935"), ("#7B3FE4", "#6EC6FF"), ("#2BB673", "#FFC935"),
        ("#FF6FB5", "#B15CFF"), ("#1D3A7A", "#FFFFFF"), ("#E2463C", "#FFFFFF"), ("#2A2D34", "#FFC935"),
    ];

    public const int cantidadPapeles = 16;

    /// <summary>The ground and pattern colours of a car's paper.</summary>
    public static (Color fondo, Color dibujo) ColoresPapel(int indice)
    {
        var (fondo, dibujo) = papeles[((indice % cantidadPapeles) + cantidadPapeles) % cantidadPapeles];
        return (Color.Hex(fondo), Color.Hex(dibujo));
    }

    /// <summary>
    /// The paper of catalogue car <paramref name="indice"/>: its own ground colour and one of four patterns
    /// (dots, stripes, stars, checks), so every box looks different.
    /// </summary>
    public static Texture2D Papel(int indice) => Una("garPapel" + indice, 128, 128, p =>
    {
        var (fondo, c) = ColoresPapel(indice);
        p.Clear(fondo);
        switch (indice % 4)
        {
            case 0:
                for (int y = 0; y < 4; y++)
                    for (int x = 0; x < 4; x++)
                        p.FillCircle(new Vector2(16 + x * 32 + (y % 2) * 16, 16 + y * 32), 7, c);
                break;
            case 1:
                for (int i = -128; i < 128; i += 32)
                    p.Line(new Vector2(i, 128), new Vector2(i + 128, 0), 10, c);
                break;
            case 2:
                for (int y = 0; y < 3; y++)
                    for (int x = 0; x < 3; x++)
                        p.Star(new Vector2(22 + x * 42 + (y % 2) * 21, 22 + y * 42), 14, 6, 5, c);
                break;
            default:
                for (int y = 0; y < 8; y++)
                    for (int x = 0; x < 8; x++)
                        if ((x + y) % 2 == 0) p.FillRect(new RectF(x * 16, y * 16, 16, 16), c.WithAlpha(0.55f));
                break;
        }
    }).texture;
}
