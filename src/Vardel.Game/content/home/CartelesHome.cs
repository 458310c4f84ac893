using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Home;

/// <summary>
/// The two billboards of the home backdrop: a tall roadside pylon for the vertical pictures and a wide board on
/// legs for the horizontal ones. Each face is one quad facing -Z, its picture upright and unmirrored from the
/// front. Until the ads server sends a picture, each wears the game's own painted sign.
/// </summary>
public static class CartelesHome
{
    /// <summary>Face sizes in metres, in the pictures' proportions (2:3 and 2:1).</summary>
    public static readonly Vector2 caraVertical = new(4.4f, 6.6f), caraHorizontal = new(9f, 4.5f);
    public const float alturaVertical = 3.2f, alturaHorizontal = 3.4f;

    private static readonly Color marco = Color.Hex("#2D2545"), poste = Tonos.grafito, foco = Color.Hex("#FFE27A");

    /// <summary>The pylon: one thick post, a framed face whose bottom is <see cref="alturaVertical"/> up, a cap with lamps.</summary>
    public static Mesh EstructuraVertical() => Una("homeCartelVertical", b =>
    {
        var c = caraVertical;
        float medio = alturaVertical + c.Y / 2f;
        b.Box(new Vector3(0f, 0.3f, 0.3f), new Vector3(1.6f, 0.6f, 1.2f), Tonos.piedraOscura);
        b.Box(new Vector3(0f, alturaVertical / 2f + 0.3f, 0.3f), new Vector3(0.7f, alturaVertical, 0.7f), poste);
        b.Box(new Vector3(0f, medio, 0.2f), new Vector3(c.X + 0.5f, c.Y + 0.5f, 0.5f), marco);
        b.Box(new Vector3(0f, alturaVertical + c.Y + 0.45f, 0.15f), new Vector3(c.X + 0.9f, 0.35f, 0.9f), Tonos.metalOscuro);
        Focos(b, alturaVertical + c.Y + 0.25f, [-c.X / 3f, c.X / 3f]);
    });

    /// <summary>The wide board: three legs with braces, a walkway under the face, lamps over it.</summary>
    public static Mesh EstructuraHorizontal() => Una("homeCartelHorizontal", b =>
    {
        var c = caraHorizontal;
        float medio = alturaHorizontal + c.Y / 2f;
        foreach (var x in new[] { -c.X / 3f, 0f, c.X / 3f })
        {
            b.Box(new Vector3(x, (alturaHorizontal + 1f) / 2f, 0.35f), new Vector3(0.42f, alturaHorizontal + 1f, 0.42f), poste);
            Solidos.Viga(b, new Vector3(x, 0f, 1.6f), new Vector3(x, alturaHorizontal, 0.4f), 0.16f, poste);
        }
        b.Box(new Vector3(0f, medio, 0.2f), new Vector3(c.X + 0.45f, c.Y + 0.45f, 0.4f), marco);
        b.Box(new Vector3(0f, alturaHorizontal - 0.35f, -0.45f), new Vector3(c.X + 0.2f, 0.08f, 0.9f), Tonos.metal);
        for (int i = 0; i <= 12; i++)
            b.Box(new Vector3(-c.X / 2f + i * c.X / 12f, alturaHorizontal - 0.05f, -0.88f), new Vector3(0.05f, 0.55f, 0.05f), Tonos.metal);
        b.Box(new Vector3(0f, alturaHorizontal + 0.2f, -0.88f), new Vector3(c.X + 0.2f, 0.05f, 0.05f), Tonos.metal);
        Focos(b, alturaHorizontal + c.Y + 0.2f, [-c.X * 0.36f, -c.X * 0.12f, c.X * 0.12f, c.X * 0.36f]);
    });

    /// <summary>Lamps on short arms above the face, pointing down at it.</summary>
    private static void Focos(MeshBuilder b, float y, float[] xs)
    {
        foreach (var x in xs)
        {
            Solidos.Barra(b, new Vector3(x, y, 0f), new Vector3(x, y + 0.3f, -0.8f), 0.05f, poste, 5);
            b.Box(new Vector3(x, y + 0.28f, -0.86f), new Vector3(0.5f, 0.16f, 0.3f), poste);
            b.Box(new Vector3(x, y + 0.19f, -0.86f), new Vector3(0.4f, 0.03f, 0.22f), foco);
        }
    }

    /// <summary>The face: a quad of the given size facing -Z, centred on its object.</summary>
    public static Mesh Cara(bool horizontal) => Una(horizontal ? "homeCaraHorizontal" : "homeCaraVertical", b =>
        b.Plane(Vector3.Zero, horizontal ? caraHorizontal : caraVertical, Tonos.blancoPuro, Rot.X(-90f)));

    /// <summary>Where a face's centre sits above its billboard's base, just in front of the frame.</summary>
    public static Vector3 CentroCara(bool horizontal) => horizontal
        ? new Vector3(0f, alturaHorizontal + caraHorizontal.Y / 2f, -0.02f)
        : new Vector3(0f, alturaVertical + caraVertical.Y / 2f, -0.07f);

    private static readonly Dictionary<string, Mesh> hechas = new();

    private static Mesh Una(string nombre, Action<MeshBuilder> construir)
    {
        lock (hechas)
        {
            if (!hechas.TryGetValue(nombre, out var m))
            {
                var b = new MeshBuilder();
                construir(b);
                hechas[nombre] = m = b.Build(nombre);
            }
            return m;
        }
    }

    // ----- the game's own sign, before any picture -----

    private static readonly Color cielo = Color.Hex("#FFB23F"), ocaso = Color.Hex("#FF5E5B"), tinta = Color.Hex("#2D2545");

    /// <summary>
    /// A fresh copy of the built-in sign: a road running into a sunburst, with a coin, a gem and the chequered
    /// flag. Fresh, because the billboard gives its picture up when a downloaded one replaces it.
    /// </summary>
    public static Texture2D SignoPropio(bool horizontal)
    {
        int w = horizontal ? 512 : 256, h = horizontal ? 256 : 384;
        var t = new Texture2D(w, h, horizontal ? "cartelPropioH" : "cartelPropioV");
        var p = new TexturePainter(t);
        p.FillRect(new RectF(0, 0, w, h), Fill.Vertical(0, h, cielo, ocaso));
        var sol = new Vector2(w / 2f, h * 0.56f);
        // Rays from the horizon, alternating light and clear.
        for (int i = 0; i < 18; i++)
        {
            float a0 = MathF.PI + i * MathF.PI / 18f, a1 = a0 + MathF.PI / 36f;
            float r = w + h;
            p.FillPolygon([sol, sol + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, sol + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r],
                Color.Hex("#FFFFFF30"));
        }
        p.FillCircle(sol, h * 0.2f, Color.Hex("#FFE27A"));
        // Green land and the road narrowing to the sun.
        p.FillRect(new RectF(0, sol.Y, w, h - sol.Y), Fill.Vertical(sol.Y, h, Color.Hex("#7CCB4A"), Color.Hex("#3E9B3A")));
        float abajo = w * (horizontal ? 0.32f : 0.46f);
        p.FillPolygon([new(sol.X - 6f, sol.Y), new(sol.X + 6f, sol.Y), new(sol.X + abajo, h), new(sol.X - abajo, h)], Color.Hex("#4B4F57"));
        for (int i = 0; i < 5; i++)
        {
            float y0 = sol.Y + (h - sol.Y) * (i / 5f) * (i / 5f), y1 = sol.Y + (h - sol.Y) * ((i + 0.5f) / 5f) * ((i + 0.5f) / 5f);
            float a = 1f + (y0 - sol.Y) * 0.05f, b2 = 1f + (y1 - sol.Y) * 0.05f;
            p.FillPolygon([new(sol.X - a, y0), new(sol.X + a, y0), new(sol.X + b2, y1), new(sol.X - b2, y1)], Color.White);
        }
        float s = MathF.Min(w, h);
        Moneda(p, new Vector2(w * (horizontal ? 0.16f : 0.24f), h * (horizontal ? 0.36f : 0.22f)), s * 0.13f);
        Gema(p, new Vector2(w * (horizontal ? 0.84f : 0.76f), h * (horizontal ? 0.36f : 0.22f)), s * 0.12f);
        Bandera(p, new Vector2(w / 2f, h * (horizontal ? 0.2f : 0.16f)), s * 0.16f);
        // A thick ink border, as every picture of the menus has.
        p.StrokeRoundedRect(new RectF(4, 4, w - 8, h - 8), 18f, 8f, tinta);
        t.Apply();
        return t;
    }

    private static void Moneda(TexturePainter p, Vector2 c, float r)
    {
        p.FillCircle(c, r + 4f, tinta);
        p.FillCircle(c, r, Color.Hex("#FFC935"));
        p.StrokeCircle(c, r * 0.7f, 4f, Color.Hex("#E09A12"));
        p.FillRect(new RectF(c.X - r * 0.12f, c.Y - r * 0.45f, r * 0.24f, r * 0.9f), Color.Hex("#E09A12"));
    }

    private static void Gema(TexturePainter p, Vector2 c, float r)
    {
        Vector2[] forma = [new(c.X - r, c.Y - r * 0.35f), new(c.X - r * 0.5f, c.Y - r * 0.85f), new(c.X + r * 0.5f, c.Y - r * 0.85f),
            new(c.X + r, c.Y - r * 0.35f), new(c.X, c.Y + r)];
        p.StrokePolygon(forma, 8f, tinta);
        p.FillPolygon(forma, Color.Hex("#36C5F5"));
        p.FillPolygon([new(c.X - r * 0.5f, c.Y - r * 0.85f), new(c.X + r * 0.5f, c.Y - r * 0.85f), new(c.X, c.Y - r * 0.35f)], Color.Hex("#B8EEFF"));
    }

    private static void Bandera(TexturePainter p, Vector2 c, float r)
    {
        float lado = r / 2f;
        p.FillRect(new RectF(c.X - r - 4f, c.Y - lado - 4f, r * 2f + 8f, r + 8f), tinta);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
                p.FillRect(new RectF(c.X - r + x * lado, c.Y - lado + y * lado, lado, lado), (x + y) % 2 == 0 ? Color.White : tinta);
    }
}
