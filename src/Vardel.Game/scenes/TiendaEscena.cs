/*
 * Assembles the shop in code: Build makes sure save data exists, then creates light, camera, room
 * and the Tienda controller, and hands that controller what it works with. Each entry of articulos
 * becomes a shelf object through Objeto, which fits the model to the shelf and adds a locked copy
 * with a padlock from Candado. Messages, item panel, camera framing, back key and tutorial come
 * afterwards because they are wired to the controller or to each other. The padlock mesh is the
 * one thing cached between builds.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Models;
using Vardel.Game.Content.Run;
using Vardel.Game.Content.Tienda;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>
/// The shop scene: the room with its shelves of items, the camera that picks them, and the panel of the item on
/// show with the three inventory slots below. Every value the scene sets is here.
/// </summary>
public static partial class TiendaEscena
{
    public const string Name = Home.escenaTienda;
    public const int capaObjetos = 8;
    /// <summary>An item's largest side on the shelf, in metres.</summary>
    public const float tamañoObjeto = 1.05f;
    /// <summary>
    /// An article id, not a position in articulos: id 0 is the fuel can, which stands fifth in the
    /// list.
    /// </summary>
    public const int objetoInicial = 0;

    /// <summary>
    /// The starting view runs from here to miradaCamara, a direction of (1.15, -0.4, 9.8): into the
    /// room, slightly right and down.
    /// </summary>
    public static readonly Vector3 posicionCamara = new(-2.4f, 2.35f, -9.8f);
    public static readonly Vector3 miradaCamara = new(-1.25f, 1.95f, 0f);

    /// <summary>One shelf item: its kind, model, base price, opening level and texts.</summary>
    public sealed record Articulo(int id, Modelo modelo, int precio, int nivel, string nombreEs, string nombreEn, string textoEs, string textoEn);

    /// <summary>The shelves in reading order: top row first, left to right.</summary>
    public static readonly Articulo[] articulos =
    [
        new(5, Modelo.Globos, 16, 2, "Globos", "Balloons",
            "Elevan el carro por encima de todo lo que hay en la carretera durante un rato.", "Lift the car over everything on the road for a while."),
        new(1, Modelo.Sombrilla, 12, 1, "Sombrilla", "Umbrella",
            "Se abre sobre el carro en la tormenta para que vuelvas a girar bien.", "Opens over the car in a storm, so it steers well again."),
        new(8, Modelo.Nitro, 24, 6, "Nitro", "Nitro",
            "Un acelerón de nitro que además salva el tanque vacío.", "A burst of nitro that also saves an empty tank."),
        new(2, Modelo.BombaAire, 12, 2, "Bomba de aire", "Air pump",
            "Infla al momento una llanta ponchada.", "Pumps a flat tyre back up in a moment."),
        new(0, Modelo.Bidon, 10, 1, "Bidón de gasolina", "Fuel can",
            "Llena el tanque de gasolina hasta arriba.", "Fills the fuel tank to the top."),
        new(4, Modelo.Pocion, 15, 3, "Poción", "Potion",
            "Devuelve a la vista a un carro invisible.", "Makes an invisible car visible again."),
        new(3, Modelo.CajaMetal, 20, 4, "Caja de metal", "Metal box",
            "Envuelve el carro en acero: los choques no le hacen daño por un rato.", "Wraps the car in steel: crashes do no harm for a while."),
        new(6, Modelo.Hongo, 15, 5, "Hongo", "Mushroom",
            "Devuelve su tamaño a un carro encogido.", "Brings a shrunken car back to its size."),
        new(7, Modelo.PapelHigienico, 10, 3, "Papel higiénico", "Toilet paper",
            "Limpia la leche que tapa la pantalla.", "Wipes off the milk that covers the screen."),
    ];

    private static string T(bool es, string español, string ingles) => es ? español : ingles;

    /// <summary>
    /// Order matters here: the controller gets its camera, audio and images before the shelves,
    /// messages and panel are attached, and the tutorial is built last.
    /// </summary>
    public static void Build()
    {
        asegurarDatos();
        bool es = CanvasHome.español;
        // The name is registered only while it has no layer number, so building the scene again
        // leaves the existing entry alone.
        if (LayerMask.NameToLayer(Tienda.capaObjetos) < 0) LayerMask.SetLayerName(capaObjetos, Tienda.capaObjetos);

        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.62f, 0.56f, 0.52f);
        var sol = new GameObject("Luz").AddComponent<Light>();
        sol.intensity = 0.8f;
        sol.color = Color.Hex("#FFF1DC");
        sol.transform.rotation = VectorMath.Euler(38f, 24f, 0f);

        var camaraGo = new GameObject("CamaraTienda") { tag = "MainCamera" };
        var camara = camaraGo.AddComponent<Camera>();
        camara.fieldOfView = 44f;
        camara.backgroundColor = Color.Hex("#3B2A40");
        camaraGo.transform.position = posicionCamara;
        camaraGo.transform.rotation = VectorMath.LookRotation(miradaCamara - posicionCamara, Vector3.UnitY);

        SalaTienda.Construir();

        var controlador = new GameObject("Tienda");
        var audio = EfectosHome.Construir(controlador);
        var tienda = controlador.AddComponent<Tienda>();
        tienda.camara = camara;
        tienda.audio = audio;
        tienda.imagenes = PinturasHud.Objetos();
        tienda.columnas = SalaTienda.columnasX.Length;
        tienda.cargarEscena = escena => LoadingScreen.Load(escena);
        tienda.video = VideosEscena.Colocar(controlador, es);

        for (int i = 0; i < articulos.Length; i++)
        {
            var a = articulos[i];
            // Turns the list position into a shelf place, filling a row before starting the next.
            // With three columns, for example, i = 5 gives row 1, column 2. alturasTablas needs a
            // height for each row reached, or the lookup below throws.
            int fila = i / SalaTienda.columnasX.Length, columna = i % SalaTienda.columnasX.Length;
            var objeto = Objeto(a, new Vector3(SalaTienda.columnasX[columna], SalaTienda.alturasTablas[fila], SalaTienda.zObjetos));
            // Objects are added in the order of articulos, so an index in estantes matches the
            // same index there.
            tienda.estantes.Add(objeto);
            // Matched by id, so reordering the shelves keeps the same starting item. If no article
            // had that id, objetoInicio would not be set here.
            if (a.id == objetoInicial) tienda.objetoInicio = objeto;
        }

        var mensajes = MensajesPanel.Construir(controlador, es);
        // The keys are the names under which the message panel finds the action to run, so they
        // must match the names used when a confirmation is requested.
        mensajes.confirmaciones["botarObjeto"] = tienda.confirmarVaciado;
        mensajes.confirmaciones["comprarObjeto"] = tienda.comprarItem;
        mensajes.sonidoMenu = audio.abrirMenu;
        mensajes.sonidoCompra = audio.efectuarCompra;
        tienda.mensajes = mensajes;

        var panel = TiendaInterfaz.Construir(tienda, es);
        var encuadre = camaraGo.AddComponent<EncuadreTienda>();
        encuadre.camara = camara;
        encuadre.panel = panel;
        // Four world points at the edges of the view to frame: x runs from -4.05 to 4.05 and y
        // from 0.1 to 4.9. They are fixed numbers, not derived from SalaTienda, so check them when
        // columns or shelf heights change.
        encuadre.izquierda = new Vector3(-4.05f, 2.3f, 0.2f);
        encuadre.derecha = new Vector3(4.05f, 2.3f, 0.2f);
        encuadre.arriba = new Vector3(0f, 4.9f, 0.2f);
        encuadre.abajo = new Vector3(0f, 0.1f, -0.6f);
        // Going home is the last resort of the back key: TeclaAtras first tries its rules, then
        // closes the topmost dialog, and only then calls this.
        TeclaAtras.DeEscena().siNadaAbierto = tienda.home;
        tienda.tutorial = TutorialTienda(tienda, es);
    }

    /// <summary>
    /// The home writes the save data before anyone reaches the shop; opened straight from the command line on an
    /// empty folder, the shop writes the first-launch data itself, with the player at the level the shop opens at.
    /// </summary>
    public static void asegurarDatos()
    {
        // Encryption is set up before the checks and writes that follow, and only when none is
        // configured, so a setup made earlier is kept.
        if (SecurePrefs.crypt is null) SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);
        if (DatosIniciales.faltan())
        {
            DatosIniciales.inicializarPrefabs();
            // Written after the defaults so that they cannot replace it, and only when initial
            // data was missing, so an existing player's level is untouched.
            CifradorBase64.SetInt("nivel", 1);
        }
        // Checked apart from the preferences above: either can be missing alone, and only the
        // missing one is written.
        if (!DataFiles.Config.Exists()) DataFiles.WriteFirstLaunch();
    }

    /// <summary>A shelf item: the model scaled to the shelf, its dark locked copy with a padlock, and the pick box.</summary>
    private static ObjetoTienda Objeto(Articulo a, Vector3 posicion)
    {
        var raiz = new GameObject("Objeto" + a.id) { layer = capaObjetos };
        raiz.transform.position = posicion;
        var (min, max) = ModelosMundo.Malla(a.modelo).bounds;
        var tamaño = max - min;
        // Scales by the largest side so that it measures tamañoObjeto and the proportions hold. A
        // 2 x 3 x 1 model gets 1.05 / 3 = 0.35 and becomes 0.7 x 1.05 x 0.35. The mesh must have
        // some size, or this divides by zero.
        float escala = tamañoObjeto / MathF.Max(tamaño.Y, MathF.Max(tamaño.X, tamaño.Z));
        // Centres the model on the root in X and Z and rests its lowest point at the root's
        // height, wherever the mesh has its origin. The offset is scaled too, because a local
        // position is not affected by the object's own scale: a lowest point of -1 at scale 0.35
        // lifts the model by 0.35.
        var desplazamiento = new Vector3(-(min.X + max.X) / 2f, -min.Y, -(min.Z + max.Z) / 2f) * escala;

        var abierto = ModelosMundo.Construir(a.modelo, raiz.transform);
        abierto.name = "Desbloqueado";
        abierto.transform.localScale = new Vector3(escala);
        abierto.transform.localPosition = desplazamiento;

        // The locked copy has its own parent, so silhouette and padlock can be switched together.
        // Both copies use the same scale and offset and therefore occupy the same place.
        var cerrado = new GameObject("Bloqueado", raiz.transform);
        var silueta = ModelosMundo.Construir(a.modelo, cerrado.transform);
        silueta.transform.localScale = new Vector3(escala);
        silueta.transform.localPosition = desplazamiento;
        // Inactive renderers are included, and each gets a new material, which leaves the unlocked
        // copy's colours alone. The padlock hangs beside the silhouette, not under it, so it is
        // not darkened.
        foreach (var r in silueta.GetComponentsInChildren<MeshRenderer>(true))
            r.material = new Material(Color.Hex("#34304A"));
        // At 40% of the scaled height and moved towards negative Z, the side the camera looks
        // from.
        Candado(cerrado.transform, new Vector3(0f, tamaño.Y * escala * 0.4f, -0.5f));

        var caja = raiz.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        // The margin is 0.1 per axis in total, 0.05 on each side. An item 1.05 high gets a box of
        // 1.15 centred at 0.525, reaching from -0.05 to 1.10.
        caja.size = tamaño * escala + new Vector3(0.1f);
        caja.center = new Vector3(0f, tamaño.Y * escala / 2f, 0f);

        var o = raiz.AddComponent<ObjetoTienda>();
        o.id = a.id;
        o.precio = a.precio;
        o.indiceBloqueo = a.nivel;
        // Both languages are stored on the item: nombre and descripcion hold the English,
        // españolNombre and español the Spanish.
        o.nombre = a.nombreEn;
        o.descripcion = a.textoEn;
        o.españolNombre = a.nombreEs;
        o.español = a.textoEs;
        o.velocidadRotacion = 1.5f;
        o.velocidadRetorno = 6f;
        return o;
    }

    /// <summary>
    /// Holds the single padlock mesh that all items share. Being static it outlives the scene, so
    /// changing that mesh for one item would change every padlock.
    /// </summary>
    private static readonly Dictionary<string, Mesh> mallaCandado = new();

    private static void Candado(Transform padre, Vector3 donde)
    {
        Mesh malla;
        // The lock covers both lookup and build, so two simultaneous callers cannot each build the
        // mesh.
        lock (mallaCandado)
        {
            if (!mallaCandado.TryGetValue("", out malla!))
            {
                var b = new MeshBuilder();
                b.Torus(new Vector3(0, 0.2f, 0), 0.14f, 0.04f, Color.Hex("#B8C0C8"), 16, 6);
                b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.34f, 0.16f), Color.Hex("#F0A81A"));
                b.Box(new Vector3(0, 0.02f, -0.085f), new Vector3(0.08f, 0.14f, 0.02f), Color.Hex("#2D2545"));
                malla = b.Build("Candado");
                mallaCandado[""] = malla;
            }
        }
        var go = new GameObject("Candado", padre);
        go.transform.localPosition = donde;
        go.transform.localScale = new Vector3(0.75f);
        go.AddComponent<MeshRenderer>().mesh = malla;
    }
}
