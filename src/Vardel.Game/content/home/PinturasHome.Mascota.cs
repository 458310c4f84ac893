using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Home;

/// <summary>
/// The cow mascot of the tutorials, in parts so she can move: standing body, head (the piggy bank's cow face),
/// waving arm, the mechanic's cap of her second look; also the pointing finger and the highlight ring.
/// </summary>
public static partial class PinturasHome
{
    private static readonly Color pezuñaMascota = Color.Hex("#4B4F57");
    private static readonly Color rosa = Color.Hex("#FF9FC6");
    private static readonly Color rosaOscuro = Color.Hex("#C2577F");

    private static Fill Piel(float arriba, float abajo) => Degradado(arriba, abajo, "#FFFFFF", "#E4DDEE");

    /// <summary>The body from the neck down, 220 x 250: legs, belly, spots, tail and a bell.</summary>
    public static Sprite MascotaCuerpo => Una("mascotaCuerpo", 220, 250, p =>
    {
        // Tail behind.
        Trazo(p, new Vector2(46, 150), new Vector2(14, 196), 7, blanco);
        Circulo(p, 12, 202, 8, pezuñaMascota);
        // Legs and hooves.
        foreach (var x in new[] { 76f, 144f })
        {
            Caja(p, x - 20, 176, 40, 52, 12, Piel(176, 228));
            p.FillRoundedRect(new RectF(x - 20, 216, 40, 16), 6, pezuñaMascota);
        }
        // Body: a round pear.
        Elipse(p, 110, 128, 70, 80, Piel(48, 208));
        p.FillEllipse(new Vector2(82, 104), new Vector2(24, 30), tinta);
        p.FillEllipse(new Vector2(150, 150), new Vector2(18, 24), tinta);
        p.FillEllipse(new Vector2(120, 70), new Vector2(12, 10), tinta);
        Elipse(p, 112, 160, 36, 34, Degradado(126, 194, "#FFE3EF", "#FFC2DA"));
        // The bell on its strap.
        p.FillRoundedRect(new RectF(66, 50, 88, 14), 7, Color.Hex("#C73737"));
        p.StrokeRoundedRect(new RectF(66, 50, 88, 14), 7, 4, tinta);
        Vector2[] campana = [new(98, 60), new(122, 60), new(128, 90), new(92, 90)];
        Poligono(p, campana, Degradado(60, 90, "#FFE680", "#F0A81A"));
        Circulo(p, 110, 94, 5, Color.Hex("#8A5A12"));
    });

    /// <summary>The head, 200 x 180, the same face as the piggy bank's cow, smiling.</summary>
    public static Sprite MascotaCabeza => Una("mascotaCabeza", 200, 180, p =>
    {
        const float hx = 100, hy = 100;
        Vector2[] cuernoIzq = [new(hx - 40, hy - 46), new(hx - 60, hy - 84), new(hx - 22, hy - 56)];
        Vector2[] cuernoDer = [new(hx + 22, hy - 56), new(hx + 60, hy - 84), new(hx + 40, hy - 46)];
        Poligono(p, cuernoIzq, Color.Hex("#FFE9B8"));
        Poligono(p, cuernoDer, Color.Hex("#FFE9B8"));
        Elipse(p, hx - 66, hy - 24, 26, 13, Piel(hy - 36, hy - 12));
        Elipse(p, hx + 66, hy - 24, 26, 13, Piel(hy - 36, hy - 12));
        p.FillEllipse(new Vector2(hx - 66, hy - 24), new Vector2(14, 6), rosa);
        p.FillEllipse(new Vector2(hx + 66, hy - 24), new Vector2(14, 6), rosa);
        Elipse(p, hx, hy, 54, 58, Piel(hy - 58, hy + 58));
        p.FillEllipse(new Vector2(hx - 22, hy - 26), new Vector2(20, 22), tinta);
        // Muzzle.
        Elipse(p, hx, hy + 32, 46, 28, rosa);
        p.FillEllipse(new Vector2(hx - 16, hy + 28), new Vector2(7, 9), rosaOscuro);
        p.FillEllipse(new Vector2(hx + 16, hy + 28), new Vector2(7, 9), rosaOscuro);
        Vector2[] sonrisa = [new(hx - 16, hy + 44), new(hx, hy + 52), new(hx + 16, hy + 44)];
        p.StrokePolygon(sonrisa, 4, tinta, closed: false);
        // Big friendly eyes with a shine.
        foreach (var ex in new[] { hx - 20f, hx + 20f })
        {
            p.FillCircle(new Vector2(ex, hy - 10), 13, blanco);
            p.StrokeCircle(new Vector2(ex, hy - 10), 13, 4, tinta);
            p.FillCircle(new Vector2(ex + 2, hy - 8), 7, tinta);
            p.FillCircle(new Vector2(ex + 4, hy - 12), 3, blanco);
        }
        p.FillEllipse(new Vector2(hx - 38, hy + 8), new Vector2(9, 6), rosa);
        p.FillEllipse(new Vector2(hx + 38, hy + 8), new Vector2(9, 6), rosa);
        // A tuft between the horns.
        p.FillCircle(new Vector2(hx - 8, hy - 56), 9, tinta);
        p.FillCircle(new Vector2(hx + 6, hy - 58), 8, tinta);
    });

    /// <summary>An arm with its hoof, 70 x 120, hanging from the shoulder at the top.</summary>
    public static Sprite MascotaBrazo => Una("mascotaBrazo", 70, 120, p =>
    {
        Caja(p, 16, 8, 38, 84, 18, Piel(8, 92));
        p.FillEllipse(new Vector2(34, 36), new Vector2(9, 12), tinta);
        p.FillRoundedRect(new RectF(12, 82, 46, 26), 10, pezuñaMascota);
        p.StrokeRoundedRect(new RectF(12, 82, 46, 26), 10, 4, tinta);
        p.Line(new Vector2(35, 86), new Vector2(35, 106), 4, tinta);
    });

    /// <summary>A blue mechanic's cap for the cow's second look.</summary>
    public static Sprite MascotaGorra => Una("mascotaGorra", 160, 90, p =>
    {
        Caja(p, 20, 16, 110, 50, 26, Degradado(16, 66, "#5CC0FF", "#1F78C1"));
        Caja(p, 96, 54, 58, 16, 8, Color.Hex("#1F78C1"));
        Circulo(p, 75, 40, 12, Color.Hex("#FFC935"));
        p.Star(new Vector2(75, 40), 9, 4, 5, Color.Hex("#FFFFFF"));
    });

    /// <summary>A pointing hand, 100 x 120, the finger tip at the top centre.</summary>
    public static Sprite Dedo => Una("homeDedo", 100, 120, p =>
    {
        var guante = Degradado(10, 110, "#FFFFFF", "#E6E0F0");
        Caja(p, 40, 8, 22, 60, 11, guante);
        Caja(p, 18, 50, 66, 56, 20, guante);
        p.Line(new Vector2(36, 62), new Vector2(36, 84), 3, Color.Hex("#B9B0CC"));
        p.Line(new Vector2(52, 64), new Vector2(52, 86), 3, Color.Hex("#B9B0CC"));
        p.Line(new Vector2(68, 64), new Vector2(68, 86), 3, Color.Hex("#B9B0CC"));
        Caja(p, 26, 100, 50, 14, 5, Color.Hex("#FF8A3D"));
    });

    /// <summary>The tail of a speech bubble, 60 x 48, pointing down to the left.</summary>
    public static Sprite ColaBurbuja => Una("homeColaBurbuja", 60, 48, p =>
    {
        Vector2[] cola = [new(8, 0), new(56, 0), new(6, 44)];
        p.StrokePolygon(cola, 8, tinta);
        p.FillPolygon(cola, Color.Hex("#FFF6E5"));
        p.FillRect(new RectF(0, 0, 60, 6), Color.Hex("#FFF6E5"));
    });
}
