using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>
/// What one car design fills in: the painted body (white where the paint goes, so that the material colour is the
/// paint), the details with their own colours, the night lights, the four wheels and two anchor points. The
/// small helpers put the lamps, glass and bumpers that every car has in the same way on all of them.
/// </summary>
internal sealed class PlanoCarro
{
    /// <summary>Painted parts. White takes the paint as it is; a grey gives a darker shade of the same paint.</summary>
    public readonly MeshBuilder cuerpo = new();
    public readonly MeshBuilder detalles = new();
    /// <summary>Glowing lamp faces, drawn unlit and shown at night.</summary>
    public readonly MeshBuilder faros = new();
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public readonly (Vector3 centro, float radio, float ancho, EstiloRueda estilo)[] ruedas = new (Vector3, float, float, EstiloRueda)[4];
    /// <summary>Tip of the exhaust, where the smoke comes out.</summary>
    public Vector3 escape = new(0.5f, 0.35f, -2.05f);
    /// <summary>Top of the car, where attachments (umbrella, balloons) sit.</summary>
    public Vector3 techo = new(0f, 1.6f, 0f);

    public static readonly Color pintura = Color.White;
    /// <summary>The paint a little darker, for sills and lower panels.</summary>
    public static readonly Color pinturaSombra = new(0.78f, 0.78f, 0.78f);

    public void Ruedas(float zDelante, float zDetras, float via, float radio, float ancho, EstiloRueda estilo,
        float radioDetras = 0f, float anchoDetras = 0f, float viaDetras = 0f)
    {
        if (radioDetras <= 0f) radioDetras = radio;
        if (anchoDetras <= 0f) anchoDetras = ancho;
        if (viaDetras <= 0f) viaDetras = via;
        ruedas[0] = (new Vector3(-via, radio, zDelante), radio, ancho, estilo);
        ruedas[1] = (new Vector3(via, radio, zDelante), radio, ancho, estilo);
        ruedas[2] = (new Vector3(-viaDetras, radioDetras, zDetras), radioDetras, anchoDetras, estilo);
        ruedas[3] = (new Vector3(viaDetras, radioDetras, zDetras), radioDetras, anchoDetras, estilo);
    }

    /// <summary>
    /// A painted cabin from y0 to y1 (bottom z span zAtras0..zFrente0 and half width ancho0, top z span
    /// zAtras1..zFrente1 and half width ancho1) with glass set into its windscreen, rear window and sides; the
    /// sides get <paramref name="ventanasLado"/> windows split by pillars.
    /// </summary>
    public void Cabina(float y0, float y1, float zAtras0, float zFrente0, float zAtras1, float zFrente1,
        float ancho0, float ancho1, int ventanasLado = 2, bool luneta = true)
    {
        Solidos.Losa(cuerpo, pintura, y0, y1, zAtras0, zFrente0, zAtras1, zFrente1, ancho0, ancho1);
        Solidos.Panel(detalles, Tonos.vidrio,
            new(-ancho0, y0, zFrente0), new(ancho0, y0, zFrente0), new(ancho1, y1, zFrente1), new(-ancho1, y1, zFrente1),
            0.07f, 0.93f, 0.1f, 0.86f, 0.02f, Vector3.UnitZ);
        if (luneta)
            Solidos.Panel(detalles, Tonos.vidrio,
                new(ancho0, y0, zAtras0), new(-ancho0, y0, zAtras0), new(-ancho1, y1, zAtras1), new(ancho1, y1, zAtras1),
                0.1f, 0.9f, 0.14f, 0.84f, 0.02f, -Vector3.UnitZ);
        foreach (var s in Lados(1f))
        {
            var bi = new Vector3(s * ancho0, y0, zAtras0);
            var bd = new Vector3(s * ancho0, y0, zFrente0);
            var ad = new Vector3(s * ancho1, y1, zFrente1);
            var ai = new Vector3(s * ancho1, y1, zAtras1);
            const float margen = 0.06f, pilar = 0.035f;
            var paso = (1f - 2f * margen) / ventanasLado;
            for (var i = 0; i < ventanasLado; i++)
            {
                var u0 = margen + i * paso + (i > 0 ? pilar : 0f);
                var u1 = margen + (i + 1) * paso - (i < ventanasLado - 1 ? pilar : 0f);
                Solidos.Panel(detalles, Tonos.vidrio, bi, bd, ad, ai, u0, u1, 0.14f, 0.84f, 0.02f, new Vector3(s, 0, 0));
            }
        }
    }

    /// <summary>Painted wheel arches over the four wheels, a little wider than the tyres.</summary>
    public void Guardabarros(Color? color = null, MeshBuilder? en = null, float sobra = 0.05f)
    {
        foreach (var (c, r, ancho, _) in ruedas)
        {
            var m = ancho / 2f + sobra;
            Solidos.Losa(en ?? cuerpo, color ?? pintura, c.Y + r * 0.78f, c.Y + r + 0.12f,
                c.Z - r - 0.24f, c.Z + r + 0.24f, c.Z - r * 0.55f, c.Z + r * 0.55f, m, m, c.X);
        }
    }

    /// <summary>A pair of round headlamps facing forward at ±x: the lens by day, the glow at night.</summary>
    public void FarosRedondos(float x, float y, float z, float radio)
    {
        foreach (var s in Lados(x))
        {
            var p = new Vector3(s, y, z);
            detalles.Cylinder(p, radio * 1.18f, 0.06f, Tonos.cromo, 10, Rot.X(90f));
            detalles.Cylinder(p + new Vector3(0, 0, 0.02f), radio, 0.07f, Tonos.faroLente, 10, Rot.X(90f));
            faros.Cylinder(p + new Vector3(0, 0, 0.05f), radio * 0.95f, 0.04f, Tonos.faroLuz, 10, Rot.X(90f));
        }
    }

    /// <summary>A pair of rectangular headlamps facing forward at ±x.</summary>
    public void FarosCuadrados(float x, float y, float z, float ancho, float alto)
    {
        foreach (var s in Lados(x))
        {
            var p = new Vector3(s, y, z);
            detalles.Box(p, new Vector3(ancho, alto, 0.06f), Tonos.faroLente);
            faros.Box(p + new Vector3(0, 0, 0.04f), new Vector3(ancho * 0.96f, alto * 0.9f, 0.03f), Tonos.faroLuz);
        }
    }

    /// <summary>A pair of tail lamps facing backward at ±x.</summary>
    public void Pilotos(float x, float y, float z, float ancho, float alto)
    {
        foreach (var s in Lados(x))
        {
            var p = new Vector3(s, y, z);
            detalles.Box(p, new Vector3(ancho, alto, 0.06f), Tonos.pilotoRojo);
            faros.Box(p - new Vector3(0, 0, 0.04f), new Vector3(ancho * 0.95f, alto * 0.85f, 0.03f), Tonos.pilotoLuz);
        }
    }

    /// <summary>A pair of round tail lamps facing backward at ±x.</summary>
    public void PilotosRedondos(float x, float y, float z, float radio)
    {
        foreach (var s in Lados(x))
        {
            var p = new Vector3(s, y, z);
            detalles.Cylinder(p, radio, 0.07f, Tonos.pilotoRojo, 8, Rot.X(90f));
            faros.Cylinder(p - new Vector3(0, 0, 0.04f), radio * 0.9f, 0.03f, Tonos.pilotoLuz, 8, Rot.X(90f));
        }
    }

    /// <summary>A bumper bar across the car at depth z.</summary>
    public void Parachoques(float z, float y, float medioAncho, Color color, float alto = 0.18f, float fondo = 0.22f) =>
        detalles.Box(new Vector3(0, y, z), new Vector3(medioAncho * 2f, alto, fondo), color);

    /// <summary>A number plate facing forward (dir 1) or backward (dir -1).</summary>
    public void Matricula(float z, float y, int dir)
    {
        detalles.Box(new Vector3(0, y, z), new Vector3(0.5f, 0.16f, 0.04f), Tonos.blancoPuro);
        detalles.Box(new Vector3(0, y, z + dir * 0.015f), new Vector3(0.36f, 0.05f, 0.03f), Tonos.grafito);
    }

    /// <summary>Side mirrors on both doors, just ahead of the windscreen base; painted unless a colour is given.</summary>
    public void Espejos(float x, float y, float z, Color? color = null)
    {
        foreach (var s in Lados(x))
        {
            (color is null ? cuerpo : detalles).Box(new Vector3(s, y, z), new Vector3(0.16f, 0.13f, 0.1f), color ?? pintura);
            detalles.Box(new Vector3(s, y, z - 0.055f), new Vector3(0.12f, 0.09f, 0.02f), Tonos.vidrioClaro);
        }
    }

    /// <summary>A dark grille in the front face.</summary>
    public void Parrilla(float z, float y, float ancho, float alto, Color marco)
    {
        detalles.Box(new Vector3(0, y, z), new Vector3(ancho + 0.08f, alto + 0.08f, 0.05f), marco);
        detalles.Box(new Vector3(0, y, z + 0.02f), new Vector3(ancho, alto, 0.04f), Tonos.plasticoNegro);
        for (var i = 1; i < 4; i++)
            detalles.Box(new Vector3(0, y - alto / 2f + i * alto / 4f, z + 0.035f), new Vector3(ancho, 0.025f, 0.02f), marco);
    }

    /// <summary>An exhaust pipe pointing backward, and the smoke anchor at its tip.</summary>
    public void TuboEscape(float x, float y, float z, float radio = 0.06f)
    {
        detalles.Cylinder(new Vector3(x, y, z + 0.12f), radio, 0.3f, Tonos.cromo, 8, Rot.X(90f));
        detalles.Cylinder(new Vector3(x, y, z - 0.01f), radio * 0.7f, 0.04f, Tonos.negro, 8, Rot.X(90f));
        escape = new Vector3(x, y, z - 0.04f);
    }

    private static float[] Lados(float x) => [-x, x];
}
