using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Run;

/// <summary>
/// The drum's surfaces: the ground of each biome (a whole ring) and the five road models (half rings with lanes,
/// edge lines, dashed separators and kerbs). A road model is built in its holder's frame divided by the model
/// scale the lane logic gives it, spanning 90 degrees either side of the holder's up axis. Both come as sectors
/// of <see cref="gradosSector"/> degrees, each its own mesh with a tight bounding sphere, so the renderer draws only
/// the few in front of the camera instead of the whole ring.
/// </summary>
public static class MallasTambor
{
    /// <summary>
    /// One sector: its mesh, a point of its surface at its middle angle (in the mesh's space) and the largest
    /// distance of any of its vertices from the drum's axis, in metres.
    /// </summary>
    public readonly record struct Sector(Mesh malla, Vector3 medio, float radioMaximo);

    /// <summary>Half-width of the paved road for one, two and three lanes.</summary>
    public static readonly float[] mitadAnchoVias = [1.8f, 3.5f, 4.6f];

    private const float pasoAngulo = 2f;
    /// <summary>The angle one sector of ground or road spans.</summary>
    public const float gradosSector = 30f;
    private const int pasosSector = (int)(gradosSector / pasoAngulo);
    /// <summary>The asphalt over the ground, the paint over the asphalt and the kerbs over both, in metres.</summary>
    private const float altoCalle = 0.04f, altoPintura = 0.065f, altoBordillo = 0.075f;
    /// <summary>Strips across the asphalt, so it follows the lateral bend instead of cutting under its own paint.</summary>
    private const int tirasAsfalto = 12;
    private const float anchoBordillo = 0.35f;

    public static readonly Color asfalto = Color.Hex("#50545D");
    public static readonly Color linea = Color.Hex("#F4F1E8");
    public static readonly Color lineaAmarilla = Color.Hex("#FFD23F");
    private static readonly Color bordillo = Color.Hex("#E2463C");
    private static readonly Color bordilloClaro = Color.Hex("#F4F1E8");

    private static readonly Sector[]?[] calles = new Sector[]?[5];

    /// <summary>
    /// Model 0 one lane, 1 one to two, 2 two lanes, 3 two to three, 4 three lanes, as its sectors (shared by every
    /// copy), built to be shown at <paramref name="escala"/>, the scale the road holders give their model.
    /// </summary>
    public static Sector[] Calle(int modelo, Vector3 escala) => calles[modelo] ??= ConstruirCalle(modelo, escala);

    private static Sector[] ConstruirCalle(int modelo, Vector3 escala)
    {
        int desde = modelo / 2, hasta = (modelo + 1) / 2;
        int pasos = (int)(180f / pasoAngulo);
        var sectores = new Tiras[pasos / pasosSector];
        for (int k = 0; k < sectores.Length; k++) sectores[k] = new Tiras(escala);
        for (int i = 0; i < pasos; i++)
        {
            var b = sectores[i / pasosSector];
            float a0 = -90f + i * pasoAngulo, a1 = a0 + pasoAngulo;
            // A transition is narrow at +90 and wide at -90 in its own frame; turned 180 degrees it widens toward the car.
            float w0 = Ancho(desde, hasta, a0), w1 = Ancho(desde, hasta, a1);
            for (int s = 0; s < tirasAsfalto; s++)
            {
                float f0 = -1f + 2f * s / tirasAsfalto, f1 = -1f + 2f * (s + 1) / tirasAsfalto;
                b.Tramo(f0 * w0, f1 * w0, f0 * w1, f1 * w1, a0, a1, altoCalle, asfalto);
            }
            // Kerbs just outside the paved edge, alternating red and white every two steps.
            var k = (i / 2) % 2 == 0 ? bordillo : bordilloClaro;
            b.Tramo(w0, w0 + anchoBordillo, w1, w1 + anchoBordillo, a0, a1, altoBordillo, k);
            b.Tramo(-w0 - anchoBordillo, -w0, -w1 - anchoBordillo, -w1, a0, a1, altoBordillo, k);
            // Solid edge lines.
            b.Tramo(w0 - 0.24f, w0 - 0.1f, w1 - 0.24f, w1 - 0.1f, a0, a1, altoPintura, linea);
            b.Tramo(-w0 + 0.1f, -w0 + 0.24f, -w1 + 0.1f, -w1 + 0.24f, a0, a1, altoPintura, linea);
            // Dashed lane separators: four steps of paint, four of gap.
            if (i % 8 < 4) Separadores(b, desde, hasta, a0, a1, w0, w1);
        }
        return Construir(sectores, "Calle" + modelo, -90f);
    }

    private static Sector[] Construir(Tiras[] sectores, string nombre, float desdeGrados, float xMedio = 0f)
    {
        var hechos = new Sector[sectores.Length];
        for (int k = 0; k < sectores.Length; k++)
        {
            var t = sectores[k];
            var medio = t.Escalado(GeometriaTambor.Punto(xMedio, desdeGrados + (k + 0.5f) * gradosSector));
            hechos[k] = new Sector(t.Construir(nombre + "_" + k), medio, t.radioMaximo);
        }
        return hechos;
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
            b.Tramo(c0 - 0.08f, c0 + 0.08f, c1 - 0.08f, c1 + 0.08f, a0, a1, altoPintura, color);
        }
    }

    private static float Mezcla(float angulo) => Mathf.SmoothStep(0f, 1f, (90f - angulo) / 180f);

    private static float Ancho(int desde, int hasta, float angulo) =>
        desde == hasta ? mitadAnchoVias[desde] : mitadAnchoVias[desde] + (mitadAnchoVias[hasta] - mitadAnchoVias[desde]) * Mezcla(angulo);

    /// <summary>The half-width of the valley's floor, an edge of the bands.</summary>
    private const float anchoFondoValle = 11.4f;

    /// <summary>Lateral edges of the ground's bands: narrow near the road, where the asphalt must stay above them.</summary>
    private static readonly float[] bandas =
        [0f, 1.5f, 3f, 4.5f, 6f, 7.6f, 9.4f, 11.4f, 13.8f, 16.6f, 19.8f, 23.4f, 27.6f, 31.8f, GeometriaTambor.mitadLargo];

    /// <summary>
    /// The whole ring of a biome's ground: mown bands along the road in two close tones, each band a flat facet
    /// across (the valley's low-poly sides), smooth around the drum so the turning shows no stripes of light; and
    /// small tufts, pebbles or mounds scattered over the banks, which show the ground running by.
    /// </summary>
    public static Sector[] Suelo(int bioma, ColoresBioma colores, string nombre)
    {
        var claro = colores.suelo;
        var oscuro = Color.Lerp(colores.suelo, colores.sueloOscuro, 0.55f);
        int pasos = (int)(360f / pasoAngulo);
        // The valley's raised sides show over the drum's curve much longer than its floor, and the narrow view
        // leaves them out to the left and right: each side is its own mesh.
        var interior = new Tiras[pasos / pasosSector];
        var izquierda = new Tiras[pasos / pasosSector];
        var derecha = new Tiras[pasos / pasosSector];
        for (int k = 0; k < interior.Length; k++)
            (interior[k], izquierda[k], derecha[k]) = (new Tiras(Vector3.One), new Tiras(Vector3.One), new Tiras(Vector3.One));
        for (int i = 0; i < pasos; i++)
        {
            float a0 = i * pasoAngulo, a1 = a0 + pasoAngulo;
            for (int j = 0; j + 1 < bandas.Length; j++)
            {
                var c = j % 2 == 0 ? claro : oscuro;
                float x0 = bandas[j], x1 = bandas[j + 1];
                int s = i / pasosSector;
                (x1 <= anchoFondoValle ? interior : derecha)[s].Tramo(x0, x1, x0, x1, a0, a1, 0f, c, facetado: true);
                (x1 <= anchoFondoValle ? interior : izquierda)[s].Tramo(-x1, -x0, -x1, -x0, a0, a1, 0f, c, facetado: true);
            }
        }
        Detalles(interior, izquierda, derecha, bioma, colores);
        return [.. Construir(interior, nombre, 0f), .. Construir(izquierda, nombre + "Izq", 0f, -24f), .. Construir(derecha, nombre + "Der", 0f, 24f)];
    }

    /// <summary>Detail shapes per biome: grass tufts and flowers, snow mounds, pebbles and dry tufts, moon rocks.</summary>
    private static void Detalles(Tiras[] interior, Tiras[] izquierda, Tiras[] derecha, int bioma, ColoresBioma c)
    {
        // Colour, size, sides, height over size, share.
        (Color color, float tamaño, int lados, float alto, float peso)[] tipos = bioma switch
        {
            1 => [(Color.Lerp(c.sueloOscuro, Tonos.hojasOscuras, 0.5f), 0.22f, 3, 1.1f, 6f), (Tonos.hojasClaras, 0.17f, 3, 1.1f, 3f),
                  (Tonos.blancoPuro, 0.08f, 5, 0.6f, 1f), (Tonos.amarilloSenal, 0.08f, 5, 0.6f, 1f)],
            2 => [(Tonos.nieveSombra, 0.32f, 6, 0.35f, 5f), (Tonos.hielo, 0.12f, 3, 0.9f, 1.5f), (Tonos.piedraOscura, 0.12f, 5, 0.5f, 1f)],
            3 => [(Tonos.arenaOscura, 0.24f, 6, 0.4f, 5f), (Tonos.maderaClara, 0.16f, 3, 1.1f, 2f), (Tonos.rocaRoja, 0.15f, 5, 0.6f, 2f)],
            _ => [(Tonos.rocaLunarOscura, 0.28f, 6, 0.4f, 4f), (Tonos.rocaLunar, 0.18f, 5, 0.6f, 3f)],
        };
        float total = 0f;
        foreach (var t in tipos) total += t.peso;
        // A fixed seed: the same ground on every run.
        var rnd = new System.Random(97 + bioma);
        const int cantidad = 900;
        for (int n = 0; n < cantidad; n++)
        {
            float lado = rnd.Next(2) == 0 ? -1f : 1f;
            // Off the widest road and the car's off-road reach, denser near the road where the camera looks.
            float x = lado * (5.8f + 16f * MathF.Pow((float)rnd.NextDouble(), 1.6f));
            float angulo = (float)rnd.NextDouble() * 360f;
            float p = (float)rnd.NextDouble() * total;
            var tipo = tipos[0];
            foreach (var t in tipos)
            {
                tipo = t;
                if ((p -= t.peso) <= 0f) break;
            }
            float tam = tipo.tamaño * (0.7f + 0.6f * (float)rnd.NextDouble());
            var b = (MathF.Abs(x) <= anchoFondoValle ? interior : x < 0f ? izquierda : derecha)[Math.Min(interior.Length - 1, (int)(angulo / gradosSector))];
            b.Mata(x, angulo, tam, tam * tipo.alto, tipo.lados, (float)rnd.NextDouble() * 360f, tipo.color);
        }
    }

    /// <summary>Quads on the drum surface between two lateral spans at two angles, and small shapes standing on it.</summary>
    private sealed class Tiras(Vector3 escala)
    {
        private readonly List<Vector3> pos = new();
        private readonly List<Vector3> nor = new();
        private readonly List<Color> col = new();

        /// <summary>
        /// A quad of the surface. Its normals follow the drum around its axis, so neighbouring steps shade alike; with
        /// <paramref name="facetado"/> they are those of the quad's middle across, so each band is one flat facet.
        /// </summary>
        public void Tramo(float x00, float x10, float x01, float x11, float a0, float a1, float alto, Color c, bool facetado = false)
        {
            var p00 = Escalar(GeometriaTambor.Punto(x00, a0, alto));
            var p10 = Escalar(GeometriaTambor.Punto(x10, a0, alto));
            var p01 = Escalar(GeometriaTambor.Punto(x01, a1, alto));
            var p11 = Escalar(GeometriaTambor.Punto(x11, a1, alto));
            float m0 = 0.5f * (x00 + x10), m1 = 0.5f * (x01 + x11);
            var n00 = Normal(facetado ? m0 : x00, a0);
            var n10 = Normal(facetado ? m0 : x10, a0);
            var n01 = Normal(facetado ? m1 : x01, a1);
            var n11 = Normal(facetado ? m1 : x11, a1);
            Tri(p00, p01, p11, n00, n01, n11, c);
            Tri(p00, p11, p10, n00, n11, n10, c);
        }

        /// <summary>A low pyramid standing on the surface: a tuft, a pebble or a mound, flat-shaded.</summary>
        public void Mata(float x, float angulo, float tamaño, float alto, int lados, float giro, Color c)
        {
            float r = GeometriaTambor.Radio(x);
            float grados = 180f / MathF.PI / r;
            var cima = Escalar(GeometriaTambor.Punto(x, angulo, alto));
            var base0 = new Vector3[lados];
            for (int k = 0; k < lados; k++)
            {
                float a = (giro + k * 360f / lados) * MathF.PI / 180f;
                float dx = MathF.Cos(a) * tamaño * 0.9f, dz = MathF.Sin(a) * tamaño * 0.9f;
                base0[k] = Escalar(GeometriaTambor.Punto(x + dx, angulo + dz * grados, -0.02f));
            }
            for (int k = 0; k < lados; k++)
            {
                var a = base0[k];
                var bb = base0[(k + 1) % lados];
                var n = Vector3.Cross(bb - a, cima - a);
                if (n.LengthSquared() < 1e-14f) continue;
                n = Vector3.Normalize(n);
                // Wound so the face looks away from the pyramid's axis, whichever way round the base goes.
                var centro = Escalar(GeometriaTambor.Punto(x, angulo, 0f));
                if (Vector3.Dot(n, a - centro) < 0f) Tri(a, cima, bb, -n, -n, -n, c);
                else Tri(a, bb, cima, n, n, n, c);
            }
        }

        private Vector3 Escalar(Vector3 p) => new(p.X / escala.X, p.Y / escala.Y, p.Z / escala.Z);

        public Vector3 Escalado(Vector3 p) => Escalar(p);

        /// <summary>The largest distance from the drum's axis of any vertex so far, in metres.</summary>
        public float radioMaximo { get; private set; }

        /// <summary>The surface normal at lateral x and a drum angle, in the mesh's (scaled) space.</summary>
        private Vector3 Normal(float x, float angulo)
        {
            const float h = 0.01f;
            float pendiente = (GeometriaTambor.Radio(x + h) - GeometriaTambor.Radio(x - h)) / (2f * h);
            float a = angulo * MathF.PI / 180f;
            var n = new Vector3(-pendiente, MathF.Cos(a), MathF.Sin(a));
            // Normals go through the model scale the other way round from positions.
            return Vector3.Normalize(n * escala);
        }

        private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color color)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) return;
            pos.Add(a); pos.Add(b); pos.Add(c);
            foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c])
                radioMaximo = MathF.Max(radioMaximo, new Vector2(v.Y * escala.Y, v.Z * escala.Z).Length());
            nor.Add(na); nor.Add(nb); nor.Add(nc);
            col.Add(color); col.Add(color); col.Add(color);
        }

        public Mesh Construir(string nombre)
        {
            // Neighbouring quads of a strip share corners (place, normal and colour): one vertex each, so the
            // software rasteriser shades it once instead of up to six times.
            var tris = new int[pos.Count];
            var unicos = new Dictionary<(Vector3, Vector3, Color), int>(pos.Count);
            var p = new List<Vector3>(pos.Count);
            var n = new List<Vector3>(pos.Count);
            var c = new List<Color>(pos.Count);
            for (int i = 0; i < tris.Length; i++)
            {
                if (!unicos.TryGetValue((pos[i], nor[i], col[i]), out var k))
                {
                    k = p.Count;
                    unicos.Add((pos[i], nor[i], col[i]), k);
                    p.Add(pos[i]);
                    n.Add(nor[i]);
                    c.Add(col[i]);
                }
                tris[i] = k;
            }
            var m = new Mesh(nombre)
            {
                vertices = p.ToArray(),
                normals = n.ToArray(),
                colors = c.ToArray(),
                uv = new Vector2[p.Count],
                triangles = tris,
            };
            m.MarkChanged();
            return m;
        }
    }
}
