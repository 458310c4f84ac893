/*
 * Runs the stay on the moon as a timer with a saucer attached. entrarEnLaLuna saves the current
 * biome and road speed, swaps the scenery and starts the timer; Update advances it, moves the
 * saucer and finally calls salirDeLaLuna, which puts everything back. recibeDañoPlatillo and
 * tocarPlatillo change the same flags and timer from outside. Leaving relies on the biome and
 * speed saved on entry.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// The trip to the moon: the saucer portal takes the world to biome 0 for a while (coins and moon rocks only, no
/// fuel, traffic or weather), a saucer comes to hover over the car, and when the time is up it beams the car back to
/// the biome it came from. Tapping the saucer hits it; enough hits drive it off and the stay starts over.
/// </summary>
public sealed class BiomaLuna : Component, IBiomaLuna
{
    public GameObject? luna, lunaPequeña, planetaTierraLejano, platilloPortalSinCollider;
    public GameObject? estrellas, estrellasFugazes;
    public List<GameObject> nubes = new(), montañas = new();
    public Template? efectoDestruirPlatillo, efectoDañarPlatillo;
    public float tiempoDuracionLuna = 30f;
    public float velocidadLuna = -40f;
    public float velocidadCarroLuna { get; set; } = 6f;
    public float ySuperiorPlatillo = 3f;
    public float velocidadMovimientoPlatillo = 1.5f;
    /// <summary>
    /// A negative value means no stay is being timed; from 0 up it is the time spent on the moon,
    /// scaled by Interfaz.factorTiempo.
    /// </summary>
    public float timerSalir = -1f;
    /// <summary>
    /// Holds the road's rotation speed from before the stay, to be restored on leaving.
    /// </summary>
    public float velocidadActualCilindro;
    public GeneradorEntorno? generadorEntorno;
    public Transform? posCarroSeguir;
    public Transform? posEfectoGolpe;
    public bool platilloSiguiendoCarro;
    public int cantGolpes, cantGolpesMax = 3;
    public int biomaAnterior = 1;
    public bool tocoPlatillo;
    /// <summary>
    /// Once true, the early approach at two thirds of the stay is skipped, and the saucer comes
    /// only when the full time has passed.
    /// </summary>
    public bool siguioPlatillo;

    /// <summary>Where the saucer waits out of sight, and where it flees when driven off.</summary>
    public Vector3 puntoEstacionamiento = new(16f, -2f, -5f);
    public Vector3 puntoHuida = new(50f, 20f, 20f);

    public Rotador? rotador;
    public CicloDiaNoche? cicloDiaNoche;
    public IAudioCarrera? audioController;

    protected override void Awake()
    {
        // A generator or day cycle that was assigned beforehand is kept; only a missing one is
        // looked up on the same object.
        generadorEntorno ??= GetComponent<GeneradorEntorno>();
        cicloDiaNoche ??= GetComponent<CicloDiaNoche>();
    }

    protected override void Start() => timerSalir = -1f;

    public void entrarEnLaLuna(Transform carro)
    {
        var g = generadorEntorno;
        if (g is null) return;
        vaciar(g.contenedoresObstaculos[0]);
        posCarroSeguir = carro;
        planetaTierraLejano?.SetActive(true);
        timerSalir = 0f;

        // The biome must be saved before it is set to 0, or there would be nothing to return to.
        biomaAnterior = g.bioma;
        g.bioma = 0;
        foreach (var raiz in g.biomas) raiz.SetActive(false);
        foreach (var o in g.listaObjetosDelBioma) Destroy(o);
        // The list is emptied along with the objects so that it holds no references to destroyed
        // ones.
        g.listaObjetosDelBioma.Clear();

        if (cicloDiaNoche is not null)
        {
            cicloDiaNoche.llueve = false;
            cicloDiaNoche.quitarLluvia();
            cicloDiaNoche.nieve?.SetActive(false);
        }

        luna?.SetActive(true);
        ajustarvariables();
        estrellas?.SetActive(true);
        estrellasFugazes?.SetActive(true);
        foreach (var n in nubes) n.SetActive(false);
        foreach (var m in montañas) m.SetActive(false);
        lunaPequeña?.SetActive(false);
    }

    /// <summary>
    /// Call it once per stay: a second call would save the moon's own speed as the one to restore.
    /// </summary>
    public void ajustarvariables()
    {
        if (rotador is null) return;
        velocidadActualCilindro = rotador.velocidadRotacion;
        rotador.velocidadRotacion = velocidadLuna;
    }

    protected override void Update()
    {
        // While the run is being lost, both the timer and the saucer stand still.
        if (rotador is { perdiendo: true }) return;
        float f = Time.deltaTime * Interfaz.factorTiempo;
        if (timerSalir >= 0f)
        {
            timerSalir += f;
            // With a stay of 30 the saucer sets out after 20, which leaves it the last third to
            // reach the car.
            if (timerSalir > tiempoDuracionLuna * 2f / 3f && !siguioPlatillo)
            {
                platilloSiguiendoCarro = true;
                siguioPlatillo = true;
            }
            if (timerSalir > tiempoDuracionLuna)
            {
                if (platilloSiguiendoCarro)
                {
                    salirDeLaLuna();
                }
                else
                {
                    // Time is up but the saucer is not over the car, so it is sent there and the
                    // timer goes back by 5, from just over 30 to about 25, to give it time to
                    // arrive.
                    platilloSiguiendoCarro = true;
                    timerSalir -= 5f;
                }
            }
        }

        var platillo = platilloPortalSinCollider;
        if (platillo is null) return;
        // Each frame covers a share of the remaining distance: at 60 frames a second and speed 1.5
        // that is 0.025. The clamp stops a long frame from overshooting the target.
        float k = Mathf.Clamp01(f * velocidadMovimientoPlatillo);
        var objetivo = puntoEstacionamiento;
        // Without a living car to follow, the saucer heads for its parking point.
        if (platilloSiguiendoCarro && posCarroSeguir is not null && !posCarroSeguir.gameObject.destroyed)
        {
            var c = posCarroSeguir.position;
            objetivo = new Vector3(c.X, c.Y + ySuperiorPlatillo, c.Z - 2f);
        }
        var p = platillo.transform.position;
        platillo.transform.position = p + (objetivo - p) * k;
    }

    public void salirDeLaLuna()
    {
        var g = generadorEntorno;
        timerSalir = -1f;
        planetaTierraLejano?.SetActive(false);
        if (g is null) return;
        // The biome is restored first because the containers and roots below are indexed by it.
        g.bioma = biomaAnterior;
        vaciar(g.contenedoresEntorno[g.bioma]);
        vaciar(g.contenedoresObstaculos[g.bioma]);
        vaciar(g.contenedoresVehiculos[g.bioma]);

        g.biomas[g.bioma].SetActive(true);
        luna?.SetActive(false);
        if (rotador is not null) rotador.velocidadRotacion = velocidadActualCilindro;
        // Snowfall belongs to the snow road; the rain waits for the next biome change.
        if (g.bioma == 2) cicloDiaNoche?.nieve?.SetActive(true);

        // This plays on the car that was passed in on entry and is skipped if that car is gone.
        animacionCarro()?.Play("Teletransportar");

        platilloSiguiendoCarro = false;
        tocoPlatillo = false;
        // The saucer jumps straight to its parking point instead of gliding there through the
        // returning scenery.
        if (platilloPortalSinCollider is not null) platilloPortalSinCollider.transform.position = puntoEstacionamiento;

        estrellas?.SetActive(false);
        estrellasFugazes?.SetActive(false);
        foreach (var n in nubes) n.SetActive(true);
        foreach (var m in montañas) m.SetActive(true);
        lunaPequeña?.SetActive(true);

        cicloDiaNoche?.activarMovimiento();
        cantGolpes = 0;
        g.ajustarDificultad(true);
    }

    public void recibeDañoPlatillo()
    {
        cantGolpes += 1;
        var lugar = posEfectoGolpe?.position ?? platilloPortalSinCollider?.transform.position ?? Vector3.Zero;
        // Only the hit that reaches the maximum drives the saucer off and restarts the stay;
        // further hits raise the count without effect until leaving sets it back to 0.
        if (cantGolpes == cantGolpesMax)
        {
            if (efectoDestruirPlatillo is not null)
                Destroy(Instantiate(efectoDestruirPlatillo, lugar, platilloPortalSinCollider?.transform.rotation ?? Quaternion.Identity), 1f);
            platilloSiguiendoCarro = false;
            if (platilloPortalSinCollider is not null) platilloPortalSinCollider.transform.position = puntoHuida;
            timerSalir = 0f;
        }
        else if (cantGolpes < cantGolpesMax)
        {
            if (efectoDañarPlatillo is not null) Destroy(Instantiate(efectoDañarPlatillo, lugar, Quaternion.Identity), 1f);
            audioController?.playChoke();
        }
    }

    public void tocarPlatillo()
    {
        // One touch counts per stay, since the flag is cleared only on leaving.
        if (tocoPlatillo) return;
        tocoPlatillo = true;
        platilloSiguiendoCarro = false;
        platilloPortalSinCollider?.GetComponent<Animation>()?.Play();
    }

    private Animation? animacionCarro()
    {
        var c = posCarroSeguir;
        if (c is null || c.gameObject.destroyed) return null;
        // The animation may sit on the followed transform or on its parent, so both are tried in
        // that order.
        return c.gameObject.GetComponent<Animation>() ?? c.parent?.gameObject.GetComponent<Animation>();
    }

    private static void vaciar(Transform contenedor)
    {
        // Counting upward relies on destroyed children keeping their place until the loop ends; if
        // they left at once, every second child would be skipped.
        for (int i = 0; i < contenedor.childCount; i++) Destroy(contenedor.GetChild(i).gameObject);
    }
}
