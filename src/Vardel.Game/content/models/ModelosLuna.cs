/*
 * Builds the moon's scenery and hazards from coloured primitives placed at fixed coordinates in
 * metres, with y = 0 as the ground and the car looking at the -Z side. ModelosMundo picks a method
 * by Modelo value, passes it a fresh Ensamble and caches the resulting parts, so a layout is
 * computed on first use and then shared. The methods keep no state and draw into the ensemble's
 * main builder. Meteorito also opens named parts, because its glow and trail need materials of
 * their own.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Models;

/// <summary>The moon's scenery and hazards.</summary>
internal static class ModelosLuna
{
    public static void Crater(Ensamble e)
    {
        var b = e.principal;
        // The ring is centred on the ground, so its lower half is buried. It spans radii 1.25 to
        // 2.15, which hides the edge of the 1.45 floor disc inside the rim.
        b.Torus(Vector3.Zero, 1.7f, 0.45f, Tonos.rocaLunar, 16, 6);
        b.Cylinder(new Vector3(0, 0.02f, 0), 1.45f, 0.04f, Tonos.rocaLunarOscura, 16);
        // Its top lies at 0.06 against the floor's 0.04; at equal heights the two faces would
        // flicker.
        b.Cylinder(new Vector3(0.2f, 0.04f, 0.1f), 0.8f, 0.04f, Color.Hex("#6A6F79"), 12);
        foreach (var (p, r) in new[] { (new Vector3(2.3f, 0.1f, -0.8f), 0.25f), (new Vector3(-2.2f, 0.1f, 0.6f), 0.3f), (new Vector3(0.4f, 0.1f, -2.3f), 0.2f) })
            b.Sphere(p, r, Tonos.rocaLunar, 0);
    }

    public static void RocaLunar(Ensamble e)
    {
        var b = e.principal;
        b.Sphere(new Vector3(0, 0.6f, 0), 1f, Tonos.rocaLunar, 0, new Vector3(1.0f, 0.7f, 0.85f));
        b.Sphere(new Vector3(0.6f, 0.95f, 0.1f), 1f, Tonos.rocaLunarOscura, 0, new Vector3(0.5f, 0.45f, 0.5f));
        // Thin discs serve as pits. The -70 degree turn points their flat faces toward -Z and
        // slightly up, where the car sees them.
        foreach (var (p, r) in new[] { (new Vector3(-0.3f, 0.8f, -0.56f), 0.16f), (new Vector3(0.35f, 0.45f, -0.66f), 0.1f), (new Vector3(-0.7f, 0.45f, -0.4f), 0.09f) })
            b.Cylinder(p, r, 0.04f, Color.Hex("#5E636C"), 8, Rot.X(-70f));
    }

    public static void BanderaLunar(Ensamble e)
    {
        var b = e.principal;
        b.Cylinder(new Vector3(0, 1.4f, 0), 0.04f, 2.8f, Tonos.cromo, 6);
        Solidos.Barra(b, new Vector3(0, 2.75f, 0), new Vector3(1.5f, 2.75f, 0), 0.025f, Tonos.cromo, 5);
        var turquesa = Color.Hex("#1CC7C1");
        b.Box(new Vector3(0.76f, 2.3f, 0), new Vector3(1.45f, 0.9f, 0.03f), turquesa);
        // The stripe is 0.04 thick on a 0.03 cloth, so it stands out 0.005 on both sides.
        b.Box(new Vector3(0.76f, 2.3f, 0), new Vector3(1.45f, 0.2f, 0.04f), Tonos.blancoPuro);
        Simbolos.Estrella(b, Simbolos.En(new Vector3(0.4f, 2.3f, -0.03f), 1f), Tonos.amarilloSenal, 0.22f, 0.03f);
        // The second star is turned half round so that the flag also shows one from +Z.
        Simbolos.Estrella(b, Simbolos.En(new Vector3(0.4f, 2.3f, 0.03f), 1f, Rot.Y(180f)), Tonos.amarilloSenal, 0.22f, 0.03f);
        b.Sphere(new Vector3(0, 0.08f, 0), 1f, Tonos.rocaLunar, 0, new Vector3(0.35f, 0.12f, 0.35f));
    }

    public static void AntenaParabolica(Ensamble e)
    {
        var b = e.principal;
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            var giro = Rot.Y(a);
            Solidos.Barra(b, Vector3.Transform(new Vector3(0.8f, 0, 0), giro), new Vector3(0, 1.4f, 0), 0.05f, Tonos.metal, 5);
        }
        // The mast runs from 1.35 to 2.05: it overlaps the legs' meeting point at 1.4 and ends at
        // the height where the dish is attached.
        b.Cylinder(new Vector3(0, 1.7f, 0), 0.12f, 0.7f, Tonos.metal, 8);
        // The dish is modelled upright in its own builder, with its back at the origin, so that
        // bowl, rim and feed tilt as one piece. The matrix order matters: it turns about that
        // origin first and only then moves up to the mast top.
        var plato = new MeshBuilder();
        plato.Cone(new Vector3(0, 0.2f, 0), 0.12f, 1.3f, 0.4f, Tonos.blancoPuro, 14);
        plato.Cone(new Vector3(0, 0.41f, 0), 1.3f, 1.25f, 0.03f, Tonos.metal, 14);
        Solidos.Barra(plato, new Vector3(0, 0.3f, 0), new Vector3(0, 1.3f, 0), 0.03f, Tonos.metal, 5);
        plato.Sphere(new Vector3(0, 1.35f, 0), 0.1f, Tonos.rojoSenal, 1);
        // The bowl looks up and toward the car.
        b.Add(plato.Build("plato"), Matrix4x4.CreateFromQuaternion(Rot.X(-50f)) * Matrix4x4.CreateTranslation(0, 2.05f, 0));
        b.Box(new Vector3(0.5f, 0.3f, 0.3f), new Vector3(0.5f, 0.6f, 0.4f), Tonos.grafito);
        b.Box(new Vector3(0.5f, 0.45f, 0.09f), new Vector3(0.2f, 0.08f, 0.02f), Tonos.verdeSenal);
    }

    public static void Rover(Ensamble e)
    {
        var b = e.principal;
        for (var i = 0; i < 3; i++)
            foreach (var s in new[] { -1f, 1f })
            {
                // Wheel centres sit at 0.28, equal to the radius, so the tyres just touch the
                // ground; i gives axles at z = -0.75, 0 and 0.75.
                Rueda.Añadir(b, new Vector3(s * 0.85f, 0.28f, -0.75f + i * 0.75f), 0.28f, 0.2f, EstiloRueda.Todoterreno);
                Solidos.Barra(b, new Vector3(s * 0.55f, 0.6f, -0.75f + i * 0.75f), new Vector3(s * 0.8f, 0.3f, -0.75f + i * 0.75f), 0.04f, Tonos.metal, 5);
            }
        b.Box(new Vector3(0, 0.7f, 0), new Vector3(1.1f, 0.4f, 1.6f), Tonos.oroClaro);
        b.Box(new Vector3(0, 0.93f, 0), new Vector3(1.5f, 0.05f, 1.8f), Color.Hex("#2A4DA8"));
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(0, 0.96f, -0.72f + i * 0.36f), new Vector3(1.5f, 0.02f, 0.02f), Tonos.cromo);
        b.Box(new Vector3(0, 0.96f, 0), new Vector3(0.02f, 0.02f, 1.8f), Tonos.cromo);
        Solidos.Barra(b, new Vector3(0.3f, 0.95f, -0.6f), new Vector3(0.3f, 1.55f, -0.6f), 0.04f, Tonos.metal, 5);
        b.Box(new Vector3(0.3f, 1.62f, -0.65f), new Vector3(0.34f, 0.18f, 0.2f), Tonos.blancoPuro);
        // Each x is 0.08 either side of the camera head's centre at 0.3. The 90 degree turn lays
        // the lenses along Z, and they stand 0.03 out of the front face.
        foreach (var s in new[] { 0.22f, 0.38f })
            b.Cylinder(new Vector3(s, 1.62f, -0.76f), 0.05f, 0.04f, Tonos.negro, 8, Rot.X(90f));
        Solidos.Barra(b, new Vector3(-0.4f, 0.95f, 0.5f), new Vector3(-0.4f, 1.5f, 0.5f), 0.015f, Tonos.metal, 4);
        b.Cone(new Vector3(-0.4f, 1.55f, 0.5f), 0.0f, 0.18f, 0.12f, Tonos.blancoPuro, 8);
    }

    /// <summary>A glowing meteor: dark rock with lava cracks, a glow shell and a trail streaming up and back.</summary>
    public static void Meteorito(Ensamble e)
    {
        var b = e.principal;
        var roca = Color.Hex("#4A3C38");
        b.Sphere(new Vector3(0, 0.7f, 0), 1f, roca, 0, new Vector3(0.75f, 0.7f, 0.7f));
        b.Sphere(new Vector3(0.3f, 1.0f, 0.2f), 1f, Color.Hex("#3A2F2C"), 0, new Vector3(0.45f, 0.4f, 0.45f));
        // Lava veins through the rock, glowing on their own.
        var brillo = e.Parte("Brillo", new Vector3(0, 0.7f, 0), Acabado.Brillante);
        // Bars cross at the rock's centre and reach 0.74 each way, against rock half-widths of 0.7
        // to 0.75, so little more than their ends show. Resizing the rock means resizing them.
        foreach (var giro in new[] { Rot.Z(30f), Rot.X(50f) * Rot.Z(-60f), Rot.Y(70f) * Rot.X(-20f), Rot.Y(-40f) * Rot.Z(75f) })
            brillo.Box(Vector3.Zero, new Vector3(1.48f, 0.08f, 0.08f), Tonos.fuego, giro);
        // Coordinates here are relative to the part's origin at y = 0.7. Both cones start near the
        // rock's centre and taper up toward +Z, the paler one inside the other. ModelosMundo.Malla
        // leaves this part out because the model has solid ones.
        var cola = e.Parte("Cola", new Vector3(0, 0.7f, 0), Acabado.Translucido, opacidad: 0.7f);
        cola.Cone(new Vector3(0, 1.3f, 0.6f), 0.7f, 0.0f, 2.6f, Tonos.fuego, 10, Rot.X(25f));
        cola.Cone(new Vector3(0, 1.0f, 0.45f), 0.5f, 0.0f, 1.9f, Tonos.fuegoClaro, 10, Rot.X(25f));
    }
}
