/*
 * Seven low-poly props are assembled here from cylinders, cones, spheres and boxes. Each field's
 * factory chains its shapes into one MeshBuilder and runs when Value is first read; later reads
 * return that same Mesh, so copies should differ by transform and not by editing the mesh. Shape
 * positions are centres, so a part stands on the ground when its Y is half its height. Colours
 * come from DemoPaleta.
 */
using System.Numerics;
using Vardel.Engine;
using P = Vardel.Game.Content.Demo.DemoPaleta;

namespace Vardel.Game.Content.Demo;

/// <summary>
/// The roadside props of the demo drum. Each stands on y = 0 with its front towards -Z (towards the car, which
/// they ride past). Meshes are built once and shared by every copy.
/// </summary>
public static class DemoEscenario
{
    /// <summary>
    /// Turns a square box onto its corner: the sign's 0.92 border then spans about 1.30 from tip to
    /// tip, from y 1.70 to 3.00.
    /// </summary>
    private static readonly Quaternion Diamante = VectorMath.Euler(0, 0, 45f);

    /// <summary>
    /// The tiers overlap so no gap shows: they span y 0.8 to 2.3, 1.825 to 3.175 and 2.725 to
    /// 3.975, and the trunk ends inside the lowest at 1.0.
    /// </summary>
    public static readonly Lazy<Mesh> pino = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.5f, 0), 0.22f, 1.0f, P.tronco, 6)
        .Cone(new Vector3(0, 1.55f, 0), 1.35f, 0.35f, 1.5f, P.pino, 7)
        .Cone(new Vector3(0, 2.5f, 0), 1.05f, 0.2f, 1.35f, P.pinoClaro, 7)
        .Cone(new Vector3(0, 3.35f, 0), 0.72f, 0f, 1.25f, P.pino, 7)
        .Build("Pino"));

    public static readonly Lazy<Mesh> arbolRedondo = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.7f, 0), 0.2f, 1.4f, P.tronco, 6)
        .Sphere(new Vector3(0, 2.2f, 0), 1.2f, P.copa, 1)
        .Sphere(new Vector3(0.65f, 1.85f, -0.35f), 0.7f, P.copaClara, 0)
        .Build("ArbolRedondo"));

    public static readonly Lazy<Mesh> roca = new(() => new MeshBuilder()
        .Sphere(new Vector3(0, 0.45f, 0), 0.9f, P.roca, 0, new Vector3(1.3f, 0.75f, 1.1f))
        .Sphere(new Vector3(0.95f, 0.25f, -0.35f), 0.45f, P.rocaOscura, 0, new Vector3(1.2f, 0.8f, 1f))
        .Build("Roca"));

    public static readonly Lazy<Mesh> casa = new(() =>
    {
        // The four-sided roof is turned 45° to line up with the walls, and starts at 2.2, where
        // they end. Resetting the alpha keeps the darkened chimney opaque.
        var b = new MeshBuilder()
            .Box(new Vector3(0, 1.1f, 0), new Vector3(3.2f, 2.2f, 2.8f), P.pared)
            .Cone(new Vector3(0, 2.95f, 0), 2.45f, 0f, 1.5f, P.tejado, 4, VectorMath.Euler(0, 45f, 0))
            .Box(new Vector3(0.8f, 3.05f, 0.5f), new Vector3(0.35f, 0.9f, 0.35f), (P.tejado * 0.8f) with { a = 1f })
            .Box(new Vector3(0, 0.66f, -1.41f), new Vector3(0.72f, 1.32f, 0.06f), P.puerta);
        foreach (var x in new[] { -1.05f, 1.05f })
        {
            // The wall ends at z = -1.4. The frame reaches -1.43 and the pane -1.45, so neither is
            // hidden by what lies behind it.
            b.Box(new Vector3(x, 1.3f, -1.405f), new Vector3(0.74f, 0.68f, 0.05f), P.marco);
            b.Box(new Vector3(x, 1.3f, -1.43f), new Vector3(0.6f, 0.54f, 0.04f), P.ventana);
        }
        return b.Build("Casa");
    });

    /// <summary>Four metres of fence running along the road (along Z).</summary>
    public static readonly Lazy<Mesh> valla = new(() =>
    {
        var b = new MeshBuilder();
        foreach (var z in new[] { -1.9f, -0.63f, 0.63f, 1.9f })
            b.Box(new Vector3(0, 0.5f, z), new Vector3(0.14f, 1.0f, 0.14f), P.valla);
        // Rails run the full 4 units, past the outer posts, so copies placed 4 apart along Z join
        // up.
        b.Box(new Vector3(0, 0.74f, 0), new Vector3(0.08f, 0.12f, 4f), P.valla);
        b.Box(new Vector3(0, 0.38f, 0), new Vector3(0.08f, 0.12f, 4f), P.valla);
        return b.Build("Valla");
    });

    /// <summary>A yellow warning diamond on a pole, facing the car.</summary>
    public static readonly Lazy<Mesh> señal = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 1.1f, 0), 0.06f, 2.2f, P.poste, 6)
        .Box(new Vector3(0, 2.35f, 0.02f), new Vector3(0.92f, 0.92f, 0.05f), P.señalBorde, Diamante)
        .Box(new Vector3(0, 2.35f, -0.02f), new Vector3(0.8f, 0.8f, 0.05f), P.señal, Diamante)
        .Box(new Vector3(0, 2.42f, -0.055f), new Vector3(0.1f, 0.34f, 0.02f), P.señalBorde)
        .Box(new Vector3(0, 2.17f, -0.055f), new Vector3(0.1f, 0.1f, 0.02f), P.señalBorde)
        .Build("Señal"));

    /// <summary>
    /// The flowers sit at negative Z, on the side the car sees.
    /// </summary>
    public static readonly Lazy<Mesh> arbusto = new(() => new MeshBuilder()
        .Sphere(new Vector3(0, 0.45f, 0), 0.6f, P.copa, 0, new Vector3(1f, 0.8f, 1f))
        .Sphere(new Vector3(0.55f, 0.35f, 0.1f), 0.45f, P.copaClara, 0)
        .Sphere(new Vector3(-0.5f, 0.3f, -0.05f), 0.42f, P.copa, 0)
        .Sphere(new Vector3(0.1f, 0.8f, -0.3f), 0.16f, P.flor, 0)
        .Sphere(new Vector3(-0.35f, 0.62f, -0.35f), 0.14f, P.florAmarilla, 0)
        .Build("Arbusto"));
}
