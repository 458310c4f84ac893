/*
 * Draws flat icons in code, so the event screens need no image files. Reading a property passes a
 * name, a pixel size and a painter callback through Una to the one shared caja, which hands back
 * the sprite. Within a callback the order of calls is the layering: a later shape covers an
 * earlier one, so shadows, outlines and hidden joints come first. Coordinates are canvas units
 * with y growing downwards, and they are written for the size given beside them, so changing a
 * size means redrawing the shapes.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Efectos;

/// <summary>
/// The pictures of the run's event screens and notices (revive, ranking, piggy bank, lose screen, tasks, milk),
/// painted once on first use and shared.
/// </summary>
public static class PinturasEventos
{
    private static readonly CajaPinturas caja = new();

    private static readonly Color tinta = Color.Hex("#2D2545");
    private static readonly Color blanco = Color.White;
    /// <summary>
    /// Shared by the star, the trophy and the gift ribbon, so a new value here recolours all three.
    /// </summary>
    private static readonly Color oro = Color.Hex("#FFC935");
    private static readonly Color oroOscuro = Color.Hex("#C98A00");
    private static readonly Color verde = Color.Hex("#5ACD3C");
    private static readonly Color verdeOscuro = Color.Hex("#3A9427");
    private static readonly Color cafe = Color.Hex("#A8643C");
    private static readonly Color cafeOscuro = Color.Hex("#6E3B1E");

    /// <summary>
    /// The name identifies the picture inside caja, so a new picture needs a name of its own.
    /// </summary>
    private static Sprite Una(string nombre, int ancho, int alto, Action<TexturePainter> pintar) =>
        caja.Una(nombre, ancho, alto, pintar);

    /// <summary>A clipboard with a tick list: the current task.</summary>
    public static Sprite Tarea => Una("evTarea", 64, 64, p =>
    {
        p.FillRoundedRect(new RectF(12, 8, 40, 52), 7, tinta);
        // Inset by 3 on each side, which leaves the dark board showing as an even border.
        p.FillRoundedRect(new RectF(15, 11, 34, 46), 5, Color.Hex("#FFF6E5"));
        p.FillRoundedRect(new RectF(24, 4, 16, 10), 4, oroOscuro);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y = 24, 35 and 46; a tick reaches 3 above and below its row, so
            // neighbouring rows stay clear of each other.
            float y = 24 + i * 11;
            p.Line(new Vector2(20, y), new Vector2(23, y + 3), 3, verde);
            p.Line(new Vector2(23, y + 3), new Vector2(28, y - 3), 3, verde);
            p.Line(new Vector2(32, y), new Vector2(44, y), 3, Color.Hex("#B3A78F"));
        }
    });

    /// <summary>A gold star: experience.</summary>
    public static Sprite Experiencia => Una("evXp", 64, 64, p =>
    {
        // Sits 3 lower and is 1 larger than the bright star, so it shows as a dark lower edge.
        p.Star(new Vector2(32, 35), 29, 13, 5, oroOscuro);
        p.Star(new Vector2(32, 32), 28, 12, 5, Fill.Radial(new Vector2(26, 24), 30, new ColorStop(0, Color.Hex("#FFF2A8")), new ColorStop(1, oro)));
    });

    /// <summary>A green disc with a white tick.</summary>
    public static Sprite Cumplido => Una("evCumplido", 64, 64, p =>
    {
        // The same radius as the green disc but 3 lower, leaving only a crescent visible
        // underneath.
        p.FillCircle(new Vector2(32, 34), 28, verdeOscuro);
        p.FillCircle(new Vector2(32, 31), 28, verde);
        p.Line(new Vector2(18, 32), new Vector2(28, 42), 7, blanco);
        // Starts at the point where the short stroke ended, (28, 42), so the tick has no gap at
        // its corner.
        p.Line(new Vector2(28, 42), new Vector2(47, 21), 7, blanco);
    });

    /// <summary>An orange badge with an exclamation mark, the dialog's title.</summary>
    public static Sprite Atencion => Una("evAtencion", 64, 64, p =>
    {
        // Reaches y = 34 + 29 = 63 on a canvas 64 high, so there is no room for a bigger radius or
        // a lower centre.
        p.FillCircle(new Vector2(32, 34), 29, Color.Hex("#CC5E1F"));
        p.FillCircle(new Vector2(32, 31), 29, Color.Hex("#FF8A3D"));
        p.FillRoundedRect(new RectF(27, 12, 10, 26), 5, blanco);
        p.FillCircle(new Vector2(32, 47), 5.5f, blanco);
    });

    /// <summary>A steaming coffee cup.</summary>
    public static Sprite Cafe => Una("evCafe", 64, 64, p =>
    {
        // Drawn before the cup, whose body hides the left part of the ring and leaves a handle.
        p.StrokeCircle(new Vector2(48, 38), 8, 5, cafeOscuro);
        p.FillRoundedRect(new RectF(12, 26, 34, 30), 9, cafeOscuro);
        // Ends at y = 52 while the dark body runs to 56, which gives the cup a thicker edge at its
        // base.
        p.FillRoundedRect(new RectF(14, 26, 30, 26), 8, Fill.Vertical(26, 52, Color.Hex("#FFFFFF"), Color.Hex("#E9E1D3")));
        p.FillEllipse(new Vector2(29, 28), new Vector2(14, 4), cafe);
        for (int i = 0; i < 3; i++)
            p.Line(new Vector2(21 + i * 8, 20), new Vector2(23 + i * 8, 8), 3, Color.Hex("#FFFFFFB0"));
    });

    /// <summary>A gold cup: the local ranking.</summary>
    public static Sprite Trofeo => Una("evTrofeo", 64, 64, p =>
    {
        // Both rings go under the bowl, which covers their inner sides so that they read as
        // handles.
        p.StrokeCircle(new Vector2(14, 22), 8, 4, oroOscuro);
        p.StrokeCircle(new Vector2(50, 22), 8, 4, oroOscuro);
        p.FillPolygon([new Vector2(14, 8), new Vector2(50, 8), new Vector2(44, 36), new Vector2(20, 36)], Fill.Horizontal(14, 50, Color.Hex("#FFE680"), oro));
        p.FillRoundedRect(new RectF(28, 36, 8, 12), 2, oroOscuro);
        p.FillRoundedRect(new RectF(18, 48, 28, 9), 3, tinta);
        p.Star(new Vector2(32, 21), 8, 3.5f, 5, blanco);
    });

    /// <summary>A gift box: the ranking prize.</summary>
    public static Sprite Premio => Una("evPremio", 64, 64, p =>
    {
        p.FillRoundedRect(new RectF(10, 26, 44, 32), 5, Color.Hex("#C73737"));
        // Overlaps the box by 4 and overhangs it by 2 on each side, which makes it read as a lid.
        p.FillRoundedRect(new RectF(8, 18, 48, 12), 4, Color.Hex("#FF5B5B"));
        p.FillRect(new RectF(28, 18, 8, 40), oro);
        p.FillEllipse(new Vector2(24, 14), new Vector2(9, 6), oro);
        p.FillEllipse(new Vector2(40, 14), new Vector2(9, 6), oro);
    });

    /// <summary>A milk splat; the run turns each copy a different way.</summary>
    public static Sprite Leche => Una("evLeche", 256, 256, p =>
    {
        var sombra = Color.Hex("#DCE6F0");
        var leche = Color.Hex("#FFFFFFF0");
        p.FillCircle(new Vector2(128, 132), 78, sombra);
        p.FillCircle(new Vector2(124, 126), 76, leche);
        ReadOnlySpan<float> angulos = [0.3f, 1.2f, 2.1f, 2.9f, 3.8f, 4.6f, 5.5f];
        for (int i = 0; i < angulos.Length; i++)
        {
            float a = angulos[i];
            // Length, width and drop size cycle with the index so the splat looks irregular: i = 2
            // gives length 124, width 22 and a drop of radius 7 centred 138 from the middle.
            float largo = 92 + (i % 3) * 16;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Starts 40 from the centre, well inside the blob of radius 76, so each arm joins it
            // without a gap.
            p.Line(new Vector2(124, 126) + dir * 40, new Vector2(124, 126) + dir * largo, 22 - (i % 2) * 6, leche);
            p.FillCircle(new Vector2(124, 126) + dir * (largo + 14), 11 - (i % 3) * 2, leche);
        }
        // A drip that begins inside the blob, whose lower edge is at y = 202, and ends in the
        // round drop below.
        p.FillRoundedRect(new RectF(104, 180, 18, 60), 9, leche);
        p.FillCircle(new Vector2(113, 242), 11, leche);
        p.FillEllipse(new Vector2(100, 98), new Vector2(22, 12), Color.Hex("#FFFFFF"));
    });

    /// <summary>A play triangle on the retry button.</summary>
    public static Sprite Reintentar => Una("evReintentar", 64, 64, p =>
    {
        p.StrokeCircle(new Vector2(32, 32), 22, 7, blanco);
        p.FillRect(new RectF(34, 6, 16, 16), Color.Clear);
        // An arrowhead over the ring's upper right, so the two together read as a circular arrow.
        p.FillPolygon([new Vector2(40, 4), new Vector2(54, 14), new Vector2(38, 22)], blanco);
    });

    /// <summary>A little house on the home button.</summary>
    public static Sprite Casa => Una("evCasa", 64, 64, p =>
    {
        p.FillPolygon([new Vector2(32, 6), new Vector2(58, 30), new Vector2(6, 30)], blanco);
        // Starts 2 above the roof's base so the two white shapes merge without a seam.
        p.FillRect(new RectF(14, 28, 36, 28), blanco);
        p.FillRoundedRect(new RectF(27, 38, 10, 18), 3, Color.Hex("#36A9F5"));
    });

    /// <summary>A film frame with a play mark: revive by video.</summary>
    public static Sprite Video => Una("evVideo", 64, 64, p =>
    {
        p.FillRoundedRect(new RectF(6, 14, 52, 36), 8, blanco);
        p.FillPolygon([new Vector2(26, 22), new Vector2(42, 32), new Vector2(26, 42)], Color.Hex("#36A9F5"));
    });

    /// <summary>A road sign with the distance: the lose screen's km row.</summary>
    public static Sprite Distancia => Una("evDistancia", 64, 64, p =>
    {
        // The post goes first because the sign then covers its top 6 units.
        p.FillRoundedRect(new RectF(29, 30, 6, 30), 2, Color.Hex("#8A8FA3"));
        p.FillRoundedRect(new RectF(6, 6, 52, 30), 7, Color.Hex("#3A9427"));
        p.StrokeRoundedRect(new RectF(9, 9, 46, 24), 5, 3, blanco);
        // Stops at x = 44, where the arrowhead begins; the sign carries only this arrow and no
        // figure.
        p.Line(new Vector2(18, 21), new Vector2(44, 21), 4, blanco);
        p.FillPolygon([new Vector2(44, 14), new Vector2(52, 21), new Vector2(44, 28)], blanco);
    });
}
