using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Run;

/// <summary>
/// The run billboards' own posters, shown while no downloaded picture is there: a sunset road with a coin, a
/// car and the drum's hills, drawn without words so they read the same in every language.
/// </summary>
public static class PinturasCarteles
{
    private static readonly CajaPinturas caja = new();

    private static readonly Color cieloAlto = Color.Hex("#3B2A7A"), cieloMedio = Color.Hex("#E0508A"), cieloBajo = Color.Hex("#FFB347");
    private static readonly Color sol = Color.Hex("#FFE680"), colina = Color.Hex("#2F8F4E"), colinaLejos = Color.Hex("#5CB36A");
    private static readonly Color asfalto = Color.Hex("#34363C"), raya = Color.Hex("#FFD23F"), borde = Color.Hex("#F4F4F4");
    private static readonly Color oro = Color.Hex("#FFC914"), oroOscuro = Color.Hex("#B97D00"), rojo = Color.Hex("#E2463C");
    private static readonly Color rojoOscuro = Color.Hex("#9E2A22"), vidrio = Color.Hex("#7FB8DA"), tinta = Color.Hex("#1E1F23");
    private static readonly Color marco = Color.Hex("#FFFFFF");

    /// <summary>2:3, the shape of the vertical pictures.</summary>
    public static Texture2D Vertical => caja.Una("cartelVertical", 256, 384, p => Pintar(p, vertical: true)).texture;

    /// <summary>2:1, the shape of the horizontal pictures.</summary>
    public static Texture2D Horizontal => caja.Una("cartelHorizontal", 512, 256, p => Pintar(p, vertical: false)).texture;

    private static void Pintar(TexturePainter p, bool vertical)
    {
        float w = p.width, h = p.height;
        float horizonte = h * (vertical ? 0.5f : 0.56f);
        p.FillRect(new RectF(0, 0, w, h), Fill.Vertical(0, horizonte, new ColorStop(0, cieloAlto), new ColorStop(0.55f, cieloMedio), new ColorStop(1, cieloBajo)));

        // The sun setting behind the hills, with its rays.
        var centroSol = new Vector2(w * (vertical ? 0.5f : 0.3f), horizonte - h * 0.02f);
        float radioSol = MathF.Min(w, h) * (vertical ? 0.24f : 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(centroSol + dir * radioSol * 1.15f, centroSol + dir * radioSol * 1.6f, radioSol * 0.12f, sol.WithAlpha(0.55f));
        }
        p.FillCircle(centroSol, radioSol, Fill.Radial(centroSol, radioSol, new ColorStop(0, Color.Hex("#FFF6C8")), new ColorStop(1, sol)));

        // Two rows of hills.
        p.FillEllipse(new Vector2(w * 0.15f, horizonte + h * 0.03f), new Vector2(w * 0.45f, h * 0.12f), colinaLejos);
        p.FillEllipse(new Vector2(w * 0.9f, horizonte + h * 0.04f), new Vector2(w * 0.5f, h * 0.14f), colinaLejos);
        p.FillRect(new RectF(0, horizonte, w, h - horizonte), colina);

        // The road running to the horizon, with its centre dashes.
        float fin = vertical ? 0.5f : 0.62f;
        Vector2[] calle = [new(w * fin - w * 0.03f, horizonte), new(w * fin + w * 0.03f, horizonte), new(w * 0.98f, h), new(w * 0.02f, h)];
        Vector2[] bordeCalle = [new(w * fin - w * 0.035f, horizonte), new(w * fin + w * 0.035f, horizonte), new(w, h), new(0, h)];
        p.FillPolygon(bordeCalle, borde);
        p.FillPolygon(calle, asfalto);
        for (int i = 0; i < 5; i++)
        {
            float t0 = MathF.Pow(i / 5f, 1.6f), t1 = MathF.Pow((i + 0.5f) / 5f, 1.6f);
            float y0 = horizonte + (h - horizonte) * t0, y1 = horizonte + (h - horizonte) * t1;
            float x0 = w * fin + (w * 0.5f - w * fin) * t0, x1 = w * fin + (w * 0.5f - w * fin) * t1;
            p.Line(new Vector2(x0, y0), new Vector2(x1, y1), 1.5f + 9f * t1, raya, LineCap.Butt);
        }

        // The player's car from behind, on the road.
        float escala = vertical ? w * 0.0042f : h * 0.0045f;
        var carro = new Vector2(w * (vertical ? 0.5f : 0.48f), h * (vertical ? 0.84f : 0.8f));
        Carro(p, carro, escala);

        // A coin hanging over the road, as big as a prize.
        var moneda = vertical ? new Vector2(w * 0.5f, h * 0.2f) : new Vector2(w * 0.8f, h * 0.33f);
        float radio = vertical ? w * 0.2f : h * 0.22f;
        p.FillCircle(moneda + new Vector2(0, radio * 0.08f), radio, oroOscuro);
        p.FillCircle(moneda, radio, Fill.Radial(moneda - new Vector2(radio * 0.3f), radio * 1.3f, new ColorStop(0, Color.Hex("#FFF0A0")), new ColorStop(1, oro)));
        p.StrokeCircle(moneda, radio * 0.74f, radio * 0.09f, oroOscuro);
        p.Star(moneda, radio * 0.5f, radio * 0.22f, 5, oroOscuro, -90f);

        // A white frame, as printed posters have.
        float m = MathF.Min(w, h) * 0.025f;
        p.FillRect(new RectF(0, 0, w, m), marco);
        p.FillRect(new RectF(0, h - m, w, m), marco);
        p.FillRect(new RectF(0, 0, m, h), marco);
        p.FillRect(new RectF(w - m, 0, m, h), marco);
    }

    private static void Carro(TexturePainter p, Vector2 c, float s)
    {
        // Wheels, body, roof with the rear window, and the tail lights.
        p.FillRoundedRect(new RectF(c.X - 36 * s, c.Y + 2 * s, 16 * s, 18 * s), 4 * s, tinta);
        p.FillRoundedRect(new RectF(c.X + 20 * s, c.Y + 2 * s, 16 * s, 18 * s), 4 * s, tinta);
        p.FillRoundedRect(new RectF(c.X - 40 * s, c.Y - 16 * s, 80 * s, 26 * s), 8 * s, Fill.Vertical(c.Y - 16 * s, c.Y + 10 * s, rojo, rojoOscuro));
        Vector2[] techo = [new(c.X - 26 * s, c.Y - 16 * s), new(c.X - 18 * s, c.Y - 36 * s), new(c.X + 18 * s, c.Y - 36 * s), new(c.X + 26 * s, c.Y - 16 * s)];
        p.FillPolygon(techo, rojo);
        Vector2[] luneta = [new(c.X - 21 * s, c.Y - 18 * s), new(c.X - 15 * s, c.Y - 32 * s), new(c.X + 15 * s, c.Y - 32 * s), new(c.X + 21 * s, c.Y - 18 * s)];
        p.FillPolygon(luneta, vidrio);
        p.FillRoundedRect(new RectF(c.X - 36 * s, c.Y - 10 * s, 12 * s, 6 * s), 2 * s, Color.Hex("#FF5048"));
        p.FillRoundedRect(new RectF(c.X + 24 * s, c.Y - 10 * s, 12 * s, 6 * s), 2 * s, Color.Hex("#FF5048"));
        p.FillRoundedRect(new RectF(c.X - 12 * s, c.Y - 2 * s, 24 * s, 7 * s), 2 * s, Color.Hex("#F4F4F4"));
    }
}
