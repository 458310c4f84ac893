/*
 * Turns the car's trigger contacts into fuel loss, pickups and timed states. A contact goes
 * through OnTriggerEnter, which first counts it for challenges and then lets the tag switch pick a
 * handler; Update later counts the timed states down and ends them. Fuel lives in the interface's
 * slider, handling in the car and the nitro flag also in the drum and the interface, so starting
 * and ending a state must change them together. Carro hands in the references and the toughness
 * when it picks its model, and missing ones are mostly skipped with null checks.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.World;

namespace Vardel.Game.Run;

/// <summary>
/// Every contact of the player's car, decided by the tag of what it met: fuel damage, pickups, power-ups,
/// handicaps, portals and the counting of crashes. It also runs the timers that end each power-up and handicap.
/// It sits on the selected car model, whose trigger volume meets the world.
/// </summary>
public sealed class DetectorObstaculos : Component
{
    public Interfaz? interfaz;
    public Rotador? rotador;
    public IAudioCarrera? audioController;
    public Carro? carro;
    public GeneradorEntorno? generador;
    public IBiomaLuna? biomaLuna;
    public IClima? clima;
    /// <summary>The camera's animation, with the shake clip "CamaraChoke".</summary>
    public Animation? camaraAnimacion;

    public float aumentoCombustible = 0.35f;
    public float multNitro = 2f;
    public float tiempoNitro = 5f, tiempoGlobos = 8f, tiempoEncoger = 6f;
    /// <summary>Handling a punctured car wins back per second.</summary>
    public float aceleracion = 1.5f;
    /// <summary>
    /// Current cost of a full hit in gauge points. Shrinking multiplies it by 1.5 and desEncojer
    /// computes it again from the car's toughness, so a value set by hand is lost when a shrink
    /// ends.
    /// </summary>
    public float factorDaño = 10f;

    public bool enNitro, encogido, pinchado;
    /// <summary>
    /// These three count up from 0 to their duration, and -1 means off. The shield test compares
    /// timerMetal with exactly -1, so ending the box must write that very value.
    /// </summary>
    public float timerNitro = -1f, timerGlobos = -1f, timerMetal = -1f;
    /// <summary>Seconds of invisibility left; 0 when visible.</summary>
    public float timerInvisible;
    /// <summary>Negative time of shrinking left; shrinking ends when it climbs to 0.</summary>
    public float timerEncoger;
    /// <summary>
    /// Puncture bookkeeping in handling units: velMovAlcanzar is what punctures took away,
    /// velMovAumentar what the car has won back of it so far. Both return to 0 when the puncture
    /// ends.
    /// </summary>
    public float velMovAumentar, velMovAlcanzar;

    public Template? efectoChoke, efectoChokePublicidad, efectoExplosion, efectoFuel, efectoFuelInvisi, efectoAbsobsion,
        efectoNitro, efectoPinchos, efectoEmpujon, efectoExplosionVaca, efectoGlobos, efectoMonedas, efectoGemas,
        efectoRomperCajaMetal;

    public GameObject? efectoNitroEnCarro, canvasGlobos;
    /// <summary>The jolt of a crash, on the model's posture so it plays beside the model's own clips.</summary>
    public Animation? reaccionChoque;
    public const string clipReaccion = "Choque";
    public List<ParticleSystem> explotesGlobos = new();
    public GameObject? efectoTosty;

    public const float duracionCajaMetal = 8f;
    /// <summary>The car model's rest scale; a shrink that ends while invisible (no clip plays) snaps back to it.</summary>
    public const float escalaModelo = 0.7f;

    private Animation? animacion;

    /// <summary>Shielded: nitro or the metal box take the hit.</summary>
    public bool blindado => enNitro || timerMetal != -1f;
    public bool invisible => timerInvisible > 0f;
    /// <summary>
    /// The balloon state is stored in the interface, where the car's storm steering reads it too.
    /// Without an interface the car never counts as floating.
    /// </summary>
    private bool conGlobos => interfaz is not null && interfaz.enGlobos;
    private bool perdiendo => rotador is not null && rotador.perdiendo;
    private Slider? gauge => interfaz?.sliderCombustible;

    protected override void Awake()
    {
        animacion = GetComponent<Animation>();
    }

    protected override void Start()
    {
        timerNitro = -1f;
        timerGlobos = -1f;
        timerMetal = -1f;
        timerInvisible = 0f;
        if (interfaz is not null)
        {
            efectoTosty = interfaz.efectoTosty;
            // The one multiplier is given to both the distance count and the drum below, so that
            // they speed up alike under nitro.
            interfaz.multKm = multNitro;
        }
        if (rotador is not null) rotador.multVel = multNitro;
    }

    /// <summary>Fuel points a full hit costs, from the car's toughness (5 at toughness 100, 10 at 0).</summary>
    public void setFactorDaño(float fac) => factorDaño = fac * -5f / 100f + 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        var objeto = other.gameObject;
        // An object already destroyed is skipped before anything is counted, so it can neither
        // score nor hurt a second time.
        if (objeto.destroyed) return;
        // Runs before the tag handling, which may destroy the object or leave early. A saucer met
        // behind a shield therefore still counts for a challenge although it does nothing to the
        // car.
        contarReto(objeto);
        aplicarEtiqueta(other, objeto);
    }

    // ----- challenge part -----

    private void contarReto(GameObject objeto)
    {
        if (interfaz is null || interfaz.tutorial) return;
        // The task kind is looked up through the parents, because the collider that was touched
        // may be a piece of a larger obstacle. Objects without an Obstaculo above them count for
        // nothing.
        var obstaculo = objeto.GetComponentInParent<Obstaculo>();
        if (obstaculo is null) return;
        int tipo = obstaculo.tipoReto;
        int i = RetosActuales.indRetos.IndexOf(tipo);
        // The three challenge lists share one index. IndexOf gives -1 for a kind that no current
        // challenge asks for, and a challenge already at its maximum is not raised further.
        if (i != -1 && RetosActuales.cumpleRetos[i] < RetosActuales.cumpleRetosMax[i]) RetosActuales.aumentarReto(1);
        // An object with no task kind carries the same -1 as "no competition": it must not score.
        if (RetosActuales.indRanking != RetosActuales.sinCompetencia && tipo == RetosActuales.indRanking) interfaz.puntosRanking += 1;
    }

    // ----- tag table -----

    private void aplicarEtiqueta(Collider other, GameObject objeto)
    {
        // The tags are matched exactly and an unknown one does nothing. A case that returns early
        // leaves the object in the world, while a shielded crash usually still destroys it and
        // counts through chocar.
        switch (objeto.tag)
        {
            case "Obstaculo":
                if (!blindado) dañar(factorDaño);
                choque(efectoChoke, objeto, objeto);
                break;
            case "Vehiculo":
                // Traffic costs no fuel in biome 0, but the crash itself is still shown, heard and
                // counted. Without a generator the damage applies.
                if (!blindado && (generador is null || generador.bioma != 0)) dañar(factorDaño);
                choque(efectoChoke, objeto, objeto);
                audioController?.playChoke();
                break;
            case "Entorno":
                if (!blindado) dañar(factorDaño * 0.5f);
                choque(efectoChoke, objeto, objeto);
                break;
            case "Fuel":
                cogerFuel(objeto);
                break;
            case "Publicidad":
                crear(efectoChokePublicidad, objeto.transform.position, 0.8f);
                Destroy(objeto);
                restaurar(0.5f);
                if (interfaz is not null) interfaz.km += 5;
                siPierdeRecargar();
                break;
            case "Meteorito":
                if (!blindado) dañar(factorDaño * 2f);
                crear(efectoExplosion, objeto.transform.position, 1f);
                Destroy(objeto);
                sacudir();
                chocar();
                break;
            case "Platillo":
                // Behind nitro or the metal box the saucer is left as it is: no shrinking, no
                // sound and no crash counted.
                if (blindado) return;
                platillo(other, objeto);
                break;
            case "Pinchos":
                if (!blindado)
                {
                    pinchar();
                    sacudir();
                }
                crear(efectoPinchos, objeto.transform.position, 0.8f);
                Destroy(objeto);
                chocar();
                break;
            case "Vaca":
                if (!blindado)
                {
                    dañar(factorDaño);
                    interfaz?.mostrarLeche();
                    sacudir();
                }
                crear(efectoExplosionVaca, objeto.transform.position, 0.8f);
                Destroy(objeto);
                audioController?.playExplosion();
                chocar();
                break;
            case "Empujon":
                if (!blindado)
                {
                    crear(efectoEmpujon, objeto.transform.position, 0.8f);
                    audioController?.playEmpujon();
                    sacudir();
                }
                // The shove counts as a crash even when shielded, and the object is not destroyed
                // here, unlike in the other crash cases.
                chocar();
                break;
            case "PlatilloPortal":
                // Tests nitro alone instead of the whole shield, so a car inside the metal box is
                // still carried off. The same goes for the ordinary portal below.
                if (enNitro) return;
                platilloPortal(other, objeto);
                break;
            case "FuelInvisible":
                fuelInvisible(objeto);
                break;
            case "Portal":
                if (enNitro) return;
                portal(objeto);
                break;
            case "Monedas":
                Analytics.EventoRecurso(FlujoRecurso.Source, "moneda", 1, "moneda", "monedaId");
                volarAlCarro(efectoMonedas, objeto.transform.position, 2f);
                Destroy(objeto);
                audioController?.playMonedas();
                // The coin is added to the counter text on the screen; the stored balance is not
                // touched here.
                sumarContador(interfaz?.monedas);
                break;
            case "Gema":
                Analytics.EventoRecurso(FlujoRecurso.Source, "gema", 1, "gema", "gemaId");
                volarAlCarro(efectoGemas, objeto.transform.position, 2f);
                Destroy(objeto);
                audioController?.playGemas();
                sumarContador(interfaz?.gemas);
                break;
            case "LateralesPortal":
            case "Estalactita":
                if (!blindado) dañar(factorDaño * 0.5f);
                // The burst appears at the piece that was hit, but its parent is destroyed so that
                // the whole structure goes. A piece without a parent is destroyed itself.
                choque(efectoChoke, objeto, objeto.transform.parent?.gameObject ?? objeto);
                break;
            case "Nitro":
                if (enNitro) return;
                cogerNitro(objeto);
                break;
            case "Globos":
                if (enNitro) return;
                crear(efectoGlobos, objeto.transform.position, 0.8f);
                Destroy(objeto);
                globos();
                break;
            case "CajaMetal":
                // A second box is left lying while a shield is up, so it neither restarts the
                // running time nor is used up under nitro.
                if (blindado) return;
                Destroy(objeto);
                cajaDeMetal();
                break;
        }
    }

    /// <summary>The common crash: burst, the object gone, the camera shaken and the crash counted.</summary>
    private void choque(Template? efecto, GameObject golpeado, GameObject destruir)
    {
        crear(efecto, golpeado.transform.position, 0.8f);
        Destroy(destruir);
        sacudir();
        chocar();
    }

    private void cogerFuel(GameObject lata)
    {
        // The stored flag lets the first can ever picked up send its event once; later cans find
        // it at 1 and skip the block.
        if (!CifradorBase64.HasKey("cogioFuel")) CifradorBase64.SetInt("cogioFuel", 0);
        if (CifradorBase64.GetInt("cogioFuel") == 0)
        {
            CifradorBase64.SetInt("cogioFuel", 1);
            Analytics.EventoDiseño("001 Tutorial petróleo (terminar)");
        }
        siPierdeRecargar();
        interfaz?.reiniciarParpadeoCombustible();
        if (generador is not null && !generador.fuelInstancia)
        {
            generador.fuelInstancia = true;
            CifradorBase64.SetInt("tuto", 2);
            Analytics.EventoDiseño("001 Tutorial petroleo (Terminar)");
        }
        // Puts game time back to normal speed, whatever scale was in force when the can was
        // reached.
        Time.timeScale = 1f;
        volarAlCarro(efectoFuel, lata.transform.position, 1.5f);
        Destroy(lata);
        restaurar(1f);
        audioController?.playObjeto(0);
    }

    private void platillo(Collider other, GameObject objeto)
    {
        encoger();
        if (efectoAbsobsion is not null)
        {
            var absorcion = Instantiate(efectoAbsobsion, transform.position, Quaternion.Identity, transform);
            Destroy(absorcion, 0.8f);
        }
        // The collider is switched off as well as the object destroyed, so the saucer cannot meet
        // the car again in the meantime.
        other.enabled = false;
        Destroy(objeto);
        audioController?.playPlatillo();
        sacudir();
    }

    /// <summary>A saucer shrinks the car; more saucers make it last longer. Invisible or floating, it only gets absorbed.</summary>
    private void encoger()
    {
        bool libre = !invisible && !conGlobos;
        // The clip and the damage factor are applied once per shrink. A further saucer while
        // shrunk only adds time, so 1.5 is not multiplied in twice.
        if (!encogido && libre)
        {
            animacion?.Play("Encojer");
            encogido = true;
            factorDaño *= 1.5f;
            interfaz?.verificarResaltarObjeto(6);
        }
        // Time left is kept negative and adds up. A first saucer sets -6; a second one two seconds
        // later makes it -4 - 6 = -10, so ten more seconds.
        if (libre) timerEncoger -= tiempoEncoger;
    }

    private void pinchar()
    {
        if (carro is null) return;
        // The loss must be noted before the handling is halved. From handling 8, one puncture
        // leaves 4 with 4 to win back; a second one right after leaves 2 with 6 to win back.
        velMovAlcanzar += carro.manejo * 0.5f;
        carro.manejo *= 0.5f;
        pinchado = true;
        interfaz?.verificarResaltarObjeto(2);
    }

    private void platilloPortal(Collider other, GameObject objeto)
    {
        if (!invisible && !conGlobos)
        {
            animacion?.Play("Teletransportar");
            timerEncoger -= tiempoEncoger;
        }
        crear(efectoAbsobsion, objeto.transform.position, 0.8f);
        other.enabled = false;
        Destroy(objeto);
        audioController?.playPlatillo();
        biomaLuna?.entrarEnLaLuna(transform);
    }

    private void fuelInvisible(GameObject pocion)
    {
        if (!invisible && !conGlobos) animacion?.Play("Invisible");
        // Potions add up: with 2 seconds left, another gives 7. While the car floats on balloons
        // no time is added, though the fuel is still restored.
        if (!conGlobos) timerInvisible += 5f;
        siPierdeRecargar();
        // The effect appears at the model's last child, so the order of the model's children
        // matters. A model without children uses its own position.
        var lugar = transform.childCount > 0 ? transform.GetChild(transform.childCount - 1).position : transform.position;
        crear(efectoFuelInvisi, lugar, 0.8f);
        Destroy(pocion);
        restaurar(0.5f);
        audioController?.playObjeto(0);
        interfaz?.verificarResaltarObjeto(4);
    }

    private void portal(GameObject objeto)
    {
        audioController?.playPortal();
        siPierdeRecargar();
        restaurar(0.25f);
        if (!invisible && !conGlobos) animacion?.Play("Teletransportar");
        var destino = objeto.GetComponentInParent<Portal>();
        // The new biome comes from the Portal found on the object or above it. Without one the
        // fuel is still restored and the biome stays.
        if (destino is not null) generador?.cambiarBioma(destino.biomaObjetivo);
        restaurar(1f);
    }

    private void cogerNitro(GameObject objeto)
    {
        siPierdeRecargar();
        interfaz?.pararParpadeoCombustible();
        crear(efectoNitro, objeto.transform.position, 0.8f);
        Destroy(objeto);
        activarNitro();
        audioController?.playObjeto(8);
    }

    /// <summary>Nitro on: the drum and the distance run faster and the flames show, for <see cref="tiempoNitro"/>.</summary>
    public void activarNitro()
    {
        // The state is kept in three flags, here, in the drum and in the interface.
        // desactivarNitro clears the same three, so a new holder of the flag must be added to both
        // methods.
        enNitro = true;
        if (rotador is not null) rotador.enNitro = true;
        if (interfaz is not null) interfaz.enNitro = true;
        efectoNitroEnCarro?.SetActive(true);
        timerNitro = 0f;
        if (audioController is not null)
        {
            audioController.pitchDoblandoBajo = 1.5f;
            audioController.pitchDoblandoAlto = 1.9f;
        }
    }

    // ----- power-ups offered to items and animations -----

    public void globos()
    {
        animacion?.Play("ActivarGlobos");
        restaurar(0.5f);
        siPierdeRecargar();
        if (interfaz is not null) interfaz.enGlobos = true;
        // Starting from 0 again means that balloons taken while floating last a full tiempoGlobos
        // from now, not the sum of both.
        timerGlobos = 0f;
        audioController?.playObjeto(5);
        if (generador is not null) generador.tiempoMonedas = 3f;
    }

    public void desactivarGlobos()
    {
        timerGlobos = -1f;
        animacion?.Play("QuitarGlobos");
        audioController?.playGlobos();
        if (interfaz is not null) interfaz.enGlobos = false;
    }

    public void explotarGlobos()
    {
        // Plays the bursts and nothing else; the balloon state and its timer end in
        // desactivarGlobos.
        for (int i = 0; i < explotesGlobos.Count; i++) explotesGlobos[i].Play();
    }

    public void cajaDeMetal()
    {
        var caja = carro?.cajaDeMetalEnCarro;
        if (caja is not null)
        {
            caja.SetActive(true);
            caja.GetComponentInChildren<Animation>()?.Play();
        }
        // The shield hangs on this timer and not on the visible box, so it works even if the car
        // has no box object. Calling again restarts the full duration.
        timerMetal = 0f;
        audioController?.playObjeto(3);
    }

    public void desactivarNitro()
    {
        timerNitro = -1f;
        enNitro = false;
        if (interfaz is not null) interfaz.enNitro = false;
        if (rotador is not null) rotador.enNitro = false;
        efectoNitroEnCarro?.SetActive(false);
        if (audioController is not null)
        {
            // These two pitches equal the starting values in AudioController; changing them there
            // without changing them here would alter the engine sound after the first nitro.
            audioController.pitchDoblandoBajo = 1.2f;
            audioController.pitchDoblandoAlto = 1.5f;
        }
    }

    public void desEncojer()
    {
        encogido = false;
        // Same formula as setFactorDaño, computed afresh instead of dividing by 1.5. With
        // toughness 40 the factor is 8, rises to 12 while shrunk and returns to 8; without a car
        // it becomes 10.
        factorDaño = 10f - 0.05f * (carro?.dureza ?? 0f);
        timerEncoger = 0f;
        if (invisible) transform.localScale = new Vector3(escalaModelo);
        else animacion?.Play("DesEncojer");
        interfaz?.verificarNoResaltarObjeto(6);
    }

    public void desactivarInvisible()
    {
        timerInvisible = 0f;
        // The headlights come back on only if it is night when the invisibility ends.
        if (clima is { noche: true }) carro?.faros?.SetActive(true);
        animacion?.Play("DesInvisible");
        interfaz?.verificarNoResaltarObjeto(4);
    }

    public void ponche()
    {
        interfaz?.verificarNoResaltarObjeto(2);
        pinchado = false;
        // Gives back at once what has not yet been recovered. If 4 was lost and 1.5 already won
        // back, 2.5 is added; on a car without a puncture both numbers are 0 and nothing changes.
        if (carro is not null) carro.manejo += velMovAlcanzar - velMovAumentar;
        velMovAlcanzar = 0f;
        velMovAumentar = 0f;
    }

    public void reajustarVelocidadMovimiento()
    {
        if (carro is not null) carro.manejo *= 2f;
    }

    // ----- timers -----

    protected override void Update()
    {
        // Scaled by the run's time factor, so the power-ups, handicaps and crash streak slow down
        // and stop together with the run.
        float dt = Time.deltaTime * Interfaz.factorTiempo;

        if (timerGlobos >= 0f)
        {
            timerGlobos += dt;
            if (timerGlobos >= tiempoGlobos) desactivarGlobos();
        }

        if (timerNitro >= 0f)
        {
            timerNitro += dt;
            if (timerNitro >= tiempoNitro) desactivarNitro();
        }

        if (timerInvisible > 0f)
        {
            timerInvisible -= dt;
            if (timerInvisible <= 0f) desactivarInvisible();
        }

        if (timerMetal >= 0f)
        {
            timerMetal += dt;
            if (timerMetal >= duracionCajaMetal) romperCajaMetal();
        }

        if (encogido)
        {
            timerEncoger += dt;
            if (timerEncoger >= 0f) desEncojer();
        }

        if (pinchado && carro is not null)
        {
            // The same step goes to the tally and to the handling, which keeps them in agreement.
            // At 1.5 per second, a loss of 4 is won back in about 2.7 seconds.
            velMovAumentar += aceleracion * dt;
            carro.manejo += aceleracion * dt;
            if (velMovAumentar >= velMovAlcanzar)
            {
                velMovAumentar = 0f;
                velMovAlcanzar = 0f;
                pinchado = false;
                interfaz?.verificarNoResaltarObjeto(2);
            }
        }

        rachaChoques(dt);
    }

    private void romperCajaMetal()
    {
        // The shield ends here, since blindado reads this timer; the rest hides the box and shows
        // it breaking.
        timerMetal = -1f;
        carro?.cajaDeMetalEnCarro?.SetActive(false);
        var lugar = transform.childCount > 0 ? transform.GetChild(transform.childCount - 1).position : transform.position;
        crear(efectoRomperCajaMetal, lugar, 10f);
        audioController?.PlayRomperCaja();
    }

    /// <summary>Enough crashes close together set off the streak effect once, and the count starts over.</summary>
    private void rachaChoques(float dt)
    {
        var i = interfaz;
        if (i is null) return;
        i.timerChoques += dt;
        // chocar sets this timer to 0, so it measures the time since the last crash. The limit is
        // thus the longest gap allowed between two crashes, not the length of the whole streak.
        if (i.timerChoques >= i.tiempoTosty)
        {
            i.timerChoques = 0f;
            i.cantChoques = 0;
        }
        if (i.cantChoques >= i.cantChoquesTosty)
        {
            if (efectoTosty is not null)
            {
                efectoTosty.GetComponent<Animation>()?.Play();
                efectoTosty.GetComponent<AudioSource>()?.Play();
            }
            i.cantChoques = 0;
        }
    }

    // ----- helpers -----

    private void dañar(float puntos)
    {
        if (gauge is null) return;
        float antes = gauge.value;
        gauge.value -= puntos;
        // The loss shown is read back from the gauge instead of taken from puntos, so it matches
        // what the gauge really gave up, for instance when it was nearly empty.
        interfaz?.mostrarCombustiblePerdido(antes - gauge.value);
    }

    private void restaurar(float r)
    {
        // The amount is a share of the full gauge: with a maximum of 100, r = 1 adds 35 and r =
        // 0.5 adds 17.5.
        if (gauge is not null) gauge.value += aumentoCombustible * gauge.maxValue * r;
    }

    private void siPierdeRecargar()
    {
        // The interface is told about a pickup only while the drum reports that the run is being
        // lost; otherwise this does nothing.
        if (perdiendo) interfaz?.cogerComb();
    }

    private void sacudir() => camaraAnimacion?.Play("CamaraChoke");

    private void chocar()
    {
        // The flag is static and is raised even without an interface. The streak count below needs
        // one, hence the return in between.
        Interfaz.choco = true;
        // The car feels it: a jolt on the car and a flash on the screen.
        reaccionChoque?.Stop();
        reaccionChoque?.Play(clipReaccion);
        interfaz?.mostrarChoque();
        if (interfaz is null) return;
        interfaz.timerChoques = 0f;
        interfaz.cantChoques += 1;
    }

    private static void crear(Template? efecto, Vector3 lugar, float vida)
    {
        if (efecto is null) return;
        Destroy(Instantiate(efecto, lugar, Quaternion.Identity), vida);
    }

    private void volarAlCarro(Template? efecto, Vector3 lugar, float vida)
    {
        if (efecto is null) return;
        var copia = Instantiate(efecto, lugar, Quaternion.Identity);
        // A copy that carries a Moneda gets this car as its target; one without it simply stays
        // until its time is up.
        if (copia.GetComponent<Moneda>() is { } vuelo) vuelo.carroPosicion = gameObject;
        Destroy(copia, vida);
    }

    private static void sumarContador(Text? contador)
    {
        if (contador is null) return;
        // Read and written in place: every coin counts.
        int.TryParse(contador.characters, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        // Sixteen characters hold any int, whose longest form has eleven. A text that is not a
        // number was read as 0 above, so the counter then shows 1.
        Span<char> texto = stackalloc char[16];
        (n + 1).TryFormat(texto, out int escritos, default, CultureInfo.InvariantCulture);
        contador.SetText(texto[..escritos]);
    }
}
