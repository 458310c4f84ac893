using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Run;

/// <summary>
/// The drum's surfaces: the ground of each biome (a whole ring) and the five road models (half rings with lanes,
/// edge lines, dashed separators and kerbs). A road model is built in its holder's frame divided by the model
/// scale the lane logic gives it, spanning 90 degrees either side of the holder's up axis.
/// </summary>
public static class MallasTambor
{
    /// <summary>Half-width of the paved road for one, two and three lanes.</summary>
    public static readonly float[] mitadAnchoVias = [1.8f, 3.5f, 4.6f];

    private const float pasoAngulo = 3f;
    private const float altoCalle = 0.04f;

    private static readonly Color asfalto = Color.Hex("#4A4E57");
    private static readonly Color asfaltoClaro = Color.Hex("#555A63");
    private static readonly Color linea = Color.Hex("#F4F1E8");
    private static readonly Color lineaAmarilla = Color.Hex("#FFD23F");
    private static readonly Color bordillo = Color.Hex("#E2463C");
    private static readonly Color bordilloClaro = Color.Hex("#F4F1E8");

    private static readonly Mesh?[] calles = new Mesh?[5];

    /// <summary>Model 0 one lane, 1 one to two, 2 two lanes, 3 two to three, 4 three lanes (shared by every copy).</summary>
    public static Mesh Calle(int modelo) => calles[modelo] ??= ConstruirCalle(modelo);

    private static Mesh ConstruirCalle(int modelo)
    {
        var escala = Vardel.Game.World.GeneradorCalles.escalaModelo;
        var b = new Tiras(escala);
        int desde = modelo / 2, hasta = (modelo + 1) / 2;
        int pasos = (int)(180f / pasoAngulo);
        for (int i = 0; i < pasos; i++)
        {
            float a0 = -90f + i * pasoAngulo, a1 = a0 + pasoAngulo;
            // A transition is narrow at +90 and wide at -90 in its own frame; turned 180 degrees it widens toward the car.
            float w0 = Ancho(desde, hasta, a0), w1 = Ancho(desde, hasta, a1);
            bool franja = i % 2 == 0;
            var gris = franja ? asfalto : asfaltoClaro;
            b.Tramo(-w0, w0, -w1, w1, a0, a1, altoCalle, gris);
            // Kerbs just outside the paved edge, alternating red and white.
            var k = (i / 2) % 2 == 0 ? bordillo : bordilloClaro;
            b.Tramo(w0, w0 + 0.35f, w1, w1 + 0.35f, a0, a1, altoCalle + 0.03f, k);
            b.Tramo(-w0 - 0.35f, -w0, -w1 - 0.35f, -w1, a0, a1, altoCalle + 0.03f, k);
            // Solid edge lines.
            b.Tramo(w0 - 0.22f, w0 - 0.1f, w1 - 0.22f, w1 - 0.1f, a0, a1, altoCalle + 0.025f, linea);
            b.Tramo(-w0 + 0.1f, -w0 + 0.22f, -w1 + 0.1f, -w1 + 0.22f, a0, a1, altoCalle + 0.025f, linea);
            // Dashed lane separators: every other step carries a dash.
            if (i % 4 < 2) Separadores(b, desde, hasta, a0, a1, w0, w1);
        }
        return b.Construir("Calle" + modelo);
    }

    /// <summary>Lane separators of the lane count in force at this angle; in a transition the new ones start halfway.</summary>
    private static void Separadores(Tiras b, int desde, int hasta, float a0, float a1, float w0, float w1)
    {
        float t = Mezcla(a0 + 0.5f * pasoAngulo);
        int vias = desde == hasta ? desde + 1 : t < 0.5f ? desde + 1 : hasta + 1;
        if (vias < 2) return;
        for (int s = 1; s < vias; s++)
        {
            float f = -1f + 2f * s / vias;
            float c0 = f * w0, c1 = f * w1;
            var color = vias == 2 ? lineaAmarilla : linea;
            b.Tramo(c0 - 0.07f, c0 + 0.07f, c1 - 0.07f, c1 + 0.07f, a0, a1, altoCalle + 0.025f, color);
        }
    }

    private static float Mezcla(float angulo) => Mathf.SmoothStep(0f, 1f, (90f - angulo) / 180f);

    private static float Ancho(int desde, int hasta, float angulo) =>
        desde == hasta ? mitadAnchoVias[desde] : mitadAnchoVias[desde] + (mitadAnchoVias[hasta] - mitadAnchoVias[desde]) * Mezcla(angulo);

    /// <summary>The whole ring of a biome's ground, in patches of two tones so the turning is felt.</summary>
    public static Mesh Suelo(Color claro, Color oscuro, string nombre)
    {
        var b = new Tiras(Vector3.One);
        float[] xs = [-GeometriaTambor.mitadLargo, -22f, -14f, -9f, -5.5f, -2.5f, 0f, 2.5f, 5.5f, 9f, 14f, 22f, GeometriaTambor.mitadLargo];
        int pasos = (int)(360f / pasoAngulo);
        for (int i = 0; i < pasos; i++)
        {
            float a0 = i * pasoAngulo, a1 = a0 + pasoAngulo;
            for (int j = 0; j + 1 < xs.Length; j++)
            {
                // A cheap hash picks a tone per patch, so the ground shows fields and not stripes.
                int h = (i / 3 * 7 + j * 13 + (i / 3) * j * 5) % 5;
                var c = h < 2 ? oscuro : claro;
                b.Tramo(xs[j], xs[j + 1], xs[j], xs[j + 1], a0, a1, 0f, c);
            }
        }
        return b.Construir(nombre);
    }

    /// <summary>Flat-shaded quads on the drum surface between two lateral spans at two angles.</summary>
    private sealed class Tiras(Vector3 escala)
    {
        private readonly List<Vector3> pos = new();
        private readonly List<Vector3> nor = new();
        private readonly List<Color> col = new();

        public void Tramo(float x00, float x10, float x01, float x11, float a0, float a1, float alto, Color c)
        {
            var p00 = Escalar(GeometriaTambor.Punto(x00, a0, alto));
            var p10 = Escalar(GeometriaTambor.Punto(x10, a0, alto));
            var p01 = Escalar(GeometriaTambor.Punto(x01, a1, alto));
            var p11 = Escalar(GeometriaTambor.Punto(x11, a1, alto));
            Tri(p00, p01, p11, c);
            Tri(p00, p11, p10, c);
        }

        private Vector3 Escalar(Vector3 p) => new(p.X / escala.X, p.Y / escala.Y, p.Z / escala.Z);

        private void Tri(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) return;
            n = Vector3.Normalize(n);
            pos.Add(a); pos.Add(b); pos.Add(c);
            nor.Add(n); nor.Add(n); nor.Add(n);
            col.Add(color); col.Add(color); col.Add(color);
        }

        public Mesh Construir(string nombre)
        {
            var tris = new int[pos.Count];
            for (int i = 0; i < tris.Length; i++) tris[i] = i;
            var m = new Mesh(nombre)
            {
                vertices = pos.ToArray(),
                normals = nor.ToArray(),
                colors = col.ToArray(),
                uv = new Vector2[pos.Count],
                triangles = tris,
            };
            m.MarkChanged();
            return m;
        }
    }
}
