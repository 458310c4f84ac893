/*
 * Builds the shop's static scenery out of coloured boxes, cylinders, cones and spheres. Construir
 * makes a new room object with one child per piece, and Pieza gives each child its mesh. A mesh is
 * built by the piece's own method the first time and then kept in mallas, so later rooms share it.
 * Y points up from the floor at 0, and the back wall lies toward positive z, so parts meant to
 * show in front have a smaller z. The public positions tell other code where items stand, and
 * Estante builds its boards and tags from the same heights and columns.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Tienda;

/// <summary>
/// The shop's room: plank floor, papered walls with a wainscot, a tall wooden shelf unit of three boards against
/// the back wall, a counter with a till at the left, hanging lamps and a few crates. The shelf boards' top faces
/// are at <see cref="alturasTablas"/>; items stand on them centred on <see cref="columnasX"/> at <see cref="zObjetos"/>.
/// </summary>
public static class SalaTienda
{
    /// <summary>
    /// Top board first. Boards are 0.12 thick and 1.3 apart, which leaves 1.18 of clear height for
    /// an item on the lower two. Estante reads these only when its mesh is first built, so a value
    /// changed later moves no board.
    /// </summary>
    public static readonly float[] alturasTablas = [3.05f, 1.75f, 0.45f];
    public static readonly float[] columnasX = [-2.2f, 0f, 2.2f];
    /// <summary>
    /// The boards run from z -0.2 to 1.1, so items stand 0.3 behind the front edge.
    /// </summary>
    public const float zObjetos = 0.1f;
    /// <summary>
    /// zFondo is a reference depth for the wall and the shelves, not the wall's surface: the
    /// striped paper's face is at zFondo + 0.3.
    /// </summary>
    private const float zFondo = 0.9f, anchoEstante = 7.4f;

    private static readonly Color madera = Color.Hex("#B0713F");
    private static readonly Color maderaOscura = Color.Hex("#7A4A2A");
    private static readonly Color maderaClara = Color.Hex("#D39A5E");
    private static readonly Color papelPared = Color.Hex("#F2D7A7");
    private static readonly Color rayaPared = Color.Hex("#E7C48C");
    private static readonly Color zocalo = Color.Hex("#4D8F7A");

    /// <summary>
    /// Keyed by piece name, so each name must be unique: a second piece with a used name would get
    /// the first one's mesh. The meshes are shared between rooms, and changing one changes it in
    /// all of them.
    /// </summary>
    private static readonly Dictionary<string, Mesh> mallas = new();

    public static GameObject Construir()
    {
        var sala = new GameObject("SalaTienda");
        Pieza(sala, "Suelo", Suelo);
        Pieza(sala, "Paredes", Paredes);
        Pieza(sala, "Estante", Estante);
        Pieza(sala, "Mostrador", Mostrador);
        Pieza(sala, "Cajas", Cajas);
        var lamparas = Pieza(sala, "Lamparas", Lamparas);
        // Replaces the material of this piece alone, so the lamps keep their full colour whatever
        // the light and look lit. The renderer is there because Pieza has just added it.
        lamparas.GetComponent<MeshRenderer>()!.material = new Material { unlit = true };
        return sala;
    }

    private static GameObject Pieza(GameObject sala, string nombre, Action<MeshBuilder> construir)
    {
        Mesh malla;
        // Held while the mesh is built, so two threads cannot build the same piece twice. The mesh
        // is stored only once complete: if construir throws, nothing is kept and the next call
        // tries again.
        lock (mallas)
        {
            if (!mallas.TryGetValue(nombre, out malla!))
            {
                var b = new MeshBuilder();
                construir(b);
                malla = b.Build("Tienda" + nombre);
                mallas[nombre] = malla;
            }
        }
        var go = new GameObject(nombre, sala.transform);
        go.AddComponent<MeshRenderer>().mesh = malla;
        return go;
    }

    private static void Suelo(MeshBuilder b)
    {
        // Planks running toward the camera, in three tones so the floor reads as wood.
        Color[] tonos = [Color.Hex("#9C6236"), Color.Hex("#AE7142"), Color.Hex("#8E5730")];
        for (int i = 0; i < 22; i++)
        {
            // Planks are 1 apart but 0.96 wide, with centres from -10.5 to 10.5. The dark slab
            // below shows through the 0.04 gaps.
            float x = -11f + i * 1f + 0.5f;
            b.Box(new Vector3(x, -0.05f, -4f), new Vector3(0.96f, 0.1f, 12f), tonos[i % 3]);
        }
        b.Box(new Vector3(0, -0.12f, -4f), new Vector3(23f, 0.04f, 12.2f), maderaOscura);
        // A rug in front of the shelves.
        b.Box(new Vector3(0, 0.005f, -2.6f), new Vector3(6.4f, 0.02f, 2.6f), Color.Hex("#C4473A"));
        // Each rug layer is 0.6 smaller both ways than the one beneath, which leaves a 0.3 border.
        // Its top is 0.005 higher (0.015, 0.02, 0.025), as faces at one height would flicker.
        b.Box(new Vector3(0, 0.01f, -2.6f), new Vector3(5.8f, 0.02f, 2.0f), Color.Hex("#E5A03A"));
        b.Box(new Vector3(0, 0.015f, -2.6f), new Vector3(5.2f, 0.02f, 1.4f), Color.Hex("#C4473A"));
    }

    private static void Paredes(MeshBuilder b)
    {
        // Back wall in vertical stripes over a green wainscot with a rail.
        for (int i = 0; i < 24; i++)
        {
            // Stripes reach from x -11.5 to 12.5. The side walls' inner faces are at 11.5 either
            // way, so the last stripe is hidden behind the right wall.
            float x = -11.5f + i + 0.5f;
            b.Box(new Vector3(x, 4.2f, zFondo + 0.35f), new Vector3(1f, 6.4f, 0.1f), i % 2 == 0 ? papelPared : rayaPared);
        }
        b.Box(new Vector3(0, 0.5f, zFondo + 0.28f), new Vector3(24f, 1f, 0.08f), zocalo);
        // Covers the line at y 1 where paper and wainscot meet, and stands 0.06 out from the
        // wainscot.
        b.Box(new Vector3(0, 1.02f, zFondo + 0.24f), new Vector3(24f, 0.08f, 0.12f), maderaOscura);
        b.Box(new Vector3(0, 7.3f, zFondo + 0.3f), new Vector3(24f, 0.2f, 0.2f), maderaOscura);
        // Side walls.
        foreach (var s in new[] { -1f, 1f })
        {
            // The wall's far end is at z 1.2, just where the striped paper's face begins, so the
            // corner closes.
            b.Box(new Vector3(s * 11.6f, 3.7f, -4f), new Vector3(0.2f, 7.4f, 10.4f), papelPared);
            b.Box(new Vector3(s * 11.45f, 0.5f, -4f), new Vector3(0.1f, 1f, 10.4f), zocalo);
        }
        // A window on the right wall of the back, with the sky behind it.
        b.Box(new Vector3(7.4f, 4.1f, zFondo + 0.28f), new Vector3(2.6f, 2.2f, 0.06f), Color.Hex("#8ED0F5"));
        // The bars stand in front of the pane and the frame in front of the bars, each at a
        // smaller z. At equal depth they would flicker or be hidden.
        b.Box(new Vector3(7.4f, 4.1f, zFondo + 0.24f), new Vector3(0.1f, 2.2f, 0.08f), Color.White);
        b.Box(new Vector3(7.4f, 4.1f, zFondo + 0.24f), new Vector3(2.6f, 0.1f, 0.08f), Color.White);
        // Centre and size of the top, bottom, left and right strips. Each overlaps the pane's edge
        // by 0.025, so no gap shows between glass and frame.
        foreach (var (x, y, w, h) in new[] { (7.4f, 5.25f, 2.9f, 0.15f), (7.4f, 2.95f, 2.9f, 0.15f), (6.05f, 4.1f, 0.15f, 2.4f), (8.75f, 4.1f, 0.15f, 2.4f) })
            b.Box(new Vector3(x, y, zFondo + 0.22f), new Vector3(w, h, 0.12f), Color.White);
    }

    private static void Estante(MeshBuilder b)
    {
        float ancho = anchoEstante, alto = 4.4f, fondo = 1.3f;
        // Comes to 0.45, which puts the unit's front at -0.2 and sinks the rear edge of the boards
        // into the back panel.
        float zc = zFondo - fondo / 2f + 0.2f;
        b.Box(new Vector3(0, alto / 2f, zFondo + 0.15f), new Vector3(ancho, alto, 0.08f), maderaOscura);
        foreach (var s in new[] { -1f, 1f })
        {
            // The upright's inner face sits at half of ancho, so the boards fit exactly between
            // the two.
            b.Box(new Vector3(s * (ancho / 2f + 0.1f), alto / 2f + 0.05f, zc), new Vector3(0.2f, alto + 0.1f, fondo), madera);
            b.Box(new Vector3(s * (ancho / 2f + 0.1f), 0.1f, zc - fondo / 2f - 0.02f), new Vector3(0.24f, 0.2f, 0.06f), maderaOscura);
        }
        b.Box(new Vector3(0, alto + 0.15f, zc - 0.05f), new Vector3(ancho + 0.7f, 0.2f, fondo + 0.2f), madera);
        b.Box(new Vector3(0, alto + 0.42f, zFondo), new Vector3(ancho * 0.5f, 0.36f, 0.1f), Color.Hex("#FF8A3D"));
        foreach (var y in alturasTablas)
        {
            // The centre is half a thickness below y, so the top face lands on y itself: for 3.05
            // the board fills 2.93 to 3.05.
            b.Box(new Vector3(0, y - 0.06f, zc), new Vector3(ancho, 0.12f, fondo), maderaClara);
            b.Box(new Vector3(0, y - 0.09f, zc - fondo / 2f - 0.02f), new Vector3(ancho, 0.2f, 0.05f), madera);
            // A price rail with a tag under each place.
            foreach (var x in columnasX)
            {
                // Lip, tag and red mark step toward the camera, with front faces at z -0.245,
                // -0.26 and -0.265, so each shows over the one behind.
                b.Box(new Vector3(x, y - 0.1f, zc - fondo / 2f - 0.05f), new Vector3(0.5f, 0.14f, 0.02f), Color.White);
                b.Box(new Vector3(x - 0.18f, y - 0.1f, zc - fondo / 2f - 0.06f), new Vector3(0.07f, 0.07f, 0.01f), Color.Hex("#FF5B5B"));
            }
        }
    }

    private static void Mostrador(MeshBuilder b)
    {
        // The counter at the far left, with a till and a jar of sweets.
        var c = new Vector3(-7.4f, 0f, -1.2f);
        // Everything here is offset from c, so the whole counter moves with that one point. The
        // top's surface is at 1.4, where the till stands.
        b.Box(c + new Vector3(0, 0.65f, 0), new Vector3(2.6f, 1.3f, 1.3f), madera);
        b.Box(c + new Vector3(0, 1.35f, 0), new Vector3(2.8f, 0.1f, 1.45f), maderaOscura);
        // Panel centres run from -0.975 to 0.975 with 0.15 between panels. They stand 0.025 out
        // from the counter's front face.
        for (int i = 0; i < 4; i++)
            b.Box(c + new Vector3(-0.975f + i * 0.65f, 0.65f, -0.66f), new Vector3(0.5f, 1.0f, 0.03f), maderaClara);
        b.Box(c + new Vector3(0.5f, 1.6f, 0.1f), new Vector3(0.8f, 0.4f, 0.6f), Color.Hex("#4D8F7A"));
        b.Box(c + new Vector3(0.5f, 1.9f, 0.25f), new Vector3(0.7f, 0.3f, 0.08f), Color.Hex("#2D2545"), Rot.X(-20f));
        b.Box(c + new Vector3(0.5f, 1.82f, -0.1f), new Vector3(0.6f, 0.05f, 0.25f), Color.Hex("#E9E1D3"));
        b.Cylinder(c + new Vector3(-0.6f, 1.62f, 0f), 0.22f, 0.45f, Color.Hex("#CFE8F2"), 12);
        foreach (var (x, y, z, col) in new[] { (-0.66f, 1.55f, -0.05f, "#FF5B5B"), (-0.52f, 1.58f, 0.05f, "#FFC935"), (-0.62f, 1.7f, 0.02f, "#5ACD3C"), (-0.5f, 1.72f, -0.08f, "#B15CFF") })
            b.Sphere(c + new Vector3(x, y, z), 0.07f, Color.Hex(col), 0);
        b.Cylinder(c + new Vector3(-0.6f, 1.88f, 0f), 0.15f, 0.08f, Color.Hex("#FF8A3D"), 12);
    }

    private static void Cajas(MeshBuilder b)
    {
        // Cardboard boxes stacked to the right of the shelves.
        var carton = Color.Hex("#C8955C");
        var cinta = Color.Hex("#E9D3A8");
        // Centre, side length and turn in degrees. A box on the floor has y equal to half its
        // side. The third has its underside at 1.25 - 0.35 = 0.9, the top of the first, so a new
        // size there means a new y here.
        foreach (var (x, y, z, l, giro) in new[] { (5.9f, 0.45f, -0.6f, 0.9f, 8f), (6.9f, 0.4f, -0.4f, 0.8f, -6f), (6.3f, 1.25f, -0.5f, 0.7f, 15f) })
        {
            b.Box(new Vector3(x, y, z), new Vector3(l, l, l), carton, Rot.Y(giro));
            // Shares the box's turn to stay aligned. It is 0.01 longer than the box and rises 0.01
            // above it, so no faces coincide.
            b.Box(new Vector3(x, y + l / 2f, z), new Vector3(l + 0.01f, 0.02f, 0.16f), cinta, Rot.Y(giro));
        }
        // A potted plant by the counter.
        b.Cylinder(new Vector3(-4.9f, 0.35f, -0.2f), 0.38f, 0.7f, Color.Hex("#C4473A"), 14);
        // dx and dz are measured from the pot, but dy is a height above the floor. The lowest ball
        // reaches down to 0.53, inside the pot's rim at 0.7, so the leaves seem to grow out of it.
        foreach (var (dx, dy, dz) in new[] { (0f, 1.2f, 0f), (-0.3f, 0.95f, 0.1f), (0.3f, 1.0f, -0.1f), (0.05f, 1.5f, 0.05f) })
            b.Sphere(new Vector3(-4.9f + dx, dy, -0.2f + dz), 0.42f, Color.Hex("#3F8F3A"), 1);
    }

    private static void Lamparas(MeshBuilder b)
    {
        foreach (var x in new[] { -3.6f, 0f, 3.6f })
        {
            // The cord spans y 6.5 to 7.7, so its upper end is above the walls' top at 7.4 and it
            // seems to hang from a ceiling that is not modelled.
            b.Cylinder(new Vector3(x, 7.1f, -1.5f), 0.02f, 1.2f, Color.Hex("#2D2545"), 4);
            b.Cone(new Vector3(x, 6.4f, -1.5f), 0.6f, 0.16f, 0.4f, Color.Hex("#FFB44A"), 14);
            b.Sphere(new Vector3(x, 6.2f, -1.5f), 0.2f, Color.Hex("#FFF6C8"), 1);
        }
    }
}
