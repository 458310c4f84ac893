/*
 * Generates the distant scenery: four mountain strips and four sky bodies, each written into the
 * main builder of the Ensamble passed in. The strips share Picos, which yields a position, height,
 * radius and row flag for each peak; every mountain method turns those numbers into its own shapes
 * and colours. The sky bodies are built round the origin from fixed coordinates and do not use
 * Picos. Nothing is kept between calls.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// The backdrop: a mountain range per biome as a strip 120 m wide along x (a near row in front, a far row
/// behind, both in the biome's mountain colours, facing -Z), and the sky props. Each range draws from its own
/// fixed seed, so it looks the same on every run.
/// </summary>
internal static class ModelosFondo
{
    /// <summary>
    /// The strip is centred, so the peaks' slots cover x = -60 to 60.
    /// </summary>
    private const float ancho = 120f;

    /// <summary>
    /// Yields the far row first, then the near one. Far peaks draw three random numbers and near
    /// peaks four, so changing a count, or the order of the draws, alters the peaks that follow.
    /// </summary>
    private static IEnumerable<(float x, float z, float h, float r, bool lejos)> Picos(int semilla, int cantidad, float hMin, float hMax)
    {
        var rnd = new System.Random(semilla);
        for (var fila = 0; fila < 2; fila++)
        {
            var lejos = fila == 0;
            // Integer division: a cantidad of 9 gives 9 far peaks and 9 + 4 = 13 near ones.
            var n = lejos ? cantidad : cantidad + cantidad / 2;
            for (var i = 0; i < n; i++)
            {
                // Each peak gets an equal slot and strays at most 0.35 of a slot from its middle,
                // so neighbours keep their order. With n = 9 a slot is 13.3 wide and the first
                // middle is at -53.3.
                var x = -ancho / 2f + (i + 0.5f) * ancho / n + ((float)rnd.NextDouble() - 0.5f) * ancho / n * 0.7f;
                var h = hMin + (float)rnd.NextDouble() * (hMax - hMin);
                // Far peaks are raised so that they show above the near row. This happens before r
                // is computed, so they widen in proportion, and hMax can be exceeded: 20 becomes
                // 27.
                if (lejos) h *= 1.35f;
                var r = h * (0.75f + (float)rnd.NextDouble() * 0.4f);
                yield return (x, lejos ? 14f : ((float)rnd.NextDouble() - 0.5f) * 4f, h, r, lejos);
            }
        }
    }

    public static void MontañasBosque(Ensamble e)
    {
        var c = Paleta.bosque;
        var b = e.principal;
        foreach (var (x, z, h, r, lejos) in Picos(11, 9, 9f, 20f))
        {
            var color = lejos ? c.montañasLejos : c.montañasCerca;
            // Cones are placed by their centre, so h / 2 puts the base on y = 0. Deriving the turn
            // from x varies the facets without another random draw.
            b.Cone(new Vector3(x, h / 2f, z), r, 0f, h, color, 7, Rot.Y(x * 7f));
            if (h > 16f)
            {
                // A snow cap sharing the peak's apex and slope.
                const float parte = 0.28f;
                // The cap takes the same share of height and radius, which keeps the slope; the
                // extra 1.04 and 0.05 lift it clear of the rock. For h = 20 it runs from 14.45 to
                // 20.05.
                b.Cone(new Vector3(x, h * (1f - parte / 2f) + 0.05f, z), r * parte * 1.04f, 0f, h * parte, Tonos.nieve, 7, Rot.Y(x * 7f));
            }
        }
        // Mounds 16 wide every 12 overlap into a continuous foothill in front of the peaks.
        for (var i = 0; i < 10; i++)
            b.Sphere(new Vector3(-54f + i * 12f, 0, -6f), 1f, c.sueloOscuro, 1, new Vector3(8f, 3.2f, 4f));
    }

    public static void MontañasNieve(Ensamble e)
    {
        var c = Paleta.nieve;
        var b = e.principal;
        foreach (var (x, z, h, r, lejos) in Picos(23, 8, 12f, 26f))
        {
            var roca = lejos ? c.montañasLejos : Color.Hex("#8FA6BE");
            // Rock and snow must share this turn, or the edges of their five-sided cones would not
            // line up.
            var giro = Rot.Y(x * 11f);
            b.Cone(new Vector3(x, h / 2f, z), r * 0.7f, 0f, h, roca, 5, giro);
            const float parte = 0.62f;
            b.Cone(new Vector3(x, h * (1f - parte / 2f) + 0.05f, z), r * 0.7f * parte * 1.03f, 0f, h * parte, lejos ? Color.Hex("#DCE8F3") : c.montañasCerca, 5, giro);
        }
    }

    public static void MontañasDesierto(Ensamble e)
    {
        var c = Paleta.desierto;
        var b = e.principal;
        foreach (var (x, z, h, r, lejos) in Picos(37, 7, 6f, 14f))
        {
            var color = lejos ? c.montañasLejos : c.montañasCerca;
            var claro = Color.Lerp(color, Tonos.adobeClaro, 0.35f);
            var a = r * 0.8f;
            var d = r * 0.5f;
            // Each of the three slabs starts with the height, depth and width at which the one
            // below ended, so a changed factor must be changed in both.
            Solidos.Losa(b, color, 0f, h * 0.55f, z - d, z + d, z - d * 0.85f, z + d * 0.85f, a, a * 0.85f, x);
            Solidos.Losa(b, claro, h * 0.55f, h * 0.65f, z - d * 0.85f, z + d * 0.85f, z - d * 0.8f, z + d * 0.8f, a * 0.85f, a * 0.8f, x);
            Solidos.Losa(b, color, h * 0.65f, h, z - d * 0.8f, z + d * 0.8f, z - d * 0.6f, z + d * 0.6f, a * 0.8f, a * 0.55f, x);
        }
    }

    public static void MontañasLuna(Ensamble e)
    {
        var c = Paleta.luna;
        var b = e.principal;
        var i = 0;
        foreach (var (x, z, h, r, lejos) in Picos(41, 8, 5f, 14f))
        {
            var color = lejos ? c.montañasLejos : c.montañasCerca;
            // The counter alternates blunt cones with cratered domes and runs on across both rows.
            if (i++ % 2 == 0)
                b.Cone(new Vector3(x, h / 2f, z), r * 0.8f, r * 0.08f, h, color, 6, Rot.Y(x * 13f));
            else
            {
                b.Sphere(new Vector3(x, 0, z), 1f, color, 1, new Vector3(r, h * 0.8f, r * 0.6f));
                b.Cylinder(new Vector3(x + r * 0.2f, h * 0.55f, z - r * 0.45f), r * 0.18f, 0.1f, Tonos.rocaLunarOscura, 8, Rot.X(-55f));
            }
        }
    }

    public static void Sol(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        var sol = Paleta.bosque.sol;
        b.Sphere(Vector3.Zero, 3f, sol, 1);
        // The sphere's nose covers the middle of this disc, so it shows as a pale ring.
        b.Cylinder(new Vector3(0, 0, -2.2f), 2.3f, 0.2f, Color.Hex("#FFF3A6"), 14, Rot.X(90f));
        for (var i = 0; i < 12; i++)
        {
            var giro = Rot.Z(i * 30f);
            // One rotation both places the ray and points it outwards. Rays run from 3.3 to 4.7,
            // leaving a gap round the sphere of radius 3.
            b.Cone(Vector3.Transform(new Vector3(0, 4.0f, 0), giro), 0.6f, 0f, 1.4f, Color.Hex("#FFB938"), 4, giro);
        }
    }

    public static void Luna(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        b.Sphere(Vector3.Zero, 2.5f, Paleta.bosque.luna, 2);
        (float x, float y, float r)[] crateres = [(-0.8f, 0.7f, 0.55f), (0.9f, -0.3f, 0.4f), (0.1f, -1.2f, 0.35f), (0.6f, 1.3f, 0.25f), (-1.3f, -0.6f, 0.3f)];
        foreach (var (x, y, r) in crateres)
        {
            var sobre = new Vector3(x, y, 0);
            // Solves the sphere equation for the side facing -Z: (-0.8, 0.7) gives z of about
            // -2.26. The Max keeps the root real if a crater is placed outside the disc.
            var z = -MathF.Sqrt(MathF.Max(0f, 2.5f * 2.5f - sobre.LengthSquared()));
            var n = Vector3.Normalize(new Vector3(x, y, z));
            // At 2.48 with a thickness of 0.08, the crater disc stands 0.02 out of the sphere.
            b.Cylinder(n * 2.48f, r, 0.08f, Color.Hex("#CFCBB8"), 10, Rot.Desde(Vector3.UnitY, n));
        }
    }

    /// <summary>The Earth as seen from the moon.</summary>
    public static void Tierra(Ensamble e)
    {
        e.acabadoPrincipal = Acabado.Brillante;
        var b = e.principal;
        b.Sphere(Vector3.Zero, 2.5f, Paleta.luna.luna, 2);
        (Vector3 d, Vector3 escala, Color c)[] manchas =
        [
            (new(-0.5f, 0.5f, -0.7f), new(1.0f, 1.2f, 0.5f), Tonos.hojas),
            (new(0.6f, -0.3f, -0.75f), new(0.8f, 1.3f, 0.5f), Tonos.hojasOscuras),
            (new(0.1f, 0.95f, -0.3f), new(1.4f, 0.4f, 0.9f), Tonos.nieve),
            (new(-0.2f, -0.6f, -0.8f), new(1.3f, 0.3f, 0.4f), Tonos.blancoPuro),
        ];
        // Directions need not be unit length. Centred at 2.2, inside the 2.5 sphere, each patch
        // shows only where it bulges through the surface.
        foreach (var (d, escala, c) in manchas)
            b.Sphere(Vector3.Normalize(d) * 2.2f, 1f, c, 1, escala * 0.9f);
    }

    public static void Nube(Ensamble e)
    {
        var b = e.principal;
        var blanco = Tonos.blancoPuro;
        b.Sphere(new Vector3(0, 0.3f, 0), 1.6f, blanco, 1);
        b.Sphere(new Vector3(-1.7f, -0.1f, 0.1f), 1.15f, blanco, 1);
        b.Sphere(new Vector3(1.8f, -0.05f, -0.1f), 1.25f, blanco, 1);
        b.Sphere(new Vector3(0.8f, 0.9f, 0.3f), 1.0f, blanco, 1);
        // A wide, flat, darker ellipsoid shades the underside where it emerges between the white
        // puffs.
        b.Sphere(new Vector3(0, -0.55f, 0), 1f, Tonos.nieveSombra, 1, new Vector3(3.0f, 0.5f, 1.2f));
    }
}
