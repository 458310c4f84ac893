/*
 * Paints the home screen's icons and piggy-bank cow from plain shapes, in canvas units with y
 * growing downwards. A picture is asked for through a property or Vaca, which hands a name, a size
 * and a painting delegate to Una and so to the shared caja. The delegates rely on painting order
 * for depth: what is painted later covers what came before, so hidden joints come first and
 * highlights last. The mascot pictures of this partial class go through the same Una, outline
 * helpers and ink colour, so a change to those alters them too.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Home;

/// <summary>
/// The pictures of the home screen, painted once and shared by every visit: the menu icons, the coffee cup, the
/// gift boxes of the calendar and the cow of the piggy bank at three fill levels. They share the thick ink
/// outline of the menus. Drawn on a 128-unit square (the cows on 288 x 208).
/// </summary>
public static partial class PinturasHome
{
    /// <summary>
    /// Shared by the mascot pictures too. It receives just a name, a size and a delegate, so give a
    /// new picture a name that no other one uses.
    /// </summary>
    private static readonly CajaPinturas caja = new();

    internal static readonly Color tinta = Color.Hex("#2D2545");
    internal static readonly Color blanco = Color.Hex("#FFFFFF");
    /// <summary>
    /// Translucent white for the gloss strips; it has to go over a finished fill, whose gradient
    /// then shows through it.
    /// </summary>
    internal static readonly Color brillo = Color.Hex("#FFFFFF66");
    /// <summary>
    /// Ink that shows outside a shape. The helpers add it beyond the size they are given, so leave
    /// 5 units free to the canvas edge: the seal's radius of 50 really takes 55.
    /// </summary>
    private const float borde = 5f;

    private static Sprite Una(string nombre, int ancho, int alto, Action<TexturePainter> pintar) =>
        caja.Una(nombre, ancho, alto, pintar);

    // ----- outlined shapes: the ink first, the colour over it -----

    internal static void Circulo(TexturePainter p, float x, float y, float r, Fill relleno)
    {
        // The bigger ink disc is covered by the colour disc except for a ring 5 wide. The fill
        // should be opaque, or the ink beneath would darken it.
        p.FillCircle(new Vector2(x, y), r + borde, tinta);
        p.FillCircle(new Vector2(x, y), r, relleno);
    }

    /// <summary>
    /// Both radii grow by the same 5, so the saucer of 50 x 10 lies on ink of 55 x 15.
    /// </summary>
    internal static void Elipse(TexturePainter p, float x, float y, float rx, float ry, Fill relleno)
    {
        p.FillEllipse(new Vector2(x, y), new Vector2(rx + borde, ry + borde), tinta);
        p.FillEllipse(new Vector2(x, y), new Vector2(rx, ry), relleno);
    }

    /// <summary>
    /// The ink box starts 5 earlier and is 10 larger both ways. Its corner radius grows by 5 as
    /// well, which keeps the two corner arcs concentric and the outline even.
    /// </summary>
    internal static void Caja(TexturePainter p, float x, float y, float w, float h, float radio, Fill relleno)
    {
        p.FillRoundedRect(new RectF(x - borde, y - borde, w + 2 * borde, h + 2 * borde), radio + borde, tinta);
        p.FillRoundedRect(new RectF(x, y, w, h), radio, relleno);
    }

    /// <summary>
    /// The stroke is centred on the contour, so it is twice the border wide: the fill then hides
    /// the inner 5 and leaves the outer 5. This also works for concave contours such as the cog,
    /// which scaling would not outline evenly.
    /// </summary>
    internal static void Poligono(TexturePainter p, ReadOnlySpan<Vector2> puntos, Fill relleno)
    {
        p.StrokePolygon(puntos, 2 * borde, tinta);
        p.FillPolygon(puntos, relleno);
    }

    /// <summary>
    /// The ink line is 10 wider than the coloured one, 5 for each side: a tail 6 wide lies on ink
    /// 16 wide.
    /// </summary>
    internal static void Trazo(TexturePainter p, Vector2 a, Vector2 b, float ancho, Color color)
    {
        p.Line(a, b, ancho + 2 * borde, tinta);
        p.Line(a, b, ancho, color);
    }

    /// <summary>
    /// The two heights are canvas positions, not offsets within the shape, so pass the shape's own
    /// top and bottom: the saucer centred at 108 with radius 10 takes 98 and 118.
    /// </summary>
    internal static Fill Degradado(float arriba, float abajo, string claro, string oscuro) =>
        Fill.Vertical(arriba, abajo, Color.Hex(claro), Color.Hex(oscuro));

    // ----- menu icons -----

    /// <summary>A steaming coffee cup on its saucer.</summary>
    public static Sprite Taza => Una("homeTaza", 128, 128, p =>
    {
        foreach (var x in new[] { 46f, 64f, 82f })
        {
            // A zigzag rising from y 34 to 4, left open so that no line joins its ends.
            Vector2[] vapor = [new(x, 34), new(x - 6, 24), new(x + 2, 14), new(x - 4, 4)];
            p.StrokePolygon(vapor, 5, Color.Hex("#FFFFFFCC"), closed: false);
        }
        Elipse(p, 64, 108, 50, 10, Degradado(98, 118, "#FFFFFF", "#D9D2E6"));
        // The handle is a full ring whose left part the cup body, painted next, hides up to about
        // x 101 at this height. Strokes of 19 and 9 on one circle leave 5 of ink both inside and
        // outside the ring.
        p.StrokeCircle(new Vector2(100, 72), 14, 9 + 2 * borde, tinta);
        p.StrokeCircle(new Vector2(100, 72), 14, 9, Color.Hex("#F4F0FA"));
        Vector2[] cuerpo = [new(22, 42), new(106, 42), new(98, 96), new(90, 104), new(38, 104), new(30, 96)];
        Poligono(p, cuerpo, Degradado(42, 104, "#FFFFFF", "#D9D2E6"));
        // Painted after the body because it spans y 37 to 53 and must cover the middle of the rim
        // line at 42.
        p.FillEllipse(new Vector2(64, 45), new Vector2(40, 8), Color.Hex("#7A4A2A"));
        p.FillEllipse(new Vector2(58, 44), new Vector2(16, 3), Color.Hex("#A8643C"));
        p.FillRoundedRect(new RectF(36, 56, 8, 30), 4, brillo);
    });

    /// <summary>A red gift box tied with a yellow ribbon.</summary>
    public static Sprite Regalo => Una("homeRegalo", 128, 128, p => PintarRegalo(p, "#FF5B5B", "#C73737", "#FFC935"));

    /// <summary>The golden box of a special-car day.</summary>
    public static Sprite RegaloEspecial => Una("homeRegaloEspecial", 128, 128, p => PintarRegalo(p, "#B15CFF", "#7A2FC4", "#FFC935"));

    /// <summary>
    /// Shared by both gift boxes, which differ just in the colours passed. The box runs from y 54
    /// to 116 and the lid from 36 to 60, so they overlap by 6 and no gap can show.
    /// </summary>
    private static void PintarRegalo(TexturePainter p, string claro, string oscuro, string cinta)
    {
        // The loops reach down to y 40 and come first, so the lid, inked from y 31, hides their
        // lower ends.
        Elipse(p, 44, 28, 18, 12, Color.Hex(cinta));
        Elipse(p, 84, 28, 18, 12, Color.Hex(cinta));
        Caja(p, 16, 54, 96, 62, 10, Degradado(54, 116, claro, oscuro));
        Caja(p, 10, 36, 108, 24, 8, Degradado(36, 60, claro, oscuro));
        // One strip from the lid's top to the box's bottom (36 + 80 = 116), painted after both so
        // that it crosses the lid's ink line unbroken.
        p.FillRect(new RectF(56, 36, 16, 80), Color.Hex(cinta));
        p.FillRect(new RectF(56, 36, 16, 4), Color.Hex("#FFFFFF55"));
        p.FillCircle(new Vector2(64, 32), 10, Color.Hex(cinta));
        p.StrokeCircle(new Vector2(64, 32), 10, 3, tinta);
        p.FillRoundedRect(new RectF(22, 62, 8, 40), 4, brillo);
    }

    /// <summary>A clipboard with a ticked list.</summary>
    public static Sprite Tareas => Una("homeTareas", 128, 128, p =>
    {
        Caja(p, 22, 16, 84, 104, 12, Degradado(16, 120, "#C98A55", "#9C6B3F"));
        p.FillRoundedRect(new RectF(32, 28, 64, 84), 6, blanco);
        // Painted after the sheet because the clip's ink reaches y 31, over the sheet's top edge
        // at 28.
        Caja(p, 46, 8, 36, 18, 6, Color.Hex("#B8C0C8"));
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 46, 68 and 90. A tick spans 6 above and below its row, so the list
            // stays within the sheet's 28 to 112.
            float y = 46 + i * 22;
            p.Line(new Vector2(40, y), new Vector2(46, y + 6), 5, Color.Hex("#5ACD3C"));
            p.Line(new Vector2(46, y + 6), new Vector2(56, y - 6), 5, Color.Hex("#5ACD3C"));
            p.FillRoundedRect(new RectF(62, y - 3, 26, 6), 3, Color.Hex("#9B93B3"));
        }
    });

    /// <summary>A star medal on a ribbon.</summary>
    public static Sprite Niveles => Una("homeNiveles", 128, 128, p =>
    {
        // Both ribbons end at y 56, inside the medal painted after them, so their cut ends never
        // show; where they cross, the right one lies on top.
        Vector2[] cintaIzq = [new(40, 8), new(60, 8), new(70, 56), new(50, 56)];
        Vector2[] cintaDer = [new(68, 8), new(88, 8), new(78, 56), new(58, 56)];
        Poligono(p, cintaIzq, Color.Hex("#36A9F5"));
        Poligono(p, cintaDer, Color.Hex("#FF5B5B"));
        // The gradient's centre lies up and left of the disc's, which puts the light spot there
        // instead of in the middle.
        Circulo(p, 64, 80, 38, Fill.Radial(new Vector2(52, 66), 50, new ColorStop(0, Color.Hex("#FFE680")), new ColorStop(1, Color.Hex("#F0A81A"))));
        var estrella = TexturePainter.StarPoints(new Vector2(64, 82), 24, 10, 5);
        p.FillPolygon(estrella, blanco);
        p.StrokePolygon(estrella, 3, Color.Hex("#C98A00"));
    });

    /// <summary>A shopping bag with a price tag.</summary>
    public static Sprite Ofertas => Una("homeOfertas", 128, 128, p =>
    {
        // The ring is centred on the bag's top edge at y 44, so the bag hides its lower half and
        // leaves an arch as the handle.
        p.StrokeCircle(new Vector2(64, 44), 20, 7 + 2 * borde, tinta);
        p.StrokeCircle(new Vector2(64, 44), 20, 7, Color.Hex("#F4F0FA"));
        Vector2[] bolsa = [new(22, 44), new(106, 44), new(112, 118), new(16, 118)];
        Poligono(p, bolsa, Degradado(44, 118, "#FF8A3D", "#CC5E1F"));
        Vector2[] etiqueta = [new(62, 70), new(92, 70), new(102, 84), new(92, 98), new(62, 98)];
        Poligono(p, etiqueta, Color.Hex("#FFC935"));
        p.FillCircle(new Vector2(70, 84), 4, tinta);
        p.FillRoundedRect(new RectF(28, 54, 8, 48), 4, brillo);
    });

    /// <summary>A golden cup on a podium.</summary>
    public static Sprite Ranking => Una("homeRanking", 128, 128, p =>
    {
        // Ring centres sit almost on the cup's sides (about x 32 at this height, against 30), so
        // the cup painted later covers the inner halves and leaves two ears.
        p.StrokeCircle(new Vector2(30, 40), 14, 7 + 2 * borde, tinta);
        p.StrokeCircle(new Vector2(98, 40), 14, 7 + 2 * borde, tinta);
        p.StrokeCircle(new Vector2(30, 40), 14, 7, Color.Hex("#F0A81A"));
        p.StrokeCircle(new Vector2(98, 40), 14, 7, Color.Hex("#F0A81A"));
        Vector2[] copa = [new(28, 18), new(100, 18), new(94, 54), new(78, 72), new(50, 72), new(34, 54)];
        Poligono(p, copa, Degradado(18, 72, "#FFE680", "#F0A81A"));
        // Stem ink starts at y 67, over the cup's foot at 72, and podium ink at y 87, over the
        // stem's end at 90, so the three parts join without gaps.
        Caja(p, 56, 72, 16, 18, 2, Color.Hex("#F0A81A"));
        Caja(p, 34, 92, 60, 26, 6, Degradado(92, 118, "#8E6FD8", "#5B3FA6"));
        p.FillRoundedRect(new RectF(40, 24, 8, 28), 4, brillo);
    });

    /// <summary>A cog wheel.</summary>
    public static Sprite Opciones => Una("homeOpciones", 128, 128, p =>
    {
        const int dientes = 8;
        // Four points a tooth: root, tip, tip, root.
        var puntos = new Vector2[dientes * 4];
        for (int i = 0; i < dientes; i++)
        {
            // Teeth are spaced a full turn over 8, about 0.785 radians.
            float a = i * MathF.Tau / dientes;
            // Angles must keep rising around the wheel or the contour crosses itself. A root
            // reaches 0.26 to either side and half the spacing is 0.39; with 13 teeth or more,
            // half the spacing would fall below 0.26.
            float[] angulos = [a - 0.26f, a - 0.16f, a + 0.16f, a + 0.26f];
            float[] radios = [44, 56, 56, 44];
            for (int k = 0; k < 4; k++)
                puntos[i * 4 + k] = new Vector2(64 + MathF.Cos(angulos[k]) * radios[k], 64 + MathF.Sin(angulos[k]) * radios[k]);
        }
        // The gradient spans the tips, 64 - 56 = 8 to 64 + 56 = 120; with ink the wheel reaches 61
        // from the centre and still fits the square.
        Poligono(p, puntos, Degradado(8, 120, "#D7DDE5", "#8A93A0"));
        p.FillCircle(new Vector2(64, 64), 18 + borde, tinta);
        p.FillCircle(new Vector2(64, 64), 18, Color.Hex("#FFF6E5"));
    });

    /// <summary>A garage front with its roller door half up.</summary>
    public static Sprite Garaje => Una("homeGaraje", 128, 128, p =>
    {
        Vector2[] techo = [new(6, 50), new(64, 10), new(122, 50)];
        Poligono(p, techo, Degradado(10, 50, "#FF6B5E", "#C73737"));
        // The walls' ink starts at y 43 and so covers the roof's lower edge at 50.
        Caja(p, 16, 48, 96, 70, 4, Degradado(48, 118, "#FFF6E5", "#E3D3B5"));
        p.FillRect(new RectF(28, 62, 72, 56), Color.Hex("#3A3550"));
        // Slats start at y 62, 72 and 82 and are 8 high, so the dark opening shows through as gaps
        // of 2.
        for (int i = 0; i < 3; i++)
            p.FillRect(new RectF(28, 62 + i * 10, 72, 8), Color.Hex("#9B93B3"));
        // The open part under the door: it starts 2 below the last slat's end at 90 and runs to
        // the wall's foot at 118.
        p.FillRect(new RectF(28, 92, 72, 26), Color.Hex("#24202F"));
        p.FillCircle(new Vector2(48, 112), 6, Color.Hex("#FFC935"));
        p.FillCircle(new Vector2(80, 112), 6, Color.Hex("#FFC935"));
    });

    /// <summary>A little shop with a striped awning.</summary>
    public static Sprite Tienda => Una("homeTienda", 128, 128, p =>
    {
        Caja(p, 20, 50, 88, 68, 4, Degradado(50, 118, "#FFF6E5", "#E3D3B5"));
        Caja(p, 34, 72, 26, 46, 4, Color.Hex("#36A9F5"));
        Caja(p, 70, 72, 26, 22, 4, Color.Hex("#BFE9FF"));
        Vector2[] toldo = [new(10, 30), new(118, 30), new(110, 56), new(18, 56)];
        Poligono(p, toldo, Color.Hex("#FFFFFF"));
        // The top edge, 108 long, is cut into five bands of 21.6. Stepping by two paints those at
        // x 10, 53.2 and 96.4, and the white awning beneath supplies the two between.
        for (int i = 0; i < 5; i += 2)
        {
            float x0 = 10 + i * 21.6f, x1 = x0 + 21.6f;
            Vector2[] franja = [new(x0, 30), new(x1, 30), new(x1 - 1.6f, 56), new(x0 - 1.6f + (i == 0 ? 8 : 0), 56)];
            p.FillPolygon(franja, Color.Hex("#5ACD3C"));
        }
        // The stripes went over the awning after its outline, so the contour is inked again on top
        // of them.
        p.StrokePolygon(toldo, 4, tinta);
    });

    /// <summary>A notification bell.</summary>
    public static Sprite Campana => Una("homeCampana", 128, 128, p =>
    {
        // The clapper comes first, so the bell, whose edge is at y 94 and ink at 99, hides its
        // top.
        Circulo(p, 64, 108, 10, Color.Hex("#F0A81A"));
        Vector2[] campana = [new(64, 14), new(88, 28), new(94, 62), new(108, 94), new(20, 94), new(34, 62), new(40, 28)];
        Poligono(p, campana, Degradado(14, 94, "#FFE680", "#F0A81A"));
        p.FillRoundedRect(new RectF(44, 34, 8, 40), 4, brillo);
    });

    /// <summary>The green tick stamped on a claimed day.</summary>
    public static Sprite Sello => Una("homeSello", 128, 128, p =>
    {
        Circulo(p, 64, 64, 50, Fill.Radial(new Vector2(52, 50), 64, new ColorStop(0, Color.Hex("#8CE66E")), new ColorStop(1, Color.Hex("#3A9427"))));
        Vector2[] tic = [new(36, 66), new(56, 86), new(94, 44)];
        // The tick is an open line, since closing it would make a triangle. Strokes of 20 and then
        // 14 leave 3 of ink on either side.
        p.StrokePolygon(tic, 14 + 2 * 3, tinta, closed: false);
        p.StrokePolygon(tic, 14, blanco, closed: false);
    });

    // ----- the piggy-bank cow -----

    /// <summary>The cow at a fill level: 0 thin and gloomy, 1 content, 2 round, beaming and spilling gems.</summary>
    public static Sprite Vaca(int nivel) => Una("homeVaca" + nivel, 288, 208, p => PintarVaca(p, Math.Clamp(nivel, 0, 2)));

    /// <summary>
    /// In rising order, so the index in the list equals the fill level.
    /// </summary>
    public static IReadOnlyList<Sprite> Vacas() => [Vaca(0), Vaca(1), Vaca(2)];

    /// <summary>
    /// Expects a level from 0 to 2, which Vaca ensures by clamping; the leg length counts down from
    /// 2 and would shrink further above that.
    /// </summary>
    private static void PintarVaca(TexturePainter p, int nivel)
    {
        // Body radii are 74 x 50, 81.4 x 55 and 88.8 x 60 for levels 0, 1 and 2. The centre stays
        // put, and the other parts are placed from it and these radii, so they follow the belly as
        // it grows.
        float gordura = 1f + nivel * 0.1f;
        float rx = 74 * gordura, ry = 50 * gordura;
        const float cx = 132, cy = 112;
        // Bound to the belly's height on the canvas and reused for legs, ears and head, so parts
        // lower down come out darker.
        var piel = Degradado(cy - ry, cy + ry, "#FFFFFF", "#E4DDEE");
        var pezuña = Color.Hex("#4B4F57");

        // Legs and tail behind the body.
        foreach (var x in new[] { cx - rx * 0.62f, cx - rx * 0.25f, cx + rx * 0.2f, cx + rx * 0.58f })
        {
            // Legs start inside the belly, which later hides their tops. They are 42, 38 and 34
            // long as the level rises; that offsets the deeper belly, and the feet end at y 179,
            // 177.5 and 176.
            Caja(p, x - 10, cy + ry * 0.5f, 20, 34 + (2 - nivel) * 4, 8, piel);
            // The extra length is the same as the leg's, so the hoof takes exactly its last 8
            // units (26 + 8 = 34).
            p.FillRoundedRect(new RectF(x - 10, cy + ry * 0.5f + 26 + (2 - nivel) * 4, 20, 8), 3, pezuña);
        }
        // The root lies just inside the belly's edge, so the body painted next covers the joint.
        Trazo(p, new Vector2(cx - rx + 6, cy - 10), new Vector2(cx - rx - 18, cy + 14), 6, Color.Hex("#FFFFFF"));
        Circulo(p, cx - rx - 20, cy + 18, 7, Color.Hex("#4B4F57"));

        Elipse(p, cx, cy, rx, ry, piel);
        // Spots.
        p.FillEllipse(new Vector2(cx - rx * 0.35f, cy - ry * 0.2f), new Vector2(rx * 0.26f, ry * 0.34f), tinta);
        p.FillEllipse(new Vector2(cx + rx * 0.3f, cy + ry * 0.25f), new Vector2(rx * 0.2f, ry * 0.26f), tinta);
        p.FillEllipse(new Vector2(cx - rx * 0.05f, cy + ry * 0.55f), new Vector2(rx * 0.14f, ry * 0.16f), tinta);
        // Udder and the coin slot on its back.
        Elipse(p, cx + rx * 0.05f, cy + ry * 0.92f, 18, 10, Color.Hex("#FF9FC6"));
        // Placed from the top of the belly, so the slot rises with the back as the cow fills.
        p.FillRoundedRect(new RectF(cx - 26, cy - ry - 4, 52, 10), 5, tinta);
        p.FillRoundedRect(new RectF(cx - 22, cy - ry - 2, 44, 5), 3, Color.Hex("#6B6285"));

        // Head.
        float hx = cx + rx * 0.86f, hy = cy - ry * 0.55f;
        // Horns and ears are painted before the face, which covers their roots. The head's centre
        // hangs on the belly's radii: about (196, 84.5) at level 0 and (208, 79) at level 2.
        Vector2[] cuernoIzq = [new(hx - 26, hy - 30), new(hx - 38, hy - 52), new(hx - 16, hy - 36)];
        Vector2[] cuernoDer = [new(hx + 14, hy - 34), new(hx + 30, hy - 56), new(hx + 26, hy - 28)];
        Poligono(p, cuernoIzq, Color.Hex("#FFE9B8"));
        Poligono(p, cuernoDer, Color.Hex("#FFE9B8"));
        Elipse(p, hx - 40, hy - 16, 16, 9, piel);
        Elipse(p, hx + 38, hy - 18, 16, 9, piel);
        Elipse(p, hx, hy, 34, 36, piel);
        // The patch goes on before the muzzle and eyes, which must stay clear of it.
        p.FillEllipse(new Vector2(hx - 14, hy - 16), new Vector2(12, 14), tinta);
        Elipse(p, hx, hy + 20, 30, 19, Color.Hex("#FF9FC6"));
        p.FillEllipse(new Vector2(hx - 11, hy + 20), new Vector2(5, 7), Color.Hex("#C2577F"));
        p.FillEllipse(new Vector2(hx + 11, hy + 20), new Vector2(5, 7), Color.Hex("#C2577F"));

        // Eyes and mouth say how full it is.
        foreach (var ex in new[] { hx - 13f, hx + 13f })
        {
            p.FillCircle(new Vector2(ex, hy - 6), 8, blanco);
            p.StrokeCircle(new Vector2(ex, hy - 6), 8, 3, tinta);
            // At level 0 the pupil drops 2 units, which gives the downcast look.
            p.FillCircle(new Vector2(ex + 1, hy - 5 + (nivel == 0 ? 2 : 0)), 4, tinta);
            if (nivel == 0)
                p.Line(new Vector2(ex - 9, hy - 16), new Vector2(ex + 9, hy - 12 - (ex < hx ? -4 : 4)), 3, tinta);
        }
        // The full cow alone gets a smile and cheeks; between levels 0 and 1 the face differs just
        // in pupils and brows.
        if (nivel == 2)
        {
            Vector2[] sonrisa = [new(hx - 10, hy + 34), new(hx, hy + 40), new(hx + 10, hy + 34)];
            p.StrokePolygon(sonrisa, 3, tinta, closed: false);
            p.FillEllipse(new Vector2(hx - 26, hy + 6), new Vector2(6, 4), Color.Hex("#FF9FC6"));
            p.FillEllipse(new Vector2(hx + 26, hy + 6), new Vector2(6, 4), Color.Hex("#FF9FC6"));
        }

        // Gems: a sparkle when content, a heap spilling from the slot when full.
        if (nivel >= 1)
            Gema(p, cx - 6, cy - ry - 22, 12);
        // The full cow keeps the gem of level 1 and these pile up around and over it. Heights
        // count from the top of the belly, so the heap stays at the slot.
        if (nivel == 2)
        {
            Gema(p, cx - 34, cy - ry - 12, 10);
            Gema(p, cx + 22, cy - ry - 16, 11);
            Gema(p, cx - 12, cy - ry - 44, 9);
            p.Star(new Vector2(cx + 44, cy - ry - 40), 10, 4, 4, blanco);
            p.Star(new Vector2(cx - 52, cy - ry - 32), 8, 3, 4, blanco);
        }
    }

    /// <summary>
    /// The radius is half the gem's width and height. Its ink stroke is 6 wide, so 3 shows outside
    /// the fill instead of the usual 5.
    /// </summary>
    private static void Gema(TexturePainter p, float x, float y, float r)
    {
        // With radius 12 the flat top is 12 wide at 12 above the centre, the widest part is 24
        // across at 3.6 above it, and the tip is 12 below.
        Vector2[] contorno = [new(x - r, y - r * 0.3f), new(x - r * 0.5f, y - r), new(x + r * 0.5f, y - r), new(x + r, y - r * 0.3f), new(x, y + r)];
        p.StrokePolygon(contorno, 6, tinta);
        p.FillPolygon(contorno, Fill.Vertical(y - r, y + r, Color.Hex("#A6F0FF"), Color.Hex("#1478C8")));
        // The light facet shares the contour's upper left edge and meets the middle at the height
        // of the widest part, so it stays within the fill.
        Vector2[] faceta = [new(x - r * 0.5f, y - r), new(x, y - r * 0.3f), new(x - r, y - r * 0.3f)];
        p.FillPolygon(faceta, Color.Hex("#D8FAFF"));
    }
}
