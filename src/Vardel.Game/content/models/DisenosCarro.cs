/*
 * Models cars as hand-placed solids: a builder receives a PlanoCarro, fills it and returns
 * nothing, so its whole result is what it leaves in that object. The two arrays pair a name with a
 * builder by index. Builders start with Ruedas, because later steps read p.ruedas, then add the
 * hull, cabin, trim, lights and exhaust, and finish by setting p.techo. Pieces coloured pintura go
 * to p.cuerpo, fixed-colour pieces to p.detalles, and lamp shells to p.faros. Coordinates are x
 * across, y up and z forward, and left and right pieces usually come from a loop over two mirrored
 * x values.
 */
using System.Numerics;
using Vardel.Engine;
using static Vardel.Game.Content.Models.PlanoCarro;

namespace Vardel.Game.Content.Models;

/// <summary>
/// The seventeen car designs, in catalogue order, the dollar car last. Each has its own silhouette so that a
/// player tells them apart from behind at a glance. Side profiles are (z, y) points, front at +z.
/// </summary>
internal static partial class DisenosCarro
{
    /// <summary>
    /// The index is the only link to the builder, so this array and diseños must keep the same
    /// length and order. Names don't match method names: index 8 pairs "Ladrillo" with Camioneta,
    /// so a swapped entry still compiles and shows up only as the wrong car under a name.
    /// </summary>
    public static readonly string[] nombres =
    [
        "Chancleta", "Tareco", "Almendron", "Playero", "Polki", "LaTiza", "Polkaso", "Covi",
        "Ladrillo", "LaBala", "Pisicorre", "Cafetera", "Barbie", "Pitbull", "Clasicon", "Metalico", "Dolar",
    ];

    /// <summary>
    /// Holds delegates, so filling the array builds nothing; a car's geometry is made when its
    /// entry is invoked with a PlanoCarro. Insert or move an entry only together with its name in
    /// nombres.
    /// </summary>
    public static readonly Action<PlanoCarro>[] diseños =
    [
        Hatchback, Escarabajo, SedanTaxi, Buggy, Patrulla, Heladero, Todoterreno, Furgoneta,
        Camioneta, Deportivo, Formula, Roadster, Limusina, Musculoso, Monstruo, Futurista, Dolar,
    ];

    /// <summary>0: the starter car, a small hatchback with a chopped tail.</summary>
    private static void Hatchback(PlanoCarro p)
    {
        p.Ruedas(1.15f, -1.15f, 0.86f, 0.36f, 0.3f, EstiloRueda.Normal);
        // The outline starts at the bottom rear, runs forward along the floor, climbs the nose,
        // returns over the top and drops down the tail; the last two numbers are the x limits it
        // is stretched between. The other profiles below list their points in the same direction,
        // so keep that order when adding a point.
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-1.75f, 0.32f), new(1.7f, 0.32f), new(1.8f, 0.5f), new(1.78f, 0.78f), new(1.3f, 0.96f), new(-1.66f, 0.98f), new(-1.78f, 0.72f)],
            -0.8f, 0.8f);
        // The cabin starts at y 0.96, the height where the bonnet line of the profile ends. Moving
        // the waist of the profile means moving this number too, or the cabin floats or sinks.
        p.Cabina(0.96f, 1.55f, -1.64f, 0.8f, -1.5f, -0.05f, 0.76f, 0.66f);
        p.Guardabarros();
        // Lip over the rear edge of the roof: the roof is at 1.55 and this box covers 1.55 to
        // 1.61, which is why p.techo below sits at 1.62.
        p.cuerpo.Box(new Vector3(0, 1.58f, -1.47f), new Vector3(1.2f, 0.06f, 0.3f), pintura);
        // Box sizes are full lengths, so 1.64 reaches x = ±0.82, just outside the ±0.8 hull. The
        // sill shows as a dark edge and its faces don't coincide with the painted ones.
        p.detalles.Box(new Vector3(0, 0.36f, 0), new Vector3(1.64f, 0.1f, 3.3f), Tonos.plasticoNegro);
        p.Parachoques(1.81f, 0.38f, 0.82f, Tonos.plasticoNegro);
        p.Parachoques(-1.79f, 0.38f, 0.82f, Tonos.plasticoNegro);
        p.FarosCuadrados(0.52f, 0.66f, 1.8f, 0.3f, 0.16f);
        p.Parrilla(1.8f, 0.56f, 0.46f, 0.1f, Tonos.plasticoNegro);
        p.Pilotos(0.58f, 0.76f, -1.77f, 0.24f, 0.2f);
        p.Matricula(-1.8f, 0.5f, -1);
        p.Espejos(0.84f, 1.02f, 0.62f);
        p.TuboEscape(0.45f, 0.3f, -1.8f);
        // A point just above the highest part of the roof at that spot. It is a plain number, not
        // computed from the solids, so raise it by hand whenever something taller is put there.
        p.techo = new Vector3(0, 1.62f, -0.75f);
    }

    /// <summary>1: the round old beetle, with running boards and a roof rack.</summary>
    private static void Escarabajo(PlanoCarro p)
    {
        p.Ruedas(1.2f, -1.25f, 0.84f, 0.38f, 0.3f, EstiloRueda.Cromada);
        // The radius is 1, so the last vector gives the half-sizes directly: this shell reaches
        // 0.8 to each side, 1.85 to each end, and from y 0.22 to 1.22.
        p.cuerpo.Sphere(new Vector3(0, 0.72f, 0), 1f, pintura, 2, new Vector3(0.8f, 0.5f, 1.85f));
        p.cuerpo.Sphere(new Vector3(0, 1.08f, -0.2f), 1f, pintura, 2, new Vector3(0.68f, 0.56f, 1.12f));
        // The glass is wider and longer than the painted dome (0.73 against 0.68, 1.25 against
        // 1.12) but lower, topping out at 1.5 against 1.64. It therefore breaks through as a
        // window band around the sides while the roof stays painted.
        p.detalles.Sphere(new Vector3(0, 1.1f, -0.18f), 1f, Tonos.vidrio, 2, new Vector3(0.73f, 0.4f, 1.25f));
        // One bulge per wheel. Only the sign of the wheel's x is used, to pick the side, while z
        // is copied, so the wings follow a change of wheelbase but stay at x = ±0.8 if the track
        // changes.
        foreach (var r in p.ruedas)
            p.cuerpo.Sphere(new Vector3(MathF.Sign(r.centro.X) * 0.8f, 0.6f, r.centro.Z), 1f, pintura, 1, new Vector3(0.26f, 0.34f, 0.6f));
        foreach (var s in new[] { -1f, 1f })
            p.detalles.Box(new Vector3(s * 0.82f, 0.32f, 0), new Vector3(0.16f, 0.05f, 1.15f), Tonos.plasticoNegro);
        p.FarosRedondos(0.74f, 0.72f, 1.66f, 0.12f);
        p.PilotosRedondos(0.78f, 0.7f, -1.76f, 0.09f);
        // One pass for each end, with z signed. The brackets run inwards from the bumper: at z =
        // 1.74 the centre is 1.566 and the length 0.348, covering 1.392 to 1.74. Abs keeps the
        // length positive for the rear pass.
        foreach (var z in new[] { 1.74f, -1.76f })
        {
            p.Parachoques(z, 0.4f, 0.8f, Tonos.cromo, 0.08f, 0.08f);
            foreach (var s in new[] { -0.45f, 0.45f })
                p.detalles.Box(new Vector3(s, 0.42f, z * 0.9f), new Vector3(0.06f, 0.06f, MathF.Abs(z) * 0.2f), Tonos.cromo);
        }
        // Engine lid louvres on the sloping tail.
        for (var i = 0; i < 4; i++)
            p.detalles.Box(new Vector3(0, 0.9f + i * 0.07f, -1.62f + i * 0.08f), new Vector3(0.42f, 0.025f, 0.05f), Tonos.plasticoNegro, Rot.X(-35f));
        // Roof rack with a suitcase.
        foreach (var s in new[] { -0.45f, 0.45f })
            Solidos.Barra(p.detalles, new Vector3(s, 1.68f, -0.85f), new Vector3(s, 1.68f, 0.35f), 0.025f, Tonos.grafito);
        foreach (var z in new[] { -0.7f, 0.2f })
            Solidos.Barra(p.detalles, new Vector3(-0.5f, 1.66f, z), new Vector3(0.5f, 1.66f, z), 0.025f, Tonos.grafito);
        // The case spans y 1.69 to 1.97, so it rests on the rack rails at 1.68 and ends just under
        // p.techo at 2.
        p.detalles.Box(new Vector3(0.05f, 1.83f, -0.25f), new Vector3(0.7f, 0.28f, 0.5f), Tonos.maderaClara);
        // Same centre as the case but 0.02 wider and longer, so it shows as a strap around it.
        p.detalles.Box(new Vector3(0.05f, 1.83f, -0.25f), new Vector3(0.72f, 0.06f, 0.52f), Tonos.maderaOscura);
        p.TuboEscape(-0.42f, 0.3f, -1.9f);
        p.techo = new Vector3(0, 2f, -0.25f);
    }

    /// <summary>2: the long fifties sedan with tail fins, whitewall tyres and a taxi sign.</summary>
    private static void SedanTaxi(PlanoCarro p)
    {
        p.Ruedas(1.38f, -1.38f, 0.9f, 0.38f, 0.28f, EstiloRueda.BandaBlanca);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.2f, 0.36f), new(2.15f, 0.36f), new(2.22f, 0.56f), new(2.2f, 0.84f), new(1.85f, 0.96f), new(-2.1f, 0.96f), new(-2.24f, 0.8f), new(-2.25f, 0.5f)],
            -0.84f, 0.84f);
        p.Cabina(0.96f, 1.52f, -1.05f, 0.78f, -0.72f, 0.25f, 0.8f, 0.72f);
        p.Guardabarros(sobra: 0.06f);
        // Tail fins: a slab given by bottom and top heights, the z range at the bottom, the z
        // range at the top, the two half-widths and the x centre. The base is 1.35 long and the
        // tip only 0.28, gathered at the tail, which makes the slope. The base starts at 0.9, sunk
        // below the 0.96 waist so that no gap shows.
        foreach (var s in new[] { -0.76f, 0.76f })
            Solidos.Losa(p.cuerpo, pintura, 0.9f, 1.26f, -2.2f, -0.85f, -2.18f, -1.9f, 0.08f, 0.04f, s);
        p.Parachoques(2.25f, 0.44f, 0.9f, Tonos.cromo, 0.2f, 0.18f);
        p.Parachoques(-2.27f, 0.44f, 0.9f, Tonos.cromo, 0.2f, 0.18f);
        p.Parrilla(2.22f, 0.68f, 1.0f, 0.2f, Tonos.cromo);
        p.FarosRedondos(0.66f, 0.72f, 2.21f, 0.12f);
        // x = 0.76 matches the fins, so the tall, narrow lamps sit at their rear ends; move both
        // together.
        p.Pilotos(0.76f, 1.05f, -2.21f, 0.09f, 0.24f);
        p.Matricula(-2.37f, 0.44f, -1);
        // Side trim straddles the hull side at 0.84, from 0.835 to 0.865. The nine checks step 0.4
        // in z from -1.6 to 1.6; even ones are centred at y 0.86 and odd ones at 0.8, and being
        // 0.06 high the two rows meet exactly at 0.83.
        foreach (var s in new[] { -0.85f, 0.85f })
        {
            p.detalles.Box(new Vector3(s, 0.72f, 0), new Vector3(0.03f, 0.05f, 4.1f), Tonos.cromo);
            // Taxi checkers along the waist.
            for (var i = 0; i < 9; i++)
                p.detalles.Box(new Vector3(s, i % 2 == 0 ? 0.86f : 0.8f, -1.6f + i * 0.4f), new Vector3(0.03f, 0.06f, 0.2f), Tonos.negro);
        }
        p.detalles.Box(new Vector3(0, 0.99f, 2.0f), new Vector3(0.05f, 0.08f, 0.3f), Tonos.cromo);
        p.detalles.Box(new Vector3(0, 1.63f, -0.25f), new Vector3(0.72f, 0.2f, 0.3f), Tonos.amarilloSenal);
        // Four checks at x -0.27, -0.09, 0.09 and 0.27. They are 0.32 deep against 0.3 for the
        // sign, so one box shows on both the front and the back.
        for (var i = 0; i < 4; i++)
            p.detalles.Box(new Vector3(-0.27f + i * 0.18f, 1.63f, -0.25f), new Vector3(0.09f, 0.08f, 0.32f), Tonos.negro);
        // A shell around the whole sign, kept in p.faros apart from the solid sign in p.detalles.
        // It is slightly larger on each axis, so it also encloses the checks; keep it larger if
        // the sign grows.
        p.faros.Box(new Vector3(0, 1.63f, -0.25f), new Vector3(0.76f, 0.22f, 0.34f), Tonos.amarilloSenal);
        p.TuboEscape(0.5f, 0.33f, -2.3f);
        p.techo = new Vector3(0, 1.75f, -0.25f);
    }

    /// <summary>3: the beach buggy: open tub, fat rear wheels, roll bar and a surfboard.</summary>
    private static void Buggy(PlanoCarro p)
    {
        // The three trailing numbers set the rear pair apart from the front one: 0.48 and 0.46
        // here against 0.38 and 0.34 in front.
        p.Ruedas(1.25f, -1.15f, 0.9f, 0.38f, 0.34f, EstiloRueda.Cromada, 0.48f, 0.46f, 0.9f);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-1.5f, 0.46f), new(1.3f, 0.42f), new(1.75f, 0.66f), new(1.6f, 0.84f), new(0.9f, 0.94f), new(-1.25f, 0.98f), new(-1.58f, 0.84f)],
            -0.7f, 0.7f);
        p.Guardabarros(sobra: 0.04f);
        foreach (var s in new[] { -0.32f, 0.32f })
        {
            p.detalles.Box(new Vector3(s, 1.06f, -0.4f), new Vector3(0.44f, 0.14f, 0.5f), Tonos.cian);
            p.detalles.Box(new Vector3(s, 1.33f, -0.66f), new Vector3(0.44f, 0.55f, 0.12f), Tonos.cian, Rot.X(-10f));
        }
        // Screen and top rail share the -20 degree tilt, which leans the top backwards. The pane's
        // upper edge lands near y 1.40, z 0.55, which is where the rail is placed, so a new angle
        // or height means working out the rail again.
        p.detalles.Box(new Vector3(0, 1.2f, 0.62f), new Vector3(1.25f, 0.42f, 0.04f), Tonos.vidrioClaro, Rot.X(-20f));
        p.detalles.Box(new Vector3(0, 1.42f, 0.55f), new Vector3(1.3f, 0.05f, 0.06f), Tonos.grafito, Rot.X(-20f));
        foreach (var s in new[] { -0.62f, 0.62f })
        {
            // The upright and its rear stay share the top point (s, 1.85, -0.95), and the crossbar
            // after the loop joins the same two points. Change the height in all of them.
            Solidos.Barra(p.detalles, new Vector3(s, 0.95f, -0.95f), new Vector3(s, 1.85f, -0.95f), 0.05f, Tonos.grafito);
            Solidos.Barra(p.detalles, new Vector3(s, 1.85f, -0.95f), new Vector3(s, 0.95f, -1.5f), 0.045f, Tonos.grafito);
        }
        Solidos.Barra(p.detalles, new Vector3(-0.62f, 1.85f, -0.95f), new Vector3(0.62f, 1.85f, -0.95f), 0.05f, Tonos.grafito);
        // Surfboard: a flattened ellipsoid whose underside, at 1.885, touches the roll bar's
        // crossbar.
        p.detalles.Sphere(new Vector3(0, 1.93f, -0.5f), 1f, Tonos.amarilloSenal, 1, new Vector3(0.28f, 0.045f, 1.15f));
        // The stripe is flat and the board curved, so it is shorter, 1.7 against 2.3. At its ends
        // the board's surface is still at about 1.96, above the stripe's underside at 1.945, so
        // the stripe doesn't hang free.
        p.detalles.Box(new Vector3(0, 1.96f, -0.5f), new Vector3(0.08f, 0.03f, 1.7f), Tonos.rojoSenal);
        // Spare wheel: the quarter turn about z stands its axle upright, so the wheel lies flat on
        // the nose.
        Rueda.Añadir(p.detalles, new Vector3(0, 1.02f, 1.05f), 0.3f, 0.2f, EstiloRueda.Normal, Rot.Z(90f));
        p.detalles.Box(new Vector3(0, 1.0f, -1.45f), new Vector3(0.7f, 0.4f, 0.4f), Tonos.metal);
        p.detalles.Box(new Vector3(0, 1.24f, -1.45f), new Vector3(0.5f, 0.1f, 0.3f), Tonos.grafito);
        p.FarosRedondos(0.45f, 1.0f, 1.55f, 0.11f);
        p.Pilotos(0.5f, 0.8f, -1.57f, 0.2f, 0.12f);
        p.TuboEscape(0.25f, 0.72f, -1.75f);
        p.techo = new Vector3(0, 2f, -0.5f);
    }

    /// <summary>4: the police car: white doors, star badge, light bar and a push bar.</summary>
    private static void Patrulla(PlanoCarro p)
    {
        p.Ruedas(1.3f, -1.3f, 0.88f, 0.37f, 0.3f, EstiloRueda.Normal);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.05f, 0.32f), new(2.0f, 0.32f), new(2.1f, 0.5f), new(2.08f, 0.78f), new(1.2f, 0.98f), new(-1.9f, 1.0f), new(-2.08f, 0.82f), new(-2.1f, 0.5f)],
            -0.8f, 0.8f);
        p.Cabina(0.98f, 1.52f, -1.3f, 0.85f, -0.95f, 0.15f, 0.77f, 0.66f);
        p.Guardabarros();
        foreach (var s in new[] { -1f, 1f })
        {
            // Centred at 0.805 and 0.02 thick, the door panel stands 0.015 proud of the ±0.8 hull.
            // The star goes slightly further out, at 0.82, to stay visible on top of it.
            p.detalles.Box(new Vector3(s * 0.805f, 0.68f, -0.08f), new Vector3(0.02f, 0.52f, 1.9f), Tonos.blancoPuro);
            Simbolos.Estrella(p.detalles, Symbol(new Vector3(s * 0.82f, 0.7f, -0.08f), 0.2f, s), Tonos.oro, 1f, 0.1f);
        }
        p.detalles.Box(new Vector3(0, 1.56f, -0.38f), new Vector3(1.1f, 0.06f, 0.3f), Tonos.grafito);
        p.detalles.Box(new Vector3(-0.28f, 1.65f, -0.38f), new Vector3(0.48f, 0.13f, 0.24f), Tonos.sirenaAzul);
        p.detalles.Box(new Vector3(0.28f, 1.65f, -0.38f), new Vector3(0.48f, 0.13f, 0.24f), Tonos.rojoSenal);
        // Lamp shells, each 0.02 larger than the solid lamp it surrounds. The red side takes a
        // different tone here, pilotoLuz instead of rojoSenal.
        p.faros.Box(new Vector3(-0.28f, 1.65f, -0.38f), new Vector3(0.5f, 0.15f, 0.26f), Tonos.sirenaAzul);
        p.faros.Box(new Vector3(0.28f, 1.65f, -0.38f), new Vector3(0.5f, 0.15f, 0.26f), Tonos.pilotoLuz);
        foreach (var s in new[] { -0.42f, 0.42f })
            Solidos.Barra(p.detalles, new Vector3(s, 0.32f, 2.18f), new Vector3(s, 0.82f, 2.18f), 0.045f, Tonos.grafito);
        Solidos.Barra(p.detalles, new Vector3(-0.5f, 0.72f, 2.2f), new Vector3(0.5f, 0.72f, 2.2f), 0.045f, Tonos.grafito);
        Solidos.Barra(p.detalles, new Vector3(-0.5f, 0.45f, 2.2f), new Vector3(0.5f, 0.45f, 2.2f), 0.045f, Tonos.grafito);
        p.FarosCuadrados(0.58f, 0.68f, 2.1f, 0.3f, 0.14f);
        p.Parrilla(2.1f, 0.54f, 0.5f, 0.12f, Tonos.grafito);
        p.Pilotos(0.58f, 0.8f, -2.09f, 0.3f, 0.14f);
        p.Parachoques(2.11f, 0.38f, 0.82f, Tonos.plasticoNegro);
        p.Parachoques(-2.11f, 0.38f, 0.82f, Tonos.plasticoNegro);
        p.Matricula(-2.23f, 0.5f, -1);
        p.Espejos(0.84f, 1.03f, 0.78f);
        p.TuboEscape(0.45f, 0.3f, -2.12f);
        p.techo = new Vector3(0, 1.72f, -0.4f);
    }

    /// <summary>5: the ice-cream van: tall box, serving hatch with an awning and a giant cone on the roof.</summary>
    private static void Heladero(PlanoCarro p)
    {
        p.Ruedas(1.35f, -1.35f, 0.9f, 0.38f, 0.3f, EstiloRueda.Normal);
        // Bottom and top ranges are equal, so this slab is a plain box. It ends at z 0.6 while the
        // nose profile starts at 0.55; the overlap closes the joint.
        Solidos.Losa(p.cuerpo, pintura, 0.35f, 2.3f, -2.1f, 0.6f, -2.1f, 0.6f, 0.92f, 0.92f);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(0.55f, 0.35f), new(2.0f, 0.35f), new(2.1f, 0.55f), new(2.06f, 0.95f), new(1.45f, 1.06f), new(0.55f, 1.06f)],
            -0.9f, 0.9f);
        // The cabin's back stands against the tall box, so the rear window is turned off.
        p.Cabina(1.06f, 1.95f, 0.55f, 1.45f, 0.55f, 0.95f, 0.88f, 0.86f, 1, luneta: false);
        p.Guardabarros(sobra: 0.03f);
        var rosa = Color.Hex("#FF8CC6");
        p.detalles.Box(new Vector3(0, 0.78f, -0.75f), new Vector3(1.88f, 0.16f, 2.74f), rosa);
        p.detalles.Box(new Vector3(0, 2.22f, -0.75f), new Vector3(1.88f, 0.1f, 2.74f), rosa);
        // Each side gets a hatch, a counter and five awning strips. The strips are 0.35 long at
        // 0.35 spacing, so they touch, and cover z -1.625 to 0.125, overhanging the 1.5 hatch at
        // both ends. Even strips are pink, so both ends are pink. Multiplying the angle by s makes
        // the outer edge drop on either side.
        foreach (var s in new[] { -1f, 1f })
        {
            p.detalles.Box(new Vector3(s * 0.93f, 1.5f, -0.75f), new Vector3(0.03f, 0.62f, 1.5f), Tonos.grafito);
            p.detalles.Box(new Vector3(s * 0.99f, 1.16f, -0.75f), new Vector3(0.16f, 0.05f, 1.6f), Tonos.cromo);
            for (var i = 0; i < 5; i++)
                p.detalles.Box(new Vector3(s * 1.07f, 1.93f, -1.45f + i * 0.35f), new Vector3(0.32f, 0.04f, 0.35f),
                    i % 2 == 0 ? rosa : Tonos.blancoPuro, Rot.Z(s * -22f));
        }
        // The narrow radius is at the bottom: the cone runs from y 2.32, just above the box at
        // 2.3, to 3.12. The scoops and the cherry overlap what is below them, so shift all four
        // pieces together.
        p.detalles.Cone(new Vector3(0, 2.72f, -0.9f), 0.06f, 0.42f, 0.8f, Color.Hex("#E0A85A"), 10);
        p.detalles.Sphere(new Vector3(0, 3.22f, -0.9f), 0.46f, rosa, 1);
        p.detalles.Sphere(new Vector3(0, 3.6f, -0.9f), 0.34f, Color.Hex("#8EE3C8"), 1);
        p.detalles.Sphere(new Vector3(0, 3.98f, -0.9f), 0.1f, Tonos.rojoSenal, 1);
        p.detalles.Box(new Vector3(0, 1.3f, -2.115f), new Vector3(0.03f, 1.6f, 0.02f), Tonos.grafito);
        foreach (var s in new[] { -0.42f, 0.42f })
            p.detalles.Box(new Vector3(s, 1.75f, -2.12f), new Vector3(0.6f, 0.45f, 0.03f), Tonos.vidrio);
        p.FarosRedondos(0.62f, 0.72f, 2.08f, 0.12f);
        p.Parrilla(2.09f, 0.58f, 0.56f, 0.14f, Tonos.cromo);
        p.Parachoques(2.12f, 0.4f, 0.9f, Tonos.cromo);
        p.Parachoques(-2.13f, 0.4f, 0.9f, Tonos.cromo);
        p.Pilotos(0.76f, 0.72f, -2.12f, 0.18f, 0.28f);
        p.TuboEscape(0.5f, 0.33f, -2.16f);
        // Placed at z 0.3, ahead of the cone at -0.9, so here the point marks the bare roof and
        // not the car's highest part.
        p.techo = new Vector3(0, 2.35f, 0.3f);
    }

    /// <summary>6: the open jeep: boxy tub, upright screen, roll bar, spare wheel and knobbly tyres.</summary>
    private static void Todoterreno(PlanoCarro p)
    {
        p.Ruedas(1.3f, -1.25f, 0.93f, 0.48f, 0.4f, EstiloRueda.Todoterreno);
        p.detalles.Box(new Vector3(0, 0.56f, 0), new Vector3(1.2f, 0.2f, 3.3f), Tonos.grafito);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-1.85f, 0.62f), new(1.9f, 0.62f), new(1.95f, 0.9f), new(1.9f, 1.24f), new(0.75f, 1.3f), new(-1.85f, 1.34f)],
            -0.82f, 0.82f);
        Solidos.Losa(p.detalles, Tonos.plasticoNegro, 1.1f, 1.32f, -1.6f, 0.6f, -1.6f, 0.6f, 0.7f, 0.7f);
        // Arches are derived from the wheels, so they follow any change to the Ruedas call, which
        // must come first. With radius 0.48 and width 0.4, an arch is 1.36 long at the bottom and
        // 0.576 at the top, reaches 0.1 above the tyre and stands 0.06 out on either side of it.
        foreach (var (c, r, ancho, _) in p.ruedas)
            Solidos.Losa(p.detalles, Tonos.plasticoNegro, c.Y + r * 0.7f, c.Y + r + 0.1f, c.Z - r - 0.2f, c.Z + r + 0.2f, c.Z - r * 0.6f, c.Z + r * 0.6f,
                ancho / 2f + 0.06f, ancho / 2f + 0.06f, c.X);
        foreach (var s in new[] { -0.79f, 0.79f })
            p.cuerpo.Box(new Vector3(s, 1.6f, 0.72f), new Vector3(0.07f, 0.6f, 0.07f), pintura);
        // The header is 1.65 wide, ending at ±0.825, flush with the outer faces of the posts at
        // ±0.79. The pane, 1.52 wide, tucks just inside them.
        p.cuerpo.Box(new Vector3(0, 1.9f, 0.72f), new Vector3(1.65f, 0.07f, 0.07f), pintura);
        p.detalles.Box(new Vector3(0, 1.6f, 0.72f), new Vector3(1.52f, 0.52f, 0.03f), Tonos.vidrioClaro);
        foreach (var s in new[] { -0.38f, 0.38f })
        {
            p.detalles.Box(new Vector3(s, 1.42f, -0.05f), new Vector3(0.5f, 0.22f, 0.5f), Tonos.plasticoNegro);
            p.detalles.Box(new Vector3(s, 1.7f, -0.3f), new Vector3(0.5f, 0.6f, 0.12f), Tonos.plasticoNegro);
        }
        foreach (var s in new[] { -0.72f, 0.72f })
            Solidos.Barra(p.detalles, new Vector3(s, 1.32f, -0.7f), new Vector3(s, 2.05f, -0.7f), 0.05f, Tonos.grafito);
        Solidos.Barra(p.detalles, new Vector3(-0.72f, 2.05f, -0.7f), new Vector3(0.72f, 2.05f, -0.7f), 0.05f, Tonos.grafito);
        // Here the quarter turn is about y, so the axle points along z and the spare hangs upright
        // behind the tail.
        Rueda.Añadir(p.detalles, new Vector3(0, 1.15f, -2.03f), 0.42f, 0.3f, EstiloRueda.Todoterreno, Rot.Y(90f));
        for (var i = -2; i <= 2; i++)
            p.detalles.Box(new Vector3(i * 0.1f, 1.02f, 1.955f), new Vector3(0.05f, 0.3f, 0.03f), Tonos.negro);
        foreach (var s in new[] { -0.55f, 0.55f })
            Solidos.Barra(p.detalles, new Vector3(s, 0.55f, 2.12f), new Vector3(s, 1.15f, 2.12f), 0.05f, Tonos.grafito);
        Solidos.Barra(p.detalles, new Vector3(-0.6f, 0.8f, 2.14f), new Vector3(0.6f, 0.8f, 2.14f), 0.05f, Tonos.grafito);
        Solidos.Barra(p.detalles, new Vector3(0.86f, 1.0f, 1.1f), new Vector3(0.86f, 1.95f, 0.85f), 0.06f, Tonos.plasticoNegro);
        p.FarosRedondos(0.6f, 1.06f, 1.96f, 0.14f);
        p.Pilotos(0.7f, 0.98f, -1.88f, 0.14f, 0.2f);
        p.Parachoques(-1.9f, 0.68f, 0.84f, Tonos.grafito);
        p.TuboEscape(-0.5f, 0.5f, -1.95f);
        p.techo = new Vector3(0, 2.1f, -0.3f);
    }

    /// <summary>7: the round-nosed bus-van: two-tone, big V on the nose, rows of windows, roof rack.</summary>
    private static void Furgoneta(PlanoCarro p)
    {
        p.Ruedas(1.35f, -1.35f, 0.86f, 0.37f, 0.3f, EstiloRueda.Cromada);
        var crema = Color.Hex("#F5EEDC");
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-2.05f, 0.36f), new(1.95f, 0.36f), new(2.1f, 0.52f), new(2.1f, 1.22f), new(-2.05f, 1.22f)],
            -0.85f, 0.85f);
        // The bottom edge repeats the top edge of the painted profile, y 1.22 from z -2.05 to 2.1.
        // The hull is split there because each half has its own colour and destination; change
        // both outlines together or a step opens at the waist.
        Span<Vector2> arriba = [new(-2.05f, 1.22f), new(2.1f, 1.22f), new(1.96f, 1.92f), new(1.62f, 2.2f), new(-1.88f, 2.22f), new(-2.05f, 2.02f)];
        Solidos.PerfilX(p.detalles, crema, arriba, -0.85f, 0.85f);
        p.Guardabarros(sobra: 0.03f);
        // The four corners are the sloping nose face of the upper outline, and the pairs that
        // follow are fractions across and up it. This half covers x -0.748 to -0.034 and the next
        // call mirrors it, leaving a narrow centre post. If the points of arriba move, update the
        // corners in both calls.
        Solidos.Panel(p.detalles, Tonos.vidrio, new(-0.85f, 1.22f, 2.1f), new(0.85f, 1.22f, 2.1f), new(0.85f, 1.92f, 1.96f), new(-0.85f, 1.92f, 1.96f),
            0.06f, 0.48f, 0.18f, 0.88f, 0.02f, Vector3.UnitZ);
        Solidos.Panel(p.detalles, Tonos.vidrio, new(-0.85f, 1.22f, 2.1f), new(0.85f, 1.22f, 2.1f), new(0.85f, 1.92f, 1.96f), new(-0.85f, 1.92f, 1.96f),
            0.52f, 0.94f, 0.18f, 0.88f, 0.02f, Vector3.UnitZ);
        p.detalles.Box(new Vector3(0, 1.72f, -2.06f), new Vector3(1.2f, 0.4f, 0.03f), Tonos.vidrio);
        foreach (var s in new[] { -0.86f, 0.86f })
            foreach (var z in new[] { 1.3f, 0.4f, -0.5f, -1.4f })
                p.detalles.Box(new Vector3(s, 1.66f, z), new Vector3(0.03f, 0.42f, 0.72f), Tonos.vidrio);
        // Both beams start at the same low centre point and rise to either side, forming the V;
        // the round badge below hides the joint.
        foreach (var s in new[] { -1f, 1f })
            Solidos.Viga(p.detalles, new Vector3(0, 0.62f, 2.11f), new Vector3(s * 0.72f, 1.2f, 2.11f), 0.16f, crema);
        p.detalles.Cylinder(new Vector3(0, 0.66f, 2.12f), 0.16f, 0.05f, Tonos.cromo, 12, Rot.X(90f));
        foreach (var s in new[] { -0.6f, 0.6f })
            Solidos.Barra(p.detalles, new Vector3(s, 2.3f, -1.4f), new Vector3(s, 2.3f, 1.2f), 0.03f, Tonos.grafito);
        // Each crossbar gets two short posts that carry the rack from the roof, at about 2.2, up
        // to the rails at 2.3. Both pieces of luggage have their underside at 2.31 for that
        // reason.
        foreach (var z in new[] { -1.3f, 0f, 1.1f })
        {
            Solidos.Barra(p.detalles, new Vector3(-0.62f, 2.3f, z), new Vector3(0.62f, 2.3f, z), 0.03f, Tonos.grafito);
            Solidos.Barra(p.detalles, new Vector3(-0.6f, 2.22f, z), new Vector3(-0.6f, 2.3f, z), 0.03f, Tonos.grafito);
            Solidos.Barra(p.detalles, new Vector3(0.6f, 2.22f, z), new Vector3(0.6f, 2.3f, z), 0.03f, Tonos.grafito);
        }
        p.detalles.Box(new Vector3(-0.2f, 2.48f, -0.5f), new Vector3(0.6f, 0.34f, 0.8f), Tonos.rojoSenal);
        p.detalles.Box(new Vector3(0.3f, 2.44f, 0.5f), new Vector3(0.5f, 0.26f, 0.6f), Tonos.maderaClara);
        p.FarosRedondos(0.62f, 0.82f, 2.1f, 0.13f);
        p.Pilotos(0.7f, 0.78f, -2.06f, 0.12f, 0.3f);
        p.Parachoques(2.14f, 0.42f, 0.86f, Tonos.cromo, 0.14f, 0.14f);
        p.Parachoques(-2.1f, 0.42f, 0.86f, Tonos.cromo, 0.14f, 0.14f);
        p.Matricula(-2.16f, 0.6f, -1);
        p.TuboEscape(0.45f, 0.32f, -2.12f);
        p.techo = new Vector3(0, 2.65f, 0);
    }

    /// <summary>8: the pickup truck with its bed full of bricks.</summary>
    private static void Camioneta(PlanoCarro p)
    {
        p.Ruedas(1.45f, -1.3f, 0.9f, 0.42f, 0.32f, EstiloRueda.Normal);
        Solidos.PerfilX(p.cuerpo, pintura,
            [new(-0.45f, 0.45f), new(2.15f, 0.45f), new(2.2f, 0.66f), new(2.18f, 1.1f), new(-0.45f, 1.12f)],
            -0.85f, 0.85f);
        p.Cabina(1.12f, 1.8f, -0.45f, 0.95f, -0.4f, 0.5f, 0.84f, 0.8f, 1);
        // The bed runs from z -2.25 to -0.45, meeting the rear end of the cab profile. Only the
        // sides and the tailgate are added, since the cab closes the front.
        p.cuerpo.Box(new Vector3(0, 0.64f, -1.35f), new Vector3(1.7f, 0.38f, 1.8f), pintura);
        foreach (var s in new[] { -0.82f, 0.82f })
            p.cuerpo.Box(new Vector3(s, 1.02f, -1.35f), new Vector3(0.06f, 0.6f, 1.8f), pintura);
        p.cuerpo.Box(new Vector3(0, 1.02f, -2.22f), new Vector3(1.7f, 0.6f, 0.06f), pintura);
        p.Guardabarros();
        p.detalles.Box(new Vector3(0, 0.84f, -1.35f), new Vector3(1.56f, 0.02f, 1.7f), Tonos.grafito);
        for (var capa = 0; capa < 3; capa++)
            for (var fila = 0; fila < 3; fila++)
                for (var col = 0; col < 2; col++)
                {
                    // The middle layer is shifted by 0.12, with opposite signs for the two columns
                    // so that the stack stays symmetric: centres go from ±0.36 to ±0.24 and the
                    // outer faces from ±0.69 to ±0.57.
                    var desplaz = capa % 2 == 0 ? 0f : 0.12f;
                    // Eighteen bricks, 3 layers of 3 rows by 2 columns. The lowest start at y
                    // 0.855, just above the bed lining at 0.85, and the last row ends at z -2.08,
                    // short of the tailgate. Steps of 0.21 and 0.52 leave thin gaps around bricks
                    // 0.19 high and 0.48 deep.
                    p.detalles.Box(new Vector3(-0.36f + col * 0.72f + desplaz * (col == 0 ? 1 : -1), 0.95f + capa * 0.21f, -0.8f - fila * 0.52f),
                        new Vector3(0.66f, 0.19f, 0.48f), Tonos.ladrillo);
                }
        p.Parrilla(2.2f, 0.86f, 1.0f, 0.3f, Tonos.cromo);
        p.FarosCuadrados(0.68f, 0.9f, 2.19f, 0.22f, 0.2f);
        p.Parachoques(2.24f, 0.5f, 0.9f, Tonos.cromo, 0.2f);
        p.Parachoques(-2.27f, 0.5f, 0.88f, Tonos.cromo, 0.16f);
        p.Pilotos(0.76f, 1.06f, -2.26f, 0.1f, 0.3f);
        p.Matricula(-2.26f, 0.78f, -1);
        p.Espejos(0.92f, 1.35f, 0.85f, Tonos.cromo);
        p.TuboEscape(-0.55f, 0.38f, -2.2f);
        p.techo = new Vector3(0, 1.85f, 0.2f);
    }

    /// <summary>Places a flat sign on a side of the car (s = -1 left, 1 right), facing out.</summary>
    private static Matrix4x4 Symbol(Vector3 posicion, float escala, float s) =>
        Simbolos.En(posicion, escala, Rot.Y(s > 0 ? -90f : 90f));
}
