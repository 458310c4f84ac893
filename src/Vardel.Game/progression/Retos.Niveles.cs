using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// Levels come in groups of three chests. Experience is counted from 0 within a group; the chest at position k of
/// a group opens at (k + 1) times the group's step. Pending experience is counted up a step at a time into the bar,
/// and stops at the threshold until the chest is collected.
/// </summary>
public sealed partial class Retos
{
    public const int cofresPorGrupo = 3;
    public const int pasosConteo = 20;
    public const int codigoCarro = -1, codigoGemas = -2, codigoMonedas = -3, codigoCarroEspecial = -4;

    public Niveles niveles = new();
    public int nivelMax;
    public bool ganandoXP;
    public int xpAumentar = 1;
    public float timerXP;
    public float tiempoXP = 0.05f;
    public readonly List<int> recompensasActuales = new(cofresPorGrupo);

    public Image?[] cofres = new Image?[cofresPorGrupo];
    public Sprite?[] cofresAbiertos = new Sprite?[cofresPorGrupo], cofresCerrados = new Sprite?[cofresPorGrupo];
    public GameObject?[] botonesReclamar = new GameObject?[cofresPorGrupo];
    /// <summary>The wobble of a chest that can be opened.</summary>
    public Animation?[] animacionesCofres = new Animation?[cofresPorGrupo];
    public Text?[] textosLvl = new Text?[cofresPorGrupo], textosXp = new Text?[cofresPorGrupo];
    public Text? xpActual;
    public Image? progresoNivel;
    /// <summary>The home's marks: a chest is ready, and experience waiting would open one.</summary>
    public GameObject? iconoPorReclamar, iconoPorReclamarNivel;

    public GameObject? pantAbrirCaja;
    public TarjetaRecompensa[] imagenRecompCajas = [new(), new(), new()];
    public List<Sprite> spriteCofresAnim = new();
    public Image? imagenCofreAnim;
    public GameObject? botonRecogerCofre;
    public Animation? animacionAbrirCaja;
    public const string clipAbrirCaja = "AbrirCofre", clipCofreListo = "CofreListo";

    public Text? costoSaltoNivel;
    public Image? imagenSaltoNivel;
    public GameObject? botonSaltoNivel;
    public int precioSaltoNivel { get; private set; }

    /// <summary>Pictures of the cards: items by kind, gems, coins, and the cars that levels make buyable.</summary>
    public List<Sprite> imagenesObjetos = new();
    public Sprite? imagenGemas, imagenMonedas;
    /// <summary>The announcement picture of the n-th coin car and gem car that levels make buyable.</summary>
    public Func<int, Sprite?>? carroMonedas, carroGemas;

    // "XP" and "XPTemporal", kept here while counting and stored whenever the count stops; their sum never changes
    // by counting, so a count cut short loses nothing.
    private int xp, xpTemporal;
    private bool recogiendo;
    // The labels the count will show, made when the step is fixed so the counting frames make no garbage.
    private readonly string?[] textosConteo = new string?[pasosConteo + 4];
    private int baseConteo;

    public int xpGrupo => xp;
    public int xpPendiente => xpTemporal;

    private int grupo => cofresPorGrupo * (nivel / cofresPorGrupo);
    private int posicion => nivel - grupo;
    private int paso => nivel < nivelMax ? niveles.niveles[nivel].xp : ultimoPaso;
    private int ultimoPaso => nivelMax > 0 ? niveles.niveles[nivelMax - 1].xp : 0;
    private int umbral => paso * (posicion + 1);
    /// <summary>A chest is ready to open (its claim button shows).</summary>
    private bool reclamoPendiente
    {
        get
        {
            foreach (var b in botonesReclamar)
                if (b is { activeSelf: true }) return true;
            return false;
        }
    }

    private bool sinGuardar;

    /// <summary>Stores the experience if it changed since it was last stored (a wiped store is left wiped).</summary>
    private void guardarXP()
    {
        if (!sinGuardar) return;
        sinGuardar = false;
        CifradorBase64.SetInt("XP", xp);
        CifradorBase64.SetInt("XPTemporal", xpTemporal);
    }

    /// <summary>The level display as the home opens.</summary>
    private void mostrarNiveles()
    {
        if (nivel < nivelMax)
        {
            etiquetasNivel(grupo);
            if (xp >= umbral) encender(iconoPorReclamar);
            llenarBarra();
            actualizarCofres();
        }
        else
        {
            etiquetasNivel(grupo - cofresPorGrupo);
            for (int i = 0; i < cofresPorGrupo; i++)
                if (cofres[i] is { } c) c.sprite = cofresAbiertos[i];
            iconoPorReclamar?.SetActive(false);
            if (progresoNivel is not null) progresoNivel.fillAmount = 1f;
            etiquetasUmbral(ultimoPaso);
            if (xpActual is not null) xpActual.text = Numero(cofresPorGrupo * ultimoPaso) + " xp";
        }
        calcularSaltoNivel();
    }

    private void etiquetasNivel(int primero)
    {
        for (int i = 0; i < cofresPorGrupo; i++)
            if (textosLvl[i] is { } t) t.text = Numero(primero + i + 1);
    }

    private void etiquetasUmbral(int s)
    {
        for (int i = 0; i < cofresPorGrupo; i++)
            if (textosXp[i] is { } t) t.text = Numero(s * (i + 1)) + " xp";
    }

    private void llenarBarra()
    {
        if (progresoNivel is not null) progresoNivel.fillAmount = paso > 0 ? Mathf.Clamp01(xp / (cofresPorGrupo * (float)paso)) : 1f;
    }

    /// <summary>Chests before the current one open, the rest closed; thresholds and the experience label.</summary>
    public void actualizarCofres()
    {
        int k = nivel < nivelMax ? posicion : cofresPorGrupo;
        for (int i = 0; i < cofresPorGrupo; i++)
            if (cofres[i] is { } c) c.sprite = i < k ? cofresAbiertos[i] : cofresCerrados[i];
        etiquetasUmbral(paso);
        if (xpActual is not null) xpActual.text = Numero(xp) + " xp";
        calcularSaltoNivel();
    }

    /// <summary>One step of the count-up; runs every frame while <see cref="ganandoXP"/>.</summary>
    public void ganarXP()
    {
        if (nivel >= nivelMax)
        {
            detenerConteo();
            return;
        }
        if (xp >= umbral)
        {
            detenerConteo();
            cofreListo();
            return;
        }
        if (xpTemporal <= 0)
        {
            detenerConteo();
            return;
        }
        timerXP += Time.deltaTime;
        if (timerXP < tiempoXP) return;
        timerXP = 0f;
        xpTemporal -= xpAumentar;
        xp += xpAumentar;
        sinGuardar = true;
        llenarBarra();
        if (xpActual is not null) xpActual.text = textoConteo(xp);
        if (xp < umbral) return;
        cofreListo();
        detenerConteo();
    }

    private void detenerConteo()
    {
        ganandoXP = false;
        guardarXP();
    }

    private void cofreListo()
    {
        int k = posicion;
        botonesReclamar[k]?.SetActive(true);
        animacionesCofres[k]?.Play(clipCofreListo);
        encender(iconoPorReclamar);
    }

    /// <summary>Shows a home mark and plays its control's pulse.</summary>
    private static void encender(GameObject? marca)
    {
        if (marca is null) return;
        marca.SetActive(true);
        marca.transform.parent?.gameObject.GetComponent<Animation>()?.Play();
    }

    /// <summary>Fixes the step so the pending experience drains in about twenty steps.</summary>
    public void ajustarAumentoXP()
    {
        xpAumentar = xpTemporal >= pasosConteo || xpTemporal <= -pasosConteo ? xpTemporal / pasosConteo : 1;
        baseConteo = xp;
        for (int i = 0; i < textosConteo.Length; i++)
            textosConteo[i] = xpAumentar > 0 ? Numero(xp + (i + 1) * xpAumentar) + " xp" : null;
    }

    private string textoConteo(int valor)
    {
        int i = xpAumentar > 0 ? (valor - baseConteo) / xpAumentar - 1 : -1;
        if (i >= 0 && i < textosConteo.Length && baseConteo + (i + 1) * xpAumentar == valor && textosConteo[i] is { } t) return t;
        return Numero(valor) + " xp";
    }

    /// <summary>The home's level hint: experience waiting would open the next chest.</summary>
    public void verificarXP()
    {
        if (canvasHome is { pantallaRetosAbierta: true } || nivel >= nivelMax) return;
        if (xp + xpTemporal >= umbral && tutorial > 6) encender(iconoPorReclamarNivel);
    }

    /// <summary>Opens the current chest: up to three cards from its rewards, in the table's order.</summary>
    public void abrirCaja()
    {
        if (nivel >= nivelMax || xp < umbral || pantAbrirCaja is { activeSelf: true }) return;
        Analytics.EventoDiseño(tutorial == 7 ? "069 Tutorial Niveles (Abrir Cofre)" : "Reclamar Cofre(" + Numero(CifradorBase64.GetInt("nivel")) + ")");
        audio?.efectuarAplausos();
        recompensasActuales.Clear();
        foreach (var t in imagenRecompCajas) t.limpiar();
        var n = niveles.niveles[nivel];
        (int valor, int codigo)[] orden =
        [
            (n.gemas, codigoGemas), (n.combustible, 0), (n.bombaAire, 2), (n.globos, 5), (n.sombrilla, 1), (n.pocion, 4),
            (n.papel, 7), (n.nitro, 8), (n.hongo, 6), (n.cajaMetal, 3),
            (n.carro ? 1 : 0, codigoCarro), (n.carroEspecial ? 1 : 0, codigoCarroEspecial), (n.monedas, codigoMonedas),
        ];
        foreach (var (valor, codigo) in orden)
        {
            if (recompensasActuales.Count == cofresPorGrupo) break;
            if (valor == 0) continue;
            llenarTarjeta(imagenRecompCajas[recompensasActuales.Count], codigo, valor);
            recompensasActuales.Add(codigo);
        }
        recogiendo = false;
        botonRecogerCofre?.SetActive(false);
        pantAbrirCaja?.SetActive(true);
        if (animacionAbrirCaja is null || !animacionAbrirCaja.Play(clipAbrirCaja)) activarBotonCofre();
    }

    private void llenarTarjeta(TarjetaRecompensa t, int codigo, int valor)
    {
        t.raiz?.SetActive(true);
        if (t.imagen is not null)
        {
            t.imagen.sprite = codigo switch
            {
                codigoGemas => imagenGemas,
                codigoMonedas => imagenMonedas,
                codigoCarro => carroMonedas?.Invoke(CifradorBase64.GetInt("indCarro")),
                codigoCarroEspecial => carroGemas?.Invoke(CifradorBase64.GetInt("indCarroEspecial")),
                _ => codigo < imagenesObjetos.Count ? imagenesObjetos[codigo] : null,
            };
        }
        bool carro = codigo is codigoCarro or codigoCarroEspecial;
        t.nuevo?.SetActive(carro);
        if (t.texto is not null) t.texto.text = carro ? "nuevo!" : valor == -1 ? "0" : Numero(valor);
        t.reclamado?.SetActive(!carro && valor == -1);
    }

    public void asignarImgCofre(int indice)
    {
        if (imagenCofreAnim is not null && indice >= 0 && indice < spriteCofresAnim.Count) imagenCofreAnim.sprite = spriteCofresAnim[indice];
    }

    public void activarBotonCofre() => botonRecogerCofre?.SetActive(true);

    public void cerrarCaja()
    {
        botonRecogerCofre?.SetActive(false);
        pantAbrirCaja?.SetActive(false);
        ganandoXP = true;
    }

    /// <summary>The collect control: every card is paid, and the last one raises the level.</summary>
    public void reclamarRecompensasCajas()
    {
        // A second press while the cards are paid would pay them again.
        if (recogiendo || nivel >= nivelMax) return;
        recogiendo = true;
        botonRecogerCofre?.SetActive(false);
        if (recompensasActuales.Count == 0) subirNivel();
        for (int i = 0; i < recompensasActuales.Count; i++) reclamarRecompensaCaja(i);
        if (imagenSaltoNivel is not null) imagenSaltoNivel.sprite = cofresAbiertos[posicion == 2 ? 2 : 0];
    }

    public void reclamarRecompensaCaja(int indice)
    {
        int codigo = recompensasActuales[indice];
        var n = niveles.niveles[nivel];
        int cantidad = codigo switch
        {
            codigoGemas => n.gemas,
            codigoMonedas => n.monedas,
            codigoCarro or codigoCarroEspecial => 0,
            _ => CantidadObjeto(n, codigo),
        };
        // A field already paid holds -1: nothing more to pay.
        if (cantidad > 0)
        {
            switch (codigo)
            {
                case codigoMonedas:
                    Analytics.EventoRecurso(FlujoRecurso.Source, "moneda", cantidad, "moneda", "monedaId");
                    CanvasHome.ganarMonedas(cantidad);
                    canvasHome?.refrescarMonedas();
                    n.monedas = -1;
                    break;
                case codigoGemas:
                    Analytics.EventoRecurso(FlujoRecurso.Source, "gema", cantidad, "gema", "gemaId");
                    CanvasHome.ganarGemas(cantidad);
                    canvasHome?.refrescarGemas();
                    n.gemas = -1;
                    break;
                default:
                    TiposObjeto.eventoFuente(codigo, cantidad);
                    obtenerObjeto(codigo, cantidad, true);
                    PonerCantidadObjeto(n, codigo, -1);
                    break;
            }
        }
        if (indice == recompensasActuales.Count - 1) subirNivel();
        guardarNiveles();
    }

    private void subirNivel()
    {
        var n = niveles.niveles[nivel];
        int k = posicion;
        pantAbrirCaja?.SetActive(false);
        n.abierto = true;
        if (cofres[k] is { } c) c.sprite = cofresAbiertos[k];
        botonesReclamar[k]?.SetActive(false);
        if (animacionesCofres[k] is { } anim)
        {
            anim.Stop();
            anim.transform.localScale = System.Numerics.Vector3.One;
        }
        iconoPorReclamar?.SetActive(false);
        iconoPorReclamarNivel?.SetActive(false);
        if (n.carro) CifradorBase64.SetInt("indCarro", CifradorBase64.GetInt("indCarro") + 1);
        if (n.carroEspecial) CifradorBase64.SetInt("indCarroEspecial", CifradorBase64.GetInt("indCarroEspecial") + 1);
        nivel++;
        Analytics.EventoDiseño("nivel:" + Numero(nivel));
        CifradorBase64.SetInt("nivel", nivel);
        if (tutorial == 7) CifradorBase64.SetInt("tutorial", 8);
        if (canvasHome?.textoNivel is { } etiqueta) etiqueta.text = Numero(nivel);
        if (nivel % cofresPorGrupo == 0)
        {
            if (nivel < nivelMax)
            {
                xp = 0;
                sinGuardar = true;
                etiquetasNivel(nivel);
                llenarBarra();
                calcularSaltoNivel();
            }
            else
            {
                etiquetasNivel(nivel - cofresPorGrupo);
            }
            actualizarCofres();
        }
        guardarXP();
        ajustarAumentoXP();
        ganandoXP = true;
    }

    public void guardarNiveles() => DataFiles.Nivel.Write(niveles);

    /// <summary>Adds chest or gift items to the owned counts (and to the slot of an equipped kind).</summary>
    public bool obtenerObjeto(int id, int cant, bool recoge)
    {
        if (recoge) Inventario.sumar(id, cant);
        return true;
    }

    /// <summary>The level skip's price (a tenth of the group's step) and the chest it shows.</summary>
    public void calcularSaltoNivel()
    {
        if (nivel >= nivelMax)
        {
            botonSaltoNivel?.SetActive(false);
            botonSaltarReto?.SetActive(false);
            return;
        }
        precioSaltoNivel = (int)(paso * 0.1f);
        if (costoSaltoNivel is not null) costoSaltoNivel.text = Numero(precioSaltoNivel);
        if (imagenSaltoNivel is not null) imagenSaltoNivel.sprite = cofresAbiertos[posicion == 2 ? 2 : 0];
    }

    /// <summary>The level-skip control: through the dialog, unless a chest waits or experience is counting.</summary>
    public void adelantarNivel()
    {
        if (reclamoPendiente || ganandoXP || mensajes is null || nivel >= nivelMax) return;
        mensajes.ponerPrecioGemas(precioSaltoNivel);
        mensajes.mensaje("saltarNivel");
    }

    /// <summary>The level skip paid for: one step of experience, which always reaches the current chest.</summary>
    public void confirmarSaltoNivel()
    {
        xpTemporal += paso;
        sinGuardar = true;
        guardarXP();
        ganandoXP = true;
        ajustarAumentoXP();
    }

    /// <summary>The level screen opens: whatever is pending starts counting.</summary>
    public void empezarConteo()
    {
        tiempoXP = 0.05f;
        ajustarAumentoXP();
        ganandoXP = true;
    }

    private static int CantidadObjeto(Nivel n, int id) => id switch
    {
        0 => n.combustible, 1 => n.sombrilla, 2 => n.bombaAire, 3 => n.cajaMetal, 4 => n.pocion,
        5 => n.globos, 6 => n.hongo, 7 => n.papel, 8 => n.nitro, _ => 0,
    };

    private static void PonerCantidadObjeto(Nivel n, int id, int valor)
    {
        switch (id)
        {
            case 0: n.combustible = valor; break;
            case 1: n.sombrilla = valor; break;
            case 2: n.bombaAire = valor; break;
            case 3: n.cajaMetal = valor; break;
            case 4: n.pocion = valor; break;
            case 5: n.globos = valor; break;
            case 6: n.hongo = valor; break;
            case 7: n.papel = valor; break;
            case 8: n.nitro = valor; break;
        }
    }
}
