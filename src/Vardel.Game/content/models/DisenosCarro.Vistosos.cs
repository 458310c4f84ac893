/*
 * Models eight showy cars out of simple solids, one method per car, each filling the PlanoCarro it
 * is given. Z runs from tail to nose, Y up and X across, with the ground at zero. Each method
 * calls Ruedas first, adds body and trim, and ends by setting p.techo, a point over the cabin
 * area. Parts in the player's paint go into p.cuerpo, parts with fixed colours into p.detalles,
 * and lit surfaces added here into p.faros. The methods share no state, but numbers within a car
 * depend on each other: moving an outline means moving whatever sits on it.
 */
using System.Numerics;
using Vardel.Engine;
using static Vardel.Game.Content.Models.PlanoCarro;

namespace Vardel.Game.Content.Models;

internal static partial class DisenosCarro
{
    /// <summary>9: the low sports coupe with a fastback, side intakes and a wing.</summary>
    private static void Deportivo(PlanoCarro p)
    {
        p.Ruedas(1.3f, -1.25f, 0.88f, 0.36f, 0.34f, EstiloRueda.Deportiva);
        // Points are (z, y) and the shape is stretched between the two x values. Like the other
        // outlines here, it runs forward along the bottom from the tail, then back over the top;
        // keep that order in new ones.
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.0f, 0.26f), new(2.05f, 0.26f), new(2.2f, 0.4f), new(2.05f, 0.58f), new(0.7f, 0.8f), new(-1.8f, 0.86f), new(-2.05f, 0.7f)],
            -0.84f, 0.84f);
        p.Cabina(0.8f, 1.2f, -1.7f, 0.6f, -0.8f, -0.15f, 0.78f, 0.58f, 1);
        p.Guardabarros(sobra: 0.05f);
        p.cuerpo.Box(new Vector3(0, 1.06f, -1.88f), new Vector3(1.6f, 0.05f, 0.34f), pintura);
        // Struts from y 0.83, the height of the sloping tail at this z, to 1.05, just inside the
        // wing, whose underside is at 1.035.
        foreach (var s in new[] { -0.6f, 0.6f })
            p.detalles.Box(new Vector3(s, 0.94f, -1.85f), new Vector3(0.05f, 0.22f, 0.18f), Tonos.grafito);
        // Centred at 0.85 and 0.03 thick, each panel spans x 0.835 to 0.865. It is sunk slightly
        // into the body side at 0.84 and stands 0.025 proud, which avoids two faces in one plane.
        foreach (var s in new[] { -0.85f, 0.85f })
            p.detalles.Box(new Vector3(s, 0.5f, -0.45f), new Vector3(0.03f, 0.2f, 0.55f), Tonos.negro);
        for (var i = 0; i < 3; i++)
            p.detalles.Box(new Vector3(0, 0.73f - i * 0.02f, 1.05f + i * 0.12f), new Vector3(0.6f, 0.02f, 0.06f), Tonos.negro, Rot.X(9f));
        p.FarosCuadrados(0.58f, 0.46f, 2.15f, 0.36f, 0.08f);
        p.Pilotos(0.5f, 0.68f, -2.02f, 0.6f, 0.07f);
        p.detalles.Box(new Vector3(0, 0.3f, -2.02f), new Vector3(1.4f, 0.14f, 0.14f), Tonos.grafito);
        p.detalles.Box(new Vector3(0, 0.28f, 2.12f), new Vector3(1.5f, 0.06f, 0.2f), Tonos.grafito);
        p.TuboEscape(0.2f, 0.33f, -2.08f);
        // TuboEscape is called for one side, so the mirrored pipe is added by hand. Its centre
        // lies 0.12 ahead of the z given to TuboEscape, as in the other cars with a second pipe;
        // change both together.
        p.detalles.Cylinder(new Vector3(-0.2f, 0.33f, -1.96f), 0.06f, 0.3f, Tonos.cromo, 8, Rot.X(90f));
        p.techo = new Vector3(0, 1.24f, -0.5f);
    }

    /// <summary>10: the open-wheel racer: needle nose, sidepods, driver's helmet, front and rear wings.</summary>
    private static void Formula(PlanoCarro p)
    {
        p.Ruedas(1.45f, -1.2f, 0.88f, 0.36f, 0.4f, EstiloRueda.Deportiva, 0.44f, 0.55f, 0.88f);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-1.75f, 0.24f), new(1.8f, 0.24f), new(2.12f, 0.34f), new(1.8f, 0.5f), new(0.6f, 0.72f), new(-1.2f, 0.84f), new(-1.75f, 0.68f)],
            -0.32f, 0.32f);
        // Sidepods tapering upwards. With a lower half-width of 0.26 around x 0.56 they reach in
        // to 0.30, just inside the body side at 0.32, so no gap shows.
        foreach (var s in new[] { -0.56f, 0.56f })
            Solidos.Losa(p.cuerpo, pintura, 0.24f, 0.66f, -1.3f, 0.55f, -1.2f, 0.1f, 0.26f, 0.24f, s);
        p.detalles.Box(new Vector3(0, 0.84f, -0.2f), new Vector3(0.42f, 0.05f, 0.75f), Tonos.negro);
        p.detalles.Sphere(new Vector3(0, 0.98f, -0.35f), 0.22f, Tonos.amarilloSenal, 1);
        // The visor's front face is at z -0.13, level with the front of the helmet (-0.35 + 0.22).
        // As it is flat, its ends stand out from the curve of the sphere.
        p.detalles.Box(new Vector3(0, 1.0f, -0.17f), new Vector3(0.3f, 0.08f, 0.08f), Tonos.negro);
        Solidos.Losa(p.cuerpo, pintura, 0.8f, 1.24f, -1.1f, -0.5f, -1.15f, -0.82f, 0.18f, 0.13f);
        p.detalles.Box(new Vector3(0, 1.12f, -0.8f), new Vector3(0.18f, 0.14f, 0.04f), Tonos.negro);
        p.cuerpo.Box(new Vector3(0, 0.2f, 2.05f), new Vector3(1.9f, 0.05f, 0.36f), pintura);
        // The wing ends at x 0.95 and each plate covers 0.94 to 0.98, so they overlap by 0.01.
        foreach (var s in new[] { -0.96f, 0.96f })
            p.detalles.Box(new Vector3(s, 0.28f, 2.05f), new Vector3(0.04f, 0.22f, 0.42f), Tonos.grafito);
        p.cuerpo.Box(new Vector3(0, 1.36f, -1.85f), new Vector3(1.7f, 0.06f, 0.45f), pintura);
        p.cuerpo.Box(new Vector3(0, 1.2f, -1.95f), new Vector3(1.7f, 0.05f, 0.22f), pintura);
        // Each plate spans y 0.96 to 1.44 and so holds both wing planes, at 1.2 and 1.36, which
        // end at x 0.85 inside it.
        foreach (var s in new[] { -0.86f, 0.86f })
            p.cuerpo.Box(new Vector3(s, 1.2f, -1.86f), new Vector3(0.05f, 0.48f, 0.58f), pintura);
        // The struts start inside the body, whose top is about 0.72 at this z, and end at 1.33,
        // the underside of the upper plane (1.36 - 0.03).
        foreach (var s in new[] { -0.22f, 0.22f })
            Solidos.Barra(p.detalles, new Vector3(s, 0.7f, -1.6f), new Vector3(s, 1.33f, -1.8f), 0.035f, Tonos.grafito);
        p.detalles.Cylinder(new Vector3(0, 0.58f, 1.3f), 0.16f, 0.02f, Tonos.blancoPuro, 12);
        p.FarosRedondos(0.16f, 0.36f, 2.0f, 0.05f);
        p.Pilotos(0.1f, 0.52f, -1.78f, 0.12f, 0.08f);
        p.TuboEscape(0, 0.62f, -1.8f);
        p.techo = new Vector3(0, 1.45f, -0.4f);
    }

    /// <summary>11: the vintage roadster: long narrow hood, upright radiator, flowing black fenders, spoked wheels.</summary>
    private static void Roadster(PlanoCarro p)
    {
        p.Ruedas(1.4f, -1.3f, 0.84f, 0.48f, 0.16f, EstiloRueda.Radios);
        // PerfilZ takes (x, y) points and stretches them along z. The hood starts at z 0.2 and the
        // wider tub below ends at 0.25, so the two overlap by 0.05 and leave no seam.
        Solidos.PerfilZ(p.cuerpo, pintura,
            [new(-0.42f, 0.66f), new(0.42f, 0.66f), new(0.42f, 1.1f), new(0.3f, 1.24f), new(-0.3f, 1.24f), new(-0.42f, 1.1f)],
            0.2f, 1.7f);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-1.72f, 0.55f), new(0.25f, 0.55f), new(0.25f, 1.24f), new(-0.1f, 1.3f), new(-1.4f, 1.26f), new(-1.78f, 1.0f)],
            -0.6f, 0.6f);
        p.detalles.Box(new Vector3(0, 0.98f, 1.74f), new Vector3(0.78f, 0.66f, 0.1f), Tonos.cromo);
        // Grille layers step forward by 0.01 each: the chrome shell ends at z 1.79, this dark core
        // at 1.80 and the bars at 1.81. Equal depths would make them flicker against each other.
        p.detalles.Box(new Vector3(0, 0.98f, 1.78f), new Vector3(0.62f, 0.5f, 0.04f), Tonos.grafito);
        for (var i = -3; i <= 3; i++)
            p.detalles.Box(new Vector3(i * 0.08f, 0.98f, 1.8f), new Vector3(0.02f, 0.48f, 0.02f), Tonos.cromo);
        p.detalles.Sphere(new Vector3(0, 1.36f, 1.74f), 0.06f, Tonos.cromo, 0);
        // Reads p.ruedas, so Ruedas must already have run. The fenders take centre and radius from
        // each wheel and follow if the wheels are moved or resized.
        foreach (var r in p.ruedas)
        {
            var s = MathF.Sign(r.centro.X);
            // Five flat boxes approximate an arc from 25 to 155 degrees, in steps of 26, measured
            // upwards from the front of the wheel and 0.1 outside its radius.
            for (var i = 0; i < 5; i++)
            {
                var a0 = (25f + i * 26f) * MathF.PI / 180f;
                var a1 = (25f + (i + 1) * 26f) * MathF.PI / 180f;
                var radio = r.radio + 0.1f;
                var p0 = r.centro + new Vector3(0, MathF.Sin(a0) * radio, MathF.Cos(a0) * radio);
                var p1 = r.centro + new Vector3(0, MathF.Sin(a1) * radio, MathF.Cos(a1) * radio);
                // The box is as long as the chord plus 0.04, so neighbours overlap at the bends.
                // At a radius of 0.58 that is 0.26 + 0.04 = 0.30. The tilt follows the middle
                // angle: the third box, at 90 degrees, lies flat, and the first, at 38, dips 52
                // degrees towards the front.
                p.detalles.Box((p0 + p1) * 0.5f, new Vector3(0.3f, 0.05f, Vector3.Distance(p0, p1) + 0.04f), Tonos.negro,
                    Rot.X(-(a0 + a1) * 0.5f * 180f / MathF.PI + 90f));
            }
            p.detalles.Box(new Vector3(s * 0.8f, 0.56f, 0.05f), new Vector3(0.3f, 0.05f, 1.6f), Tonos.negro);
        }
        p.detalles.Box(new Vector3(0, 1.5f, 0.22f), new Vector3(1.1f, 0.4f, 0.03f), Tonos.vidrioClaro, Rot.X(-8f));
        // The rail caps the glass: half its 0.4 height, leaned back 8 degrees, puts the top edge
        // at about y 1.70 and z 0.19. Change the tilt of both together.
        p.detalles.Box(new Vector3(0, 1.72f, 0.2f), new Vector3(1.14f, 0.04f, 0.05f), Tonos.cromo, Rot.X(-8f));
        p.detalles.Box(new Vector3(0, 1.32f, -0.55f), new Vector3(1.0f, 0.18f, 0.6f), Tonos.tapiceria);
        p.detalles.Box(new Vector3(0, 1.55f, -0.88f), new Vector3(1.0f, 0.5f, 0.16f), Tonos.tapiceria, Rot.X(-12f));
        p.detalles.Torus(new Vector3(-0.25f, 1.48f, 0.02f), 0.15f, 0.025f, Tonos.negro, 12, 4, Rot.X(-60f));
        // The quarter turn points the spare's axle along the car, so it stands flat behind the
        // tail. It is built straight into p.detalles and is not one of the wheels that receive a
        // fender above.
        Rueda.Añadir(p.detalles, new Vector3(0, 1.0f, -1.88f), 0.42f, 0.14f, EstiloRueda.Radios, Rot.Y(90f));
        foreach (var s in new[] { -0.6f, 0.6f })
        {
            // Lamp shells laid along z, ending at 1.67 with radius 0.16. The round lights below
            // share their x and y and sit at z 1.66 with 0.13, inside the rim.
            p.detalles.Cylinder(new Vector3(s, 1.22f, 1.55f), 0.16f, 0.24f, Tonos.cromo, 10, Rot.X(90f));
            Solidos.Barra(p.detalles, new Vector3(s, 0.85f, 1.5f), new Vector3(s, 1.1f, 1.55f), 0.03f, Tonos.cromo);
        }
        p.FarosRedondos(0.6f, 1.22f, 1.66f, 0.13f);
        p.PilotosRedondos(0.52f, 0.9f, -1.77f, 0.07f);
        p.TuboEscape(0.4f, 0.45f, -1.8f);
        p.techo = new Vector3(0, 1.85f, -0.6f);
    }

    /// <summary>12: the stretch limousine: extra long, a row of windows, chrome everywhere.</summary>
    private static void Limusina(PlanoCarro p)
    {
        p.Ruedas(1.85f, -1.85f, 0.88f, 0.37f, 0.3f, EstiloRueda.Cromada);
        // At 5.5 long this is the longest outline here, and the axles at 1.85 and -1.85 are spread
        // to suit.
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.7f, 0.32f), new(2.65f, 0.32f), new(2.75f, 0.5f), new(2.72f, 0.78f), new(2.0f, 0.95f), new(-2.6f, 0.97f), new(-2.75f, 0.75f)],
            -0.82f, 0.82f);
        // The final 4, where the other closed cars pass 1, goes with the row of side windows.
        p.Cabina(0.95f, 1.45f, -2.0f, 1.45f, -1.75f, 0.9f, 0.78f, 0.68f, 4);
        p.Guardabarros();
        // The strip spans x 0.815 to 0.845, so it is bedded in the body side at 0.82 and stands
        // 0.025 proud.
        foreach (var s in new[] { -0.83f, 0.83f })
            p.detalles.Box(new Vector3(s, 0.66f, 0), new Vector3(0.03f, 0.05f, 5.2f), Tonos.cromo);
        p.detalles.Box(new Vector3(0, 1.47f, -0.45f), new Vector3(0.8f, 0.03f, 0.9f), Tonos.vidrioClaro);
        Solidos.Barra(p.detalles, new Vector3(0.5f, 1.45f, -1.5f), new Vector3(0.5f, 1.85f, -1.62f), 0.015f, Tonos.grafito);
        p.detalles.Box(new Vector3(0, 0.98f, 2.55f), new Vector3(0.04f, 0.08f, 0.25f), Tonos.cromo);
        p.Parrilla(2.74f, 0.6f, 0.8f, 0.2f, Tonos.cromo);
        p.FarosCuadrados(0.62f, 0.66f, 2.74f, 0.28f, 0.12f);
        p.Pilotos(0.6f, 0.78f, -2.75f, 0.3f, 0.14f);
        p.Parachoques(2.77f, 0.38f, 0.84f, Tonos.cromo);
        p.Parachoques(-2.78f, 0.38f, 0.84f, Tonos.cromo);
        p.Matricula(-2.9f, 0.52f, -1);
        p.Espejos(0.84f, 1.02f, 1.4f);
        p.TuboEscape(0.45f, 0.3f, -2.8f);
        p.techo = new Vector3(0, 1.5f, -0.5f);
    }

    /// <summary>13: the muscle car: raked stance, supercharger through the hood, twin stripes, side pipes.</summary>
    private static void Musculoso(PlanoCarro p)
    {
        p.Ruedas(1.35f, -1.3f, 0.9f, 0.37f, 0.32f, EstiloRueda.Cromada, 0.44f, 0.44f, 0.9f);
        // The lower edge rises from 0.3 at the nose to 0.4 at the tail, which gives the raked
        // stance. The bumpers follow it, at 0.38 in front and 0.46 behind.
        Span<Vector2> perfil = [new(-2.15f, 0.4f), new(2.1f, 0.3f), new(2.18f, 0.5f), new(2.16f, 0.8f), new(0.95f, 0.98f), new(-2.0f, 1.04f), new(-2.15f, 0.86f)];
        Solidos.PerfilX(p.cuerpo, pintura, perfil, -0.86f, 0.86f);
        p.Cabina(0.98f, 1.46f, -1.55f, 0.6f, -1.05f, 0.0f, 0.8f, 0.68f, 1);
        p.Guardabarros(sobra: 0.06f);
        // Each stripe is 0.18 wide, from x 0.11 to 0.29, leaving 0.22 between the pair.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var x0 = x - 0.09f;
            var x1 = x + 0.09f;
            // The stripe comes in three pieces, for hood, roof and rear deck, since the glass
            // interrupts it. The points repeat heights from the outline and the roof numbers given
            // to Cabina (1.46, from 0 to -1.05), so edit them together.
            Solidos.Franja(p.detalles, Tonos.blancoPuro, x0, x1, [new(2.16f, 0.8f), new(0.95f, 0.98f), new(0.6f, 0.98f)]);
            Solidos.Franja(p.detalles, Tonos.blancoPuro, x0, x1, [new(0.0f, 1.46f), new(-1.05f, 1.46f)]);
            Solidos.Franja(p.detalles, Tonos.blancoPuro, x0, x1, [new(-1.58f, 1.03f), new(-2.0f, 1.04f)]);
        }
        p.detalles.Box(new Vector3(0, 1.08f, 1.25f), new Vector3(0.55f, 0.26f, 0.55f), Tonos.cromo);
        // Rests on the chrome block: that ends at y 1.21 and this starts at 1.20. The slats above
        // begin at 1.395, just under its top at 1.40.
        p.detalles.Box(new Vector3(0, 1.3f, 1.25f), new Vector3(0.5f, 0.2f, 0.36f), Tonos.grafito);
        for (var i = 0; i < 4; i++)
            p.detalles.Box(new Vector3(0, 1.41f, 1.1f + i * 0.1f), new Vector3(0.46f, 0.03f, 0.03f), Tonos.cromo);
        // With radius 0.065 around x 0.94 the pipes come in to 0.875, clear of the body side at
        // 0.86, and their z range stays between the wheels.
        foreach (var s in new[] { -0.94f, 0.94f })
            Solidos.Barra(p.detalles, new Vector3(s, 0.36f, -0.55f), new Vector3(s, 0.36f, 0.75f), 0.065f, Tonos.cromo, 8);
        p.cuerpo.Box(new Vector3(0, 1.1f, -1.98f), new Vector3(1.5f, 0.05f, 0.22f), pintura);
        p.Parrilla(2.18f, 0.64f, 1.4f, 0.24f, Tonos.cromo);
        p.FarosRedondos(0.6f, 0.66f, 2.22f, 0.1f);
        // A second, smaller pair inside the first, for four lamps in all.
        p.FarosRedondos(0.36f, 0.66f, 2.22f, 0.09f);
        p.Pilotos(0.52f, 0.76f, -2.16f, 0.58f, 0.13f);
        p.Parachoques(2.21f, 0.38f, 0.86f, Tonos.cromo, 0.12f);
        p.Parachoques(-2.18f, 0.46f, 0.86f, Tonos.cromo, 0.12f);
        p.Matricula(-2.2f, 0.62f, -1);
        p.TuboEscape(0.55f, 0.34f, -2.2f);
        p.detalles.Cylinder(new Vector3(-0.55f, 0.34f, -2.08f), 0.06f, 0.3f, Tonos.cromo, 8, Rot.X(90f));
        p.techo = new Vector3(0, 1.5f, -0.5f);
    }

    /// <summary>14: the monster truck: a small pickup lifted high on giant wheels, shocks, light bar, flames.</summary>
    private static void Monstruo(PlanoCarro p)
    {
        p.Ruedas(1.35f, -1.35f, 1.0f, 0.82f, 0.62f, EstiloRueda.Todoterreno);
        p.detalles.Box(new Vector3(0, 1.08f, 0), new Vector3(0.8f, 0.22f, 3.3f), Tonos.grafito);
        foreach (var z in new[] { 1.35f, -1.35f })
        {
            // Axle height 0.82 equals the wheel radius passed to Ruedas; if the tyres are resized,
            // the axles, shocks and links must move too.
            Solidos.Barra(p.detalles, new Vector3(-0.8f, 0.82f, z), new Vector3(0.8f, 0.82f, z), 0.1f, Tonos.grafito);
            foreach (var s in new[] { -0.45f, 0.45f })
            {
                // Shocks lean outwards, from x 0.45 to 0.54, and towards the middle of the truck:
                // Sign(z) takes 1.35 to 1.0 and -1.35 to -1.0. Their tops at 1.55 end inside the
                // body, whose floor is at 1.45.
                Solidos.Barra(p.detalles, new Vector3(s, 0.82f, z), new Vector3(s * 1.2f, 1.55f, z - MathF.Sign(z) * 0.35f), 0.08f, Tonos.amarilloSenal);
                Solidos.Barra(p.detalles, new Vector3(s, 0.82f, z), new Vector3(s, 1.12f, 0), 0.05f, Tonos.grafito);
            }
        }
        Span<Vector2> perfil = [new(-1.9f, 1.45f), new(1.95f, 1.45f), new(2.0f, 1.7f), new(1.95f, 2.0f), new(0.6f, 2.1f), new(-1.9f, 2.1f)];
        Solidos.PerfilX(p.cuerpo, pintura, perfil, -0.78f, 0.78f);
        p.Cabina(2.1f, 2.66f, -0.75f, 0.55f, -0.7f, 0.15f, 0.75f, 0.66f, 1);
        // The bed floor runs from z -1.85 to -0.75, where the cab begins. The walls around it
        // stand on the body top at 2.1 and rise to 2.5, with outer faces flush with the sides at x
        // 0.78.
        p.detalles.Box(new Vector3(0, 2.12f, -1.3f), new Vector3(1.44f, 0.03f, 1.1f), Tonos.plasticoNegro);
        foreach (var s in new[] { -0.75f, 0.75f })
            p.cuerpo.Box(new Vector3(s, 2.3f, -1.3f), new Vector3(0.06f, 0.4f, 1.2f), pintura);
        p.cuerpo.Box(new Vector3(0, 2.3f, -1.9f), new Vector3(1.56f, 0.4f, 0.06f), pintura);
        // Flames licking back along both sides.
        foreach (var s in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                // Three flames at y 1.58, 1.73 and 1.88. Each is 0.14 high at the front, narrows
                // to 0.01 at the tip and is 0.02 thick; the tips reach back to z 0.3, -0.15 and
                // -0.6.
                var y = 1.58f + i * 0.15f;
                Span<Vector3> e =
                [
                    new(s * 0.78f, y - 0.06f, 1.9f), new(s * 0.8f, y - 0.06f, 1.9f), new(s * 0.8f, y, 0.3f - i * 0.45f), new(s * 0.78f, y, 0.3f - i * 0.45f),
                    new(s * 0.78f, y + 0.08f, 1.9f), new(s * 0.8f, y + 0.08f, 1.9f), new(s * 0.8f, y + 0.01f, 0.3f - i * 0.45f), new(s * 0.78f, y + 0.01f, 0.3f - i * 0.45f),
                ];
                // The eight corners are the lower four, then the upper four in the same order. The
                // middle flame takes the lighter tone.
                Solidos.Bloque(p.detalles, e, i == 1 ? Tonos.fuegoClaro : Tonos.fuego);
            }
        p.detalles.Box(new Vector3(0, 2.72f, -0.3f), new Vector3(1.2f, 0.08f, 0.12f), Tonos.grafito);
        for (var i = 0; i < 4; i++)
        {
            var c = new Vector3(-0.45f + i * 0.3f, 2.8f, -0.26f);
            p.detalles.Cylinder(c, 0.09f, 0.1f, Tonos.faroLente, 8, Rot.X(90f));
            // The lit disc is slightly narrower than its housing and comes out 0.015 in front of
            // it, so it is not hidden behind the lens.
            p.faros.Cylinder(c + new Vector3(0, 0, 0.05f), 0.085f, 0.03f, Tonos.faroLuz, 8, Rot.X(90f));
        }
        p.FarosCuadrados(0.55f, 1.8f, 1.99f, 0.3f, 0.16f);
        p.Parrilla(1.99f, 1.66f, 0.6f, 0.16f, Tonos.cromo);
        p.Pilotos(0.62f, 1.82f, -1.92f, 0.2f, 0.18f);
        p.detalles.Box(new Vector3(0, 1.52f, 2.05f), new Vector3(1.7f, 0.22f, 0.2f), Tonos.cromo);
        Solidos.Barra(p.detalles, new Vector3(0.6f, 2.1f, -0.82f), new Vector3(0.6f, 3.0f, -0.82f), 0.07f, Tonos.cromo, 8);
        // Set by hand because the upright stack is a plain bar, with no TuboEscape call. The point
        // is 0.05 above the pipe's top at 3.0.
        p.escape = new Vector3(0.6f, 3.05f, -0.82f);
        p.techo = new Vector3(0, 2.9f, -0.3f);
    }

    /// <summary>15: the hover racer: a needle fuselage between two long pods that hide the glowing wheels, twin fins.</summary>
    private static void Futurista(PlanoCarro p)
    {
        p.Ruedas(1.3f, -1.3f, 0.86f, 0.34f, 0.3f, EstiloRueda.Neon);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.05f, 0.4f), new(1.6f, 0.36f), new(2.3f, 0.46f), new(1.9f, 0.62f), new(0.6f, 0.9f), new(-1.2f, 1.0f), new(-2.1f, 0.85f)],
            -0.5f, 0.5f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The pods are centred on x 0.86, the same offset given to Ruedas, and reach from 0.65
            // to 1.07 at the base, so they enclose the wheels above y 0.3. Move both together.
            Solidos.Losa(p.cuerpo, pintura, 0.3f, 0.8f, -2.05f, 2.0f, -1.8f, 1.5f, 0.21f, 0.15f, s * 0.86f);
            // Lower four corners, then upper four. The fin leans outwards, from x 0.36 to 0.62 on
            // its inner edge, and sweeps back as it rises.
            Span<Vector3> aleta =
            [
                new(s * 0.36f, 0.9f, -1.95f), new(s * 0.44f, 0.9f, -1.95f), new(s * 0.44f, 0.9f, -1.05f), new(s * 0.36f, 0.9f, -1.05f),
                new(s * 0.62f, 1.5f, -2.15f), new(s * 0.68f, 1.5f, -2.15f), new(s * 0.68f, 1.5f, -1.8f), new(s * 0.62f, 1.5f, -1.8f),
            ];
            Solidos.Bloque(p.cuerpo, aleta, pintura);
            p.detalles.Box(new Vector3(s * 1.075f, 0.56f, 0), new Vector3(0.02f, 0.07f, 3.5f), Tonos.cian);
            // Repeats the strip above in the lit mesh, a little taller and 0.015 further out, so
            // the glow covers the plain one.
            p.faros.Box(new Vector3(s * 1.09f, 0.56f, 0), new Vector3(0.02f, 0.08f, 3.5f), Tonos.cian);
        }
        // A low slab bridging fuselage and pods: its half-width of 0.8 passes the body side at 0.5
        // and ends inside the pods.
        Solidos.Losa(p.cuerpo, pinturaSombra, 0.42f, 0.62f, -1.3f, 1.3f, -1.1f, 1.0f, 0.8f, 0.8f);
        // A sphere of radius 1 scaled per axis, so the vector holds the canopy's radii; its top is
        // at 0.98 + 0.36 = 1.34.
        p.detalles.Sphere(new Vector3(0, 0.98f, -0.1f), 1f, Tonos.vidrio, 2, new Vector3(0.42f, 0.36f, 1.05f));
        p.FarosCuadrados(0.86f, 0.56f, 2.0f, 0.28f, 0.07f);
        p.Pilotos(0.86f, 0.56f, -2.06f, 0.3f, 0.08f);
        p.detalles.Cylinder(new Vector3(0, 0.62f, -2.08f), 0.24f, 0.2f, Tonos.cromo, 12, Rot.X(90f));
        p.detalles.Cylinder(new Vector3(0, 0.62f, -2.15f), 0.17f, 0.06f, Tonos.cian, 12, Rot.X(90f));
        // The glow ends at z -2.205, beyond the nozzle and cyan disc, which both end at -2.18. The
        // exhaust point then lies just behind it at -2.22.
        p.faros.Cylinder(new Vector3(0, 0.62f, -2.19f), 0.16f, 0.03f, Tonos.cian, 12, Rot.X(90f));
        p.escape = new Vector3(0, 0.62f, -2.22f);
        p.techo = new Vector3(0, 1.4f, -0.1f);
    }

    /// <summary>
    /// 16: the dollar car, a gold convertible with green trim and dollar signs. Gold and green are its own; the
    /// paint only colours its pinstripes, mirrors and seat piping.
    /// </summary>
    private static void Dolar(PlanoCarro p)
    {
        p.Ruedas(1.35f, -1.3f, 0.88f, 0.38f, 0.32f, EstiloRueda.Dorada);
        Span<Vector2> perfil = [new(-2.1f, 0.34f), new(2.05f, 0.34f), new(2.15f, 0.52f), new(2.12f, 0.8f), new(1.1f, 0.98f), new(-1.95f, 1.0f), new(-2.12f, 0.82f)];
        // The gold shell goes into p.detalles rather than p.cuerpo, and the fenders are redirected
        // in the same way, so a change of paint leaves them gold.
        Solidos.PerfilX(p.detalles, Tonos.oro, perfil, -0.84f, 0.84f);
        p.Guardabarros(Tonos.oro, p.detalles, 0.05f);
        foreach (var s in new[] { -1f, 1f })
        {
            p.detalles.Box(new Vector3(s * 0.85f, 0.6f, 0), new Vector3(0.03f, 0.2f, 3.9f), Tonos.verdeDolar);
            // The pinstripes reach x 0.87, just proud of the green band's 0.865, and run above and
            // below it.
            p.cuerpo.Box(new Vector3(s * 0.855f, 0.75f, 0), new Vector3(0.03f, 0.04f, 3.9f), pintura);
            p.cuerpo.Box(new Vector3(s * 0.855f, 0.45f, 0), new Vector3(0.03f, 0.04f, 3.9f), pintura);
            Simbolos.Dolar(p.detalles, Symbol(new Vector3(s * 0.88f, 0.6f, -0.1f), 0.36f, s), Tonos.oroClaro, 0.06f);
        }
        // Open cockpit: green seats, gold-framed screen.
        p.detalles.Box(new Vector3(0, 1.0f, -0.4f), new Vector3(1.5f, 0.04f, 2.0f), Tonos.verdeDolarOscuro);
        foreach (var s in new[] { -0.36f, 0.36f })
        {
            p.detalles.Box(new Vector3(s, 1.12f, 0), new Vector3(0.5f, 0.2f, 0.5f), Tonos.verdeDolar);
            p.detalles.Box(new Vector3(s, 1.38f, -0.28f), new Vector3(0.5f, 0.55f, 0.14f), Tonos.verdeDolar, Rot.X(-10f));
            // Piping along the top of the backrest. Half its 0.55 height, leaned back 10 degrees,
            // ends at about y 1.65 and z -0.33, so the strip must follow any change of tilt or
            // height.
            p.cuerpo.Box(new Vector3(s, 1.66f, -0.33f), new Vector3(0.52f, 0.05f, 0.16f), pintura, Rot.X(-10f));
        }
        // The back seat is stacked with banknote bundles.
        for (var capa = 0; capa < 2; capa++)
            for (var i = 0; i < 3; i++)
                for (var j = 0; j < 2; j++)
                {
                    // Twelve bundles: two layers of three across by two deep. Layers are 0.17
                    // apart for bundles 0.15 high, which leaves a thin gap between them.
                    var c = new Vector3(-0.45f + i * 0.45f, 1.1f + capa * 0.17f, -0.85f - j * 0.42f);
                    p.detalles.Box(c, new Vector3(0.4f, 0.15f, 0.36f), Tonos.verdeDolar);
                    // The white band is 0.01 larger than the bundle in height and depth, so it
                    // shows 0.005 beyond each of those faces.
                    p.detalles.Box(c, new Vector3(0.1f, 0.16f, 0.37f), Tonos.blancoPuro);
                }
        p.detalles.Box(new Vector3(0, 1.3f, 0.72f), new Vector3(1.5f, 0.5f, 0.03f), Tonos.vidrioClaro, Rot.X(-25f));
        // Lies on the top edge of the leaning glass, at about y 1.53 and z 0.61.
        p.detalles.Box(new Vector3(0, 1.53f, 0.62f), new Vector3(1.56f, 0.05f, 0.07f), Tonos.oro, Rot.X(-25f));
        // A big dollar coin stands on the boot facing the camera behind, and one lies on the hood.
        p.detalles.Cylinder(new Vector3(0, 1.5f, -1.7f), 0.46f, 0.1f, Tonos.oro, 16, Rot.X(90f));
        p.detalles.Torus(new Vector3(0, 1.5f, -1.7f), 0.42f, 0.04f, Tonos.oroOscuro, 16, 4, Rot.X(90f));
        // The coin's faces are at z -1.75 and -1.65, and each sign sits 0.01 outside one. The
        // second is turned half round so that it reads from the front.
        Simbolos.Dolar(p.detalles, Simbolos.En(new Vector3(0, 1.5f, -1.76f), 0.6f), Tonos.verdeDolar, 0.06f);
        Simbolos.Dolar(p.detalles, Simbolos.En(new Vector3(0, 1.5f, -1.64f), 0.6f, Rot.Y(180f)), Tonos.verdeDolar, 0.06f);
        p.detalles.Box(new Vector3(0, 1.0f, -1.7f), new Vector3(0.1f, 0.1f, 0.08f), Tonos.oroOscuro);
        // A quarter turn lays the sign face up; the extra 10 degrees match the hood, which drops
        // 0.18 over 1.02. It sits 0.02 above the surface, about 0.90 here.
        Simbolos.Dolar(p.detalles, Simbolos.En(new Vector3(0, 0.92f, 1.55f), 0.55f, Rot.X(100f)), Tonos.verdeDolar, 0.04f);
        p.Espejos(0.86f, 1.05f, 0.72f);
        p.Parrilla(2.13f, 0.62f, 0.9f, 0.18f, Tonos.oroOscuro);
        p.FarosCuadrados(0.6f, 0.68f, 2.13f, 0.3f, 0.13f);
        p.Pilotos(0.6f, 0.82f, -2.1f, 0.3f, 0.13f);
        p.Parachoques(2.16f, 0.4f, 0.86f, Tonos.oroOscuro);
        p.Parachoques(-2.14f, 0.4f, 0.86f, Tonos.oroOscuro);
        p.TuboEscape(0.5f, 0.32f, -2.16f);
        p.detalles.Cylinder(new Vector3(-0.5f, 0.32f, -2.04f), 0.06f, 0.3f, Tonos.oro, 8, Rot.X(90f));
        // Higher than the seats need, because the coin on the boot reaches 1.5 + 0.46 = 1.96.
        p.techo = new Vector3(0, 2.05f, -0.6f);
    }
}
