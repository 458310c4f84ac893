/*
 * Mounts the event side of a run onto an Interfaz that already has its car; Montar is the way in
 * and the private members serve it. It first dresses the car (stars, camera shake, flames, metal
 * box), then gives each model tagged Carro a DetectorObstaculos filled with the constants below
 * and the templates of one shared Efectos. Last it builds the panels and screens on one canvas and
 * stores most of them in the Interfaz. Order matters where a step uses an earlier result: the
 * detectors take the flames and the shake, and the revive screen takes the videos.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Platform;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Models;
using Vardel.Game.HomeScreen;
using Vardel.Game.Online;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The run scene's events: the collision handler and the power-up looks on every car model, the effect
/// templates, the saucers, the camera shake, the crash-streak stars, the current task panel, the dialogs and
/// notices, the item buttons and hints, the milk layer, and the revive, ranking, piggy-bank, lose and coffee
/// screens. Every scene value of these rules is set here.
/// </summary>
public static class HuevoEventos
{
    /// <summary>
    /// Sort order of the one canvas that holds the task panel, the item buttons and the screens
    /// built in Montar.
    /// </summary>
    public const int ordenPantallas = 20;

    // ----- scene values -----
    public const float aumentoCombustible = 0.35f;
    public const float multNitro = 2f;
    public const float tiempoNitro = 5f;
    public const float tiempoGlobos = 8f;
    public const float tiempoEncoger = 6f;
    public const float aceleracion = 1.5f;
    public const float tiempoTosty = 2.5f;
    public const int cantChoquesTosty = 3;

    /// <summary>Set while the tutorial run is being built on this thread.</summary>
    [ThreadStatic] public static bool enTutorial;

    /// <summary>
    /// Needs interfaz.carro set and a Carro component on it. The camera, the rotador and the named
    /// children of the car may be missing, and the steps that use them are then skipped.
    /// </summary>
    public static void Montar(Interfaz interfaz)
    {
        // Runs first, so whatever it changes on the interfaz is in place before the car and the
        // rotador are read below.
        if (enTutorial) Tutorial2.Preparar(interfaz);
        bool es = CanvasHome.español;
        var juego = interfaz.gameObject;
        var generador = juego.GetComponent<GeneradorEntorno>();
        var rotador = interfaz.rotador;
        var carro = interfaz.carro!;
        var carroComp = carro.GetComponent<Carro>()!;
        var camara = carroComp.camara;
        // A car without a parent serves as its own rig, so the stars and the losing saucer have
        // something to hang from.
        var rig = carro.transform.parent ?? carro.transform;

        interfaz.tiempoTosty = tiempoTosty;
        interfaz.cantChoquesTosty = cantChoquesTosty;
        interfaz.efectoTosty = Mareo(rig);

        var sacudida = camara?.gameObject.GetComponent<Animation>();
        // The clip stores whole angles, not offsets, so it is built from the camera's present
        // framing. If the camera is reframed later, the shake still returns to the angles read
        // here.
        if (camara is not null && sacudida is not null) sacudida.AddClip(Sacudida(camara.transform.localEulerAngles));

        // Every car model carries its collision handler; the selected one is the live one.
        var efectos = new Efectos();
        // Looked up by name under the car. If the child is missing, nitro stays null and the
        // detectors receive null for their flames.
        var nitro = carro.transform.Find("LlamasNitro")?.gameObject;
        if (nitro is not null) LlamasNitro(nitro);
        var caja = carro.transform.Find("CajaMetalEnCarro")?.gameObject;
        if (caja is not null) CajaMetal(caja);
        for (int i = 0; i < carro.transform.childCount; i++)
        {
            var modelo = carro.transform.GetChild(i).gameObject;
            // The car's children also include effects such as the flames and the metal box; the
            // tag picks out the models.
            if (!modelo.CompareTag("Carro")) continue;
            var d = modelo.AddComponent<DetectorObstaculos>();
            d.interfaz = interfaz;
            d.rotador = rotador;
            d.generador = generador;
            d.camaraAnimacion = sacudida;
            // Either mounting order works: a moon biome already on the game object is found here,
            // and otherwise HuevoMundo.Montar assigns its own to the detectors it finds under the
            // car, inactive ones included.
            d.biomaLuna = juego.GetComponent<IBiomaLuna>();
            d.aumentoCombustible = aumentoCombustible;
            d.multNitro = multNitro;
            d.tiempoNitro = tiempoNitro;
            d.tiempoGlobos = tiempoGlobos;
            d.tiempoEncoger = tiempoEncoger;
            d.aceleracion = aceleracion;
            d.efectoNitroEnCarro = nitro;
            efectos.Asignar(d);
            // Comes last in the loop, so the looks are equipped with a detector whose values and
            // templates are already filled in.
            VisualesCarro.Equipar(modelo, d);
        }

        if (rotador is not null)
        {
            rotador.carro = carro.transform;
            rotador.platilloPerder = Platillos.Perder(rig);
        }
        // The tutorial saucer goes to the last child of the car, whatever it is, so adding or
        // reordering children changes its target.
        if (carro.transform.childCount > 0)
            Platillos.DescensoTutorial(carro.transform.GetChild(carro.transform.childCount - 1).gameObject);

        interfaz.mensajes = MensajesPanel.Construir(juego, es);

        // The screens share this canvas, where a later sibling lies over an earlier one, so the
        // order of the calls below also decides what covers what.
        var lienzo = UiFactory.Canvas("EventosCarrera", ordenPantallas);
        var retos = juego.AddComponent<RetosActuales>();
        retos.generadorEntorno = generador;
        retos.panelesEscena.Add(PanelReto.Construir(lienzo, retos));
        ItemsPantalla.Construir(lienzo, interfaz, es);
        // Must precede the revive screen, which is handed videos.rewardedVideoRevivir two lines
        // further on.
        var videos = VideosEscena.Colocar(juego, es, interfaz);
        interfaz.video = videos;
        interfaz.pantRevivir = PantallaRevivir.Construir(lienzo, interfaz, es, videos.rewardedVideoRevivir);
        interfaz.ranking = RankingLocalPantalla.Construir(lienzo, interfaz, es);
        HiloPrincipal.Asegurar();
        interfaz.ipDirection = AjustesRed.servidor;
        interfaz.version = HomeNew.VersionDatos();
        interfaz.huellaCertificado = AjustesRed.huellaCertificado;
        interfaz.pantallaVaquita = PantallaVaquita.Construir(lienzo, interfaz, es);
        interfaz.pantPerder = PantallaPerder.Construir(lienzo, interfaz, es);
        interfaz.precioCafes = HomeNew.precioCafes;
        interfaz.pantallaMasCafe = PantallaPerder.MasCafe(lienzo, interfaz, es, interfaz.pedirVideoCafes);
        // The prize screen sits over the ranking it pays.
        interfaz.pantallaObtenerPremio?.transform.SetAsLastSibling();
    }

    /// <summary>The effect templates, made once per scene and shared by every car model.</summary>
    private sealed class Efectos
    {
        /// <summary>A taken coin, gem or fuel can flies into the car.</summary>
        private static void VolarAlCarro(GameObject raiz) => raiz.AddComponent<Moneda>().velocidad = 7f;

        /// <summary>
        /// Only fuel, monedas and gemas receive VolarAlCarro, so only those three get the Moneda
        /// component that carries them to the car.
        /// </summary>
        private readonly Template choke = PlantillasEfectos.Choke(), publicidad = PlantillasEfectos.ChokePublicidad(),
            explosion = PlantillasEfectos.Explosion(), fuel = PlantillasEfectos.Fuel(VolarAlCarro), invisible = PlantillasEfectos.FuelInvisible(),
            absorcion = PlantillasEfectos.Absorcion(), nitro = PlantillasEfectos.Nitro(), pinchos = PlantillasEfectos.Pinchos(),
            empujon = PlantillasEfectos.Empujon(), vaca = PlantillasEfectos.ExplosionVaca(), globos = PlantillasEfectos.Globos(),
            monedas = PlantillasEfectos.Monedas(VolarAlCarro), gemas = PlantillasEfectos.Gemas(VolarAlCarro), caja = PlantillasEfectos.RomperCajaMetal();

        /// <summary>
        /// Hands over references, not new templates: after Montar's loop the detectors of all the
        /// models point to the same set.
        /// </summary>
        public void Asignar(DetectorObstaculos d)
        {
            d.efectoChoke = choke;
            d.efectoChokePublicidad = publicidad;
            d.efectoExplosion = explosion;
            d.efectoFuel = fuel;
            d.efectoFuelInvisi = invisible;
            d.efectoAbsobsion = absorcion;
            d.efectoNitro = nitro;
            d.efectoPinchos = pinchos;
            d.efectoEmpujon = empujon;
            d.efectoExplosionVaca = vaca;
            d.efectoGlobos = globos;
            d.efectoMonedas = monedas;
            d.efectoGemas = gemas;
            d.efectoRomperCajaMetal = caja;
        }
    }

    /// <summary>A short shake of the camera about its framing.</summary>
    private static AnimationClip Sacudida(Vector3 giro)
    {
        var clip = new AnimationClip("CamaraChoke", 0.3f);
        // The three spans are read with one index and must keep the same length. Offsets begin and
        // end at zero, so the camera leaves and regains its framing. With a framing of (20, 0, 0),
        // the key at 0.1 s is (19.4, 0, 0.75).
        ReadOnlySpan<float> tiempos = [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f];
        // Small angles: the run's long lens magnifies every degree of shake.
        ReadOnlySpan<float> x = [0f, 0.8f, -0.6f, 0.45f, -0.3f, 0.15f, 0f];
        ReadOnlySpan<float> z = [0f, -0.7f, 0.75f, -0.45f, 0.35f, -0.15f, 0f];
        for (int i = 0; i < tiempos.Length; i++) clip.AddRotation("", tiempos[i], giro + new Vector3(x[i], 0f, z[i]));
        return clip;
    }

    /// <summary>Flames out of the exhaust while nitro is on.</summary>
    private static void LlamasNitro(GameObject llamas)
    {
        var fuego = new GameObject("Fuego", llamas.transform);
        // Half a turn about the up axis points the cone backwards, away from the car's front.
        fuego.transform.localRotation = VectorMath.Euler(0f, 180f, 0f);
        fuego.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        var ps = fuego.AddComponent<ParticleSystem>();
        // At 60 particles a second living at most 0.3 s, about 18 are alive at once, well under
        // the limit of 40.
        ps.rateOverTime = 60f;
        ps.startLifetime = new FloatRange(0.15f, 0.3f);
        ps.startSpeed = new FloatRange(4f, 7f);
        ps.startSize = new FloatRange(0.25f, 0.45f);
        ps.sizeOverLifetimeEnd = 0.2f;
        ps.startColor = Color.Hex("#FFD24A");
        ps.colorOverLifetimeEnd = Color.Hex("#FF3D1A00");
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 12f;
        ps.shapeRadius = 0.15f;
        // In world space the flames already emitted stay behind as the car moves instead of
        // turning with it.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.maxParticles = 40;
        var parpadeo = llamas.AddComponent<Animation>();
        // The first and last keys are equal, so the loop repeats without a jump.
        parpadeo.AddClip(new AnimationClip("Parpadeo", 0.2f, WrapMode.Loop)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.1f, new Vector3(1.15f, 1.3f, 1.15f)).AddScale("", 0.2f, Vector3.One));
    }

    /// <summary>The metal box around the car: it clears what it touches and drops on with a bounce.</summary>
    private static void CajaMetal(GameObject caja)
    {
        var volumen = caja.AddComponent<BoxCollider>();
        volumen.isTrigger = true;
        volumen.size = new Vector3(2.4f, 3.2f, 2.2f);
        caja.AddComponent<MetalBox>();
        var anim = caja.AddComponent<Animation>();
        // The box does not drop by itself; "Caer" has to be played. It grows from 0.2 to 1.15 and
        // settles at 1.
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("Caer", 0.45f)
            .AddScale("", 0f, new Vector3(0.2f))
            .AddScale("", 0.25f, new Vector3(1.15f))
            .AddScale("", 0.45f, Vector3.One));
    }

    /// <summary>Stars that circle over the car after a crash streak.</summary>
    private static GameObject Mareo(Transform rig)
    {
        // The root carries the animation and stays active while only its child is switched on and
        // off. The clip finds that child by the path "Estrellas", so the two names must agree.
        var raiz = new GameObject("EfectoTosty", rig);
        var estrellas = new GameObject("Estrellas", raiz.transform);
        estrellas.transform.localPosition = new Vector3(0f, -0.2f, 2.2f);
        for (int i = 0; i < 5; i++)
        {
            var e = ModelosMundo.Construir(Modelo.Estrella, estrellas.transform);
            // Five stars stand 72 degrees apart on a circle of radius 1.1; star 1, for example, is
            // at about (0.34, 1.05).
            float a = i * MathF.PI * 2f / 5f;
            e.transform.localPosition = new Vector3(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 1.1f, 0f);
            e.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
            e.transform.localScale = new Vector3(0.55f);
        }
        var anim = raiz.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip("Mareo", 2.2f).AddActive("Estrellas", 0f, true).AddActive("Estrellas", 2.2f, false);
        // Nine keys, 0.275 s apart, end exactly at 2.2 s after 720 degrees, two full turns. Steps
        // of 90 degrees leave no doubt about the direction of turn between keys.
        for (int k = 0; k <= 8; k++)
            clip.AddRotation("Estrellas", k * 0.275f, new Vector3(0f, 0f, k * 90f));
        clip.AddScale("Estrellas", 0f, new Vector3(0.2f)).AddScale("Estrellas", 0.3f, Vector3.One)
            .AddScale("Estrellas", 1.9f, Vector3.One).AddScale("Estrellas", 2.2f, new Vector3(0.1f));
        anim.AddClip(clip);
        anim.clip = clip;
        // Hidden until the clip's first key activates it; the last key hides it again.
        estrellas.SetActive(false);
        return raiz;
    }
}
