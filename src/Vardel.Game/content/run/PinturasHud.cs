/*
 * Paints the run's HUD icons, the item pictures and the competition badges from plain shapes, in
 * pixel coordinates with y growing downwards. A getter or list method hands a name, a canvas size
 * and a painting lambda to Una, which passes them to the shared caja and returns its sprite.
 * Within a lambda the order of calls is the stacking order, so later shapes cover earlier ones.
 * Objetos and Competiciones build a new list on each call, and their positions serve as ids, so
 * reordering entries changes which picture an id gets.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Run;

/// <summary>The run's HUD pictures, painted once at start-up and shared by every run.</summary>
public static class PinturasHud
{
    /// <summary>
    /// No two pictures in this class share a name, badges included (comp0 to comp18); a new picture
    /// needs a name of its own too.
    /// </summary>
    private static readonly CajaPinturas caja = new();

    private static readonly Color oro = Color.Hex("#FFC914");
    private static readonly Color oroOscuro = Color.Hex("#C98A00");
    private static readonly Color gema = Color.Hex("#31D0F5");
    private static readonly Color gemaOscura = Color.Hex("#1478C8");
    private static readonly Color blanco = Color.Hex("#FFFFFF");
    /// <summary>
    /// Besides dark parts such as wheels and poles, this colour at 0.35 alpha makes the shadow
    /// under the competition badges.
    /// </summary>
    private static readonly Color tinta = Color.Hex("#23262E");
    private static readonly Color rojo = Color.Hex("#E2463C");
    private static readonly Color verde = Color.Hex("#9AF338");

    private static Sprite Una(string nombre, int ancho, int alto, Action<TexturePainter> pintar) =>
        caja.Una(nombre, ancho, alto, pintar);

    public static Sprite Moneda => Una("hudMoneda", 64, 64, p =>
    {
        // The dark disc has the same radius as the gold one but sits 3 px lower, so only a
        // crescent of it stays visible as the coin's thick lower edge.
        p.FillCircle(new Vector2(32, 34), 27, oroOscuro);
        // The gradient is centred up and left of the disc's own centre, which puts the highlight
        // at the upper left.
        p.FillCircle(new Vector2(32, 31), 27, Fill.Radial(new Vector2(24, 22), 34, new ColorStop(0, Color.Hex("#FFE680")), new ColorStop(1, oro)));
        p.StrokeCircle(new Vector2(32, 31), 19, 3, oroOscuro);
        p.FillRoundedRect(new RectF(28, 18, 8, 26), 3, oroOscuro);
    });

    public static Sprite Gema => Una("hudGema", 64, 64, p =>
    {
        // The two facets below reuse these corners plus the inner point (32, 24). Move a corner
        // here and the facets must move with it, or they leave the outline.
        Vector2[] contorno = [new(12, 24), new(22, 10), new(42, 10), new(52, 24), new(32, 56)];
        p.FillPolygon(contorno, Fill.Vertical(10, 56, gema, gemaOscura));
        Vector2[] brillo = [new(22, 10), new(32, 24), new(12, 24)];
        p.FillPolygon(brillo, Color.Hex("#A6F0FF"));
        Vector2[] cara = [new(32, 24), new(42, 10), new(52, 24)];
        p.FillPolygon(cara, Color.Hex("#5FE0FA"));
        // Stroked last so the outline lies over the facets' outer edges.
        p.StrokePolygon(contorno, 2.5f, Color.Hex("#0D4F8A"));
    });

    /// <summary>
    /// Also the first entry of Objetos, so a change here alters item 0 as well as the HUD icon.
    /// </summary>
    public static Sprite Combustible => Una("hudCombustible", 64, 64, p =>
    {
        // A jerrycan: body, handle and spout.
        p.FillRoundedRect(new RectF(12, 16, 36, 44), 6, Fill.Vertical(16, 60, Color.Hex("#FF6B5E"), Color.Hex("#B8261D")));
        p.FillRoundedRect(new RectF(16, 8, 18, 12), 4, Color.Hex("#B8261D"));
        p.Line(new Vector2(44, 18), new Vector2(56, 8), 5, tinta);
        p.Line(new Vector2(18, 26), new Vector2(42, 52), 3, Color.Hex("#FF9B8F"));
        p.Line(new Vector2(42, 26), new Vector2(18, 52), 3, Color.Hex("#FF9B8F"));
    });

    public static Sprite Pausa => Una("hudPausa", 64, 64, p =>
    {
        // The bars span 18 to 28 and 36 to 46, mirrored about x = 32, and 14 to 50 in height, so
        // the sign is centred on the canvas.
        p.FillRoundedRect(new RectF(18, 14, 10, 36), 4, blanco);
        p.FillRoundedRect(new RectF(36, 14, 10, 36), 4, blanco);
    });

    public static Sprite Sonido => Una("hudSonido", 64, 64, p =>
    {
        Vector2[] altavoz = [new(8, 24), new(18, 24), new(30, 12), new(30, 52), new(18, 40), new(8, 40)];
        p.FillPolygon(altavoz, blanco);
        // Both waves are centred on the speaker's right edge, x = 30, and reach x = 40 and x = 49.
        // Leaving them open avoids a straight line joining the ends of each arc.
        p.StrokePolygon(Arco(new Vector2(30, 32), 10), 4, blanco, closed: false);
        p.StrokePolygon(Arco(new Vector2(30, 32), 19), 4, blanco, closed: false);
    });

    /// <summary>
    /// Gives nine points on an arc that opens to the right, from -50 to 50 degrees about the
    /// centre, ready to be stroked as an open line.
    /// </summary>
    private static Vector2[] Arco(Vector2 centro, float radio)
    {
        var puntos = new Vector2[9];
        for (int i = 0; i < puntos.Length; i++)
        {
            // Dividing by Length - 1 includes both ends: i = 0 gives -50 degrees, i = 1 gives
            // -37.5, i = 4 gives 0 (straight right) and i = 8 gives 50. The float 100f keeps the
            // division from dropping the fraction.
            float a = (-50f + 100f * i / (puntos.Length - 1)) * MathF.PI / 180f;
            puntos[i] = centro + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radio;
        }
        return puntos;
    }

    /// <summary>
    /// Only the diagonal is painted, so this can be laid over another picture of the same size.
    /// </summary>
    public static Sprite Tachado => Una("hudTachado", 64, 64, p => p.Line(new Vector2(10, 54), new Vector2(54, 10), 6, rojo));

    public static Sprite Jugar => Una("hudJugar", 64, 64, p =>
    {
        // The box of the triangle is right of centre, but the mean of its corners is x = 31.3, so
        // its weight sits in the middle of the canvas.
        Vector2[] tri = [new(22, 14), new(50, 32), new(22, 50)];
        p.FillPolygon(tri, blanco);
    });

    public static Sprite Casa => Una("hudCasa", 64, 64, p =>
    {
        Vector2[] techo = [new(8, 32), new(32, 10), new(56, 32)];
        p.FillPolygon(techo, blanco);
        // The walls start at y = 30, 2 px above the eaves, so no gap shows between roof and walls.
        p.FillRect(new RectF(16, 30, 32, 24), blanco);
        p.FillRoundedRect(new RectF(27, 38, 10, 16), 2, tinta);
    });

    /// <summary>The progress car: a small car at the left end of a transparent strip, slid by the texture rectangle.</summary>
    public static Texture2D CarritoProgreso()
    {
        // The car takes up only x = 2 to 42 of the 512 px; the empty rest is the room it is slid
        // through.
        var s = Una("hudCarrito", 512, 48, p =>
        {
            p.FillRoundedRect(new RectF(2, 14, 40, 18), 6, Color.Hex("#FF7A1A"));
            p.FillRoundedRect(new RectF(10, 6, 22, 14), 5, Color.Hex("#FF9B4D"));
            p.FillRect(new RectF(14, 9, 14, 7), Color.Hex("#BFE9FF"));
            p.FillCircle(new Vector2(12, 34), 7, tinta);
            p.FillCircle(new Vector2(32, 34), 7, tinta);
            p.FillCircle(new Vector2(12, 34), 3, Color.Hex("#B8C0C8"));
            p.FillCircle(new Vector2(32, 34), 3, Color.Hex("#B8C0C8"));
        });
        return s.texture;
    }

    public static Sprite Ganado => Una("hudRecord", 64, 64, p =>
    {
        p.Star(new Vector2(32, 33), 28, 12, 5, Fill.Vertical(4, 60, Color.Hex("#FFE680"), oro));
        // The outline repeats the centre, radii and point count of the filled star; the two calls
        // must change together.
        p.StrokePolygon(TexturePainter.StarPoints(new Vector2(32, 33), 28, 12, 5), 2.5f, oroOscuro);
    });

    public static Sprite PorGanar => Una("hudPorRecord", 64, 64, p =>
    {
        // Same geometry as Ganado, so switching between the two pictures changes the look without
        // moving the star.
        p.Star(new Vector2(32, 33), 28, 12, 5, Color.Hex("#FFFFFF").WithAlpha(0.35f));
        p.StrokePolygon(TexturePainter.StarPoints(new Vector2(32, 33), 28, 12, 5), 2.5f, Color.Hex("#FFFFFF").WithAlpha(0.8f));
    });

    public static Sprite Bandera => Una("hudBandera", 64, 64, p =>
    {
        p.FillRect(new RectF(14, 6, 5, 54), blanco);
        // Twelve 8 px squares start at x = 19, where the pole ends. An even sum of row and column
        // is dark: (0, 0) is dark, (0, 1) white and (1, 0) white.
        for (int fila = 0; fila < 3; fila++)
            for (int col = 0; col < 4; col++)
                p.FillRect(new RectF(19 + col * 8, 8 + fila * 8, 8, 8), (fila + col) % 2 == 0 ? tinta : blanco);
    });

    public static Sprite SlotVacio => Una("hudSlotVacio", 64, 64, p =>
    {
        p.StrokeCircle(new Vector2(32, 32), 14, 3, Color.Hex("#FFFFFF").WithAlpha(0.35f));
        p.Line(new Vector2(32, 24), new Vector2(32, 40), 3, Color.Hex("#FFFFFF").WithAlpha(0.35f));
        p.Line(new Vector2(24, 32), new Vector2(40, 32), 3, Color.Hex("#FFFFFF").WithAlpha(0.35f));
    });

    public static Sprite Flecha => Una("hudFlecha", 64, 64, p =>
    {
        // Seven corners mirrored about x = 32, with the tip at the bottom, (32, 58).
        Vector2[] f = [new(20, 6), new(44, 6), new(44, 30), new(56, 30), new(32, 58), new(8, 30), new(20, 30)];
        p.FillPolygon(f, verde);
        p.StrokePolygon(f, 3, Color.Hex("#3D7A0E"));
    });

    /// <summary>The nine item pictures, by item id: fuel, umbrella, air pump, metal box, potion, balloons, mushroom, toilet paper, nitro.</summary>
    public static List<Sprite> Objetos() =>
    [
        Combustible,
        Una("objSombrilla", 64, 64, p =>
        {
            p.FillPolygon([new(6, 34), new(32, 8), new(58, 34)], Color.Hex("#7B3FE4"));
            p.FillPolygon([new(32, 8), new(24, 34), new(40, 34)], Color.Hex("#A67CF0"));
            // The shaft starts at y = 32, inside the canopy that ends at 34, so the two join.
            p.Line(new Vector2(32, 32), new Vector2(32, 54), 4, tinta);
            p.Line(new Vector2(32, 54), new Vector2(24, 54), 4, tinta);
        }),
        Una("objBomba", 64, 64, p =>
        {
            p.FillRoundedRect(new RectF(22, 20, 20, 36), 5, Color.Hex("#2D6CDF"));
            p.FillRect(new RectF(30, 6, 4, 16), tinta);
            p.FillRoundedRect(new RectF(18, 4, 28, 6), 3, tinta);
            p.Line(new Vector2(42, 44), new Vector2(56, 56), 4, tinta);
        }),
        Una("objCaja", 64, 64, p =>
        {
            p.FillRoundedRect(new RectF(10, 12, 44, 42), 4, Fill.Vertical(12, 54, Color.Hex("#D5DCE3"), Color.Hex("#8A96A3")));
            p.StrokeRoundedRect(new RectF(10, 12, 44, 42), 4, 3, Color.Hex("#5E6873"));
            // Each rivet sits 6 px in from the two nearest sides of the box, so resizing the box
            // means moving these too.
            foreach (var c in new Vector2[] { new(16, 18), new(48, 18), new(16, 48), new(48, 48) }) p.FillCircle(c, 2.5f, Color.Hex("#5E6873"));
        }),
        Una("objPocion", 64, 64, p =>
        {
            p.FillCircle(new Vector2(32, 40), 18, Fill.Radial(new Vector2(26, 34), 22, new ColorStop(0, Color.Hex("#B6FFB0")), new ColorStop(1, Color.Hex("#2BB673"))));
            // The neck reaches y = 24, 2 px into the round flask whose top is at 22, and the
            // stopper overlaps the neck in the same way.
            p.FillRect(new RectF(26, 8, 12, 16), Color.Hex("#CFE8F2"));
            p.FillRoundedRect(new RectF(24, 4, 16, 6), 2, Color.Hex("#7A4A2A"));
        }),
        Una("objGlobos", 64, 64, p =>
        {
            // Both strings start from one knot and are drawn first, so the balloons are laid over
            // their upper ends.
            p.Line(new Vector2(32, 60), new Vector2(20, 34), 2, tinta);
            p.Line(new Vector2(32, 60), new Vector2(44, 30), 2, tinta);
            p.FillEllipse(new Vector2(20, 22), new Vector2(12, 15), rojo);
            p.FillEllipse(new Vector2(44, 18), new Vector2(12, 15), Color.Hex("#FFC914"));
        }),
        Una("objHongo", 64, 64, p =>
        {
            p.FillRoundedRect(new RectF(24, 32, 16, 24), 5, Color.Hex("#F4F1E8"));
            p.FillEllipse(new Vector2(32, 30), new Vector2(26, 18), rojo);
            p.FillCircle(new Vector2(22, 26), 4, blanco);
            p.FillCircle(new Vector2(40, 22), 5, blanco);
        }),
        Una("objPapel", 64, 64, p =>
        {
            p.FillRoundedRect(new RectF(10, 14, 44, 36), 10, Color.Hex("#F4F4F0"));
            p.FillCircle(new Vector2(32, 32), 9, Color.Hex("#C9CDD5"));
            p.FillCircle(new Vector2(32, 32), 4, Color.Hex("#8A8F99"));
        }),
        Una("objNitro", 64, 64, p =>
        {
            p.FillRoundedRect(new RectF(20, 10, 24, 46), 10, Fill.Vertical(10, 56, Color.Hex("#6EC6FF"), Color.Hex("#1D3A7A")));
            p.FillPolygon([new(34, 18), new(26, 36), new(32, 36), new(28, 50), new(40, 30), new(34, 30)], Color.Hex("#FFE680"));
        }),
    ];

    /// <summary>One badge per competition type: distance, trees, potholes, coins and the rest, by the task kinds.</summary>
    /// <summary>One picture per competition id: what the competition counts, white on a coloured disc.</summary>
    public static List<Sprite> Competiciones()
    {
        var lista = new List<Sprite>();
        // The bound is inclusive: 19 badges, added in order so that the list index equals the
        // competition id.
        for (int i = 0; i <= 18; i++)
        {
            // A for loop has one variable shared by all its turns. The copy gives each lambda its
            // own id, even if it is run after the loop has moved on.
            int k = i;
            lista.Add(Una("comp" + k, 64, 64, p =>
            {
                // The remainder wraps round the palette, so ids beyond its length reuse colours
                // from the start.
                var fondo = Paleta.pinturas[k % Paleta.pinturas.Length];
                p.FillCircle(new Vector2(32, 33), 29, tinta.WithAlpha(0.35f));
                p.FillCircle(new Vector2(32, 32), 28, fondo);
                p.StrokeCircle(new Vector2(32, 32), 28, 3, blanco);
                DibujoCompeticion(p, k, fondo);
            }));
        }
        return lista;
    }

    /// <summary>
    /// Draws the white symbol of one badge over its disc. Details in fondo look like holes but are
    /// paint in the disc's colour, so they blend in only while the disc is that same flat colour.
    /// </summary>
    private static void DibujoCompeticion(TexturePainter p, int id, Color fondo)
    {
        switch (id)
        {
            case 0:
                // A shield with a tick: no crash yet.
                p.FillPolygon([new(32, 12), new(48, 18), new(46, 36), new(32, 51), new(18, 36), new(16, 18)], blanco);
                p.Line(new Vector2(24, 31), new Vector2(30, 38), 4, fondo);
                p.Line(new Vector2(30, 38), new Vector2(41, 24), 4, fondo);
                break;
            case 8:
                // The road running away, its centre line dashed.
                p.FillPolygon([new(26, 12), new(38, 12), new(50, 52), new(14, 52)], blanco);
                // Draws four dashes, at y = 15, 25, 35 and 45, each 5 px long with a 5 px gap; the
                // last ends at 50, just inside the road's end at 52.
                for (int y = 15; y < 50; y += 10)
                    p.FillRect(new RectF(30.5f, y, 3, 5), fondo);
                break;
            case 1:
                p.FillRect(new RectF(29, 40, 6, 12), blanco);
                p.FillPolygon([new(32, 10), new(46, 30), new(18, 30)], blanco);
                p.FillPolygon([new(32, 18), new(49, 42), new(15, 42)], blanco);
                break;
            case 5:
                p.FillPolygon([new(32, 10), new(44, 46), new(20, 46)], blanco);
                p.FillRect(new RectF(15, 46, 34, 5), blanco);
                // The cone widens by a third of a pixel per side for each pixel down: at y = 22
                // its half-width is 4, hence 28 to 36. The bands follow that slope and must be
                // worked out again if the cone changes.
                p.FillPolygon([new(28, 22), new(36, 22), new(38, 29), new(26, 29)], fondo);
                p.FillPolygon([new(24, 35), new(40, 35), new(42, 41), new(22, 41)], fondo);
                break;
            case 6:
                p.FillPolygon([new(32, 12), new(50, 30), new(14, 30)], blanco);
                p.FillRect(new RectF(19, 29, 26, 21), blanco);
                p.FillRect(new RectF(28, 37, 8, 13), fondo);
                break;
            case 7:
                p.FillRect(new RectF(16, 34, 5, 18), blanco);
                p.FillRect(new RectF(43, 34, 5, 18), blanco);
                p.FillRoundedRect(new RectF(11, 22, 42, 13), 3, blanco);
                // Four slanted stripes, at x = 16, 27, 38 and 49. The last passes the board's
                // right edge (53) by 1 px, which does not show because it falls on the disc of the
                // same colour.
                for (int x = 16; x < 50; x += 11)
                    p.FillPolygon([new(x, 22), new(x + 5, 22), new(x + 1, 35), new(x - 4, 35)], fondo);
                break;
            case 16:
                p.FillCircle(new Vector2(32, 43), 10, blanco);
                p.FillCircle(new Vector2(32, 27), 8, blanco);
                p.FillCircle(new Vector2(32, 15), 5, blanco);
                break;
            case 18:
                p.FillRoundedRect(new RectF(28, 12, 9, 40), 4.5f, blanco);
                p.FillRoundedRect(new RectF(17, 22, 7, 16), 3.5f, blanco);
                // Each short bar runs into both the trunk and its arm, so the pieces read as one
                // shape.
                p.FillRect(new RectF(20, 33, 10, 6), blanco);
                p.FillRoundedRect(new RectF(41, 18, 7, 14), 3.5f, blanco);
                p.FillRect(new RectF(35, 28, 10, 6), blanco);
                break;
            // Of the ids Competiciones asks for, 2 to 4, 9 to 15 and 17 land here and share the
            // star, told apart only by disc colour.
            default:
                p.Star(new Vector2(32, 33), 16, 7, 5, blanco);
                break;
        }
    }
}
