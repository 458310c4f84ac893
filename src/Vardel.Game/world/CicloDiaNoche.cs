using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Day and night on the earth road, storms where the biome lets it rain, and the moon's sky. Every frame the sky,
/// the sun's light, the ambient, the fog, the clouds and the mountains move toward the colours of the moment, and
/// the renderer takes them from here. It also runs the umbrella lesson: the first run with an umbrella in a slot
/// gets a storm and a slowed-down hint.
/// </summary>
public sealed class CicloDiaNoche : Component, IClima
{
    public Camera? fondoCielo;
    public Color colorDia = new(0.53f, 0.76f, 0.92f), colorNoche = new(0.05f, 0.07f, 0.16f), colorTormenta = new(0.33f, 0.36f, 0.42f);
    public Color colorLuzDia = Color.White, colorLuzNoche = new(0.38f, 0.43f, 0.62f), colorLuzTormenta = new(0.55f, 0.58f, 0.65f);
    public Color colorLuzLuna = new(0.92f, 0.94f, 1f), colorCieloLuna = new(0.04f, 0.05f, 0.12f);
    public float tiempoDiaNochePreEstablecido = 60f;
    public float tiempoDiaNoche = 45f;
    public float velocidadCambioColor = 0.6f;
    public Light? direccionaLight;
    public GameObject? nube1, nube2;
    public float timerCiclo;
    public float timerRelampago = -1f;
    public float rand;
    public bool noche { get; set; }
    public bool tormenta { get; set; }
    public bool llueve { get; set; } = true;
    public GameObject? lucesCarro { get; set; }
    public GameObject? luna, sol;
    public GameObject? estrellas;
    public GameObject? lluvia, salpicadurasLluvia;
    public GameObject? nieve { get; set; }
    public IAudioCarrera? audioTormenta;
    public float centroLunaMultipl = 0.5f;
    public Vector3 posInicial, posFinal;
    public Vector3 center;
    public float startTime;
    public int probabilidadTormenta = 4;

    /// <summary>The bolt drawn across the sky during a flash.</summary>
    public GameObject? rayo;
    /// <summary>The ambient is this share of the light, tinted by the sky.</summary>
    public float factorAmbiente = 0.6f;

    // The colours of the moment, written to the renderer each frame.
    public Color cielo, luz, niebla;
    public Color colorNubes = Color.White;

    public Interfaz? interfaz;
    public GeneradorEntorno? generadorEntorno;
    public Carro? carro;

    /// <summary>"tutoSombrilla", read once and kept in step with what is written.</summary>
    private int tutoSombrilla;
    private readonly List<MeshRenderer> rendNubes = new();

    protected override void Awake()
    {
        interfaz ??= GetComponent<Interfaz>();
        generadorEntorno ??= GetComponent<GeneradorEntorno>();
        // Made here, so the first flash of a storm allocates no more than the later ones.
        finTrueno = desactivarTrueno;
        cielo = colorDia;
        luz = colorLuzDia;
        niebla = colorDia;
    }

    protected override void Start()
    {
        foreach (var n in new[] { nube1, nube2 })
            if (n is not null) rendNubes.AddRange(n.GetComponentsInChildren<MeshRenderer>(true));
        startTime = Time.unscaledTime;
        if (sol is not null) sol.transform.localPosition = posInicial;
        luna?.SetActive(false);
        estrellas?.SetActive(false);
        var dia = coloresBioma();
        if (dia is not null)
        {
            cielo = dia.cielo;
            niebla = dia.niebla;
        }
        aplicar();

        tutoSombrilla = CifradorBase64.GetInt("tutoSombrilla");
        if (tutoSombrilla == 0 && ranuraSombrilla() >= 0)
        {
            guardarTuto(1);
            Invoke(lloverLuego ??= llover, 10f);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        timerCiclo += dt * Interfaz.factorTiempo;
        if (Interfaz.factorTiempo <= 0f) return;

        if (llueve)
        {
            if (tormenta)
            {
                sonidoTormenta(true);
                if (timerRelampago == -1f)
                {
                    rand = Rand.Range(0f, 3f);
                    timerRelampago = 0f;
                }
                if (timerRelampago >= 0f) timerRelampago += Time.unscaledDeltaTime;
                if (timerRelampago >= rand)
                {
                    timerRelampago = -1f;
                    activarTrueno();
                }
                interfaz?.verificarResaltarObjeto(1);
            }
            else
            {
                sonidoTormenta(false);
                quitarLluvia();
            }
        }

        int bioma = generadorEntorno?.bioma ?? 1;
        var ambiente = coloresBioma();
        if (bioma == 0)
        {
            float k = t(5f * velocidadCambioColor);
            acercarNubes(new Color(1f, 1f, 1f, 0.5f), t(1f));
            generadorEntorno?.colorMontañas(1f, 1f, 1f, 1f);
            cielo = acercar(cielo, colorCieloLuna, k);
            luz = acercar(luz, colorLuzLuna, k);
            niebla = acercar(niebla, ambiente?.niebla ?? colorCieloLuna, k);
            tormenta = false;
            lluvia?.SetActive(false);
            salpicadurasLluvia?.SetActive(false);
            sol?.SetActive(false);
            aplicar();
            return;
        }

        if (timerCiclo > tiempoDiaNoche)
        {
            tiempoDiaNoche = Rand.Range(10f, tiempoDiaNochePreEstablecido);
            timerCiclo = 0f;
            noche = !noche;
            lucesCarro?.SetActive(noche);
            // A chance of 1 or less means never (a draw in [1, 1) would always give 1).
            if (probabilidadTormenta > 1 && Rand.Range(1, probabilidadTormenta) == 1 && llueve)
            {
                tormenta = true;
                interfaz?.verificarResaltarObjeto(1);
            }
            else
            {
                tormenta = false;
                interfaz?.verificarNoResaltarObjeto(1);
            }
        }

        // A flash holds its colours for its tenth of a second.
        float f = destellando ? 0f : t(velocidadCambioColor);
        GameObject? cuerpo;
        if (noche)
        {
            if (tormenta && llueve) mostrarTormenta();
            acercarNubes(new Color(0.5f, 0.5f, 0.5f, 0.5f), t(1f));
            generadorEntorno?.colorMontañas(0.26f, 0.26f, 0.26f, 1f);
            cielo = acercar(cielo, ambiente?.cieloNoche ?? colorNoche, f);
            luz = acercar(luz, colorLuzNoche, f);
            niebla = acercar(niebla, ambiente?.nieblaNoche ?? colorNoche, f);
            if (luna is not null && !luna.activeSelf)
            {
                luna.transform.localPosition = posInicial;
                luna.SetActive(true);
                sol?.SetActive(false);
                startTime = Time.unscaledTime;
            }
            estrellas?.SetActive(true);
            cuerpo = luna;
        }
        else
        {
            if (tormenta && llueve)
            {
                acercarNubes(new Color(0.5f, 0.5f, 0.5f, 0.5f), t(1f));
                generadorEntorno?.colorMontañas(0.26f, 0.26f, 0.26f, 1f);
                cielo = acercar(cielo, colorTormenta, f);
                luz = acercar(luz, colorLuzTormenta, f);
                niebla = acercar(niebla, colorTormenta, f);
                mostrarTormenta();
            }
            else
            {
                sonidoTormenta(false);
                var calido = bioma == 3 ? new Color(0.97f, 0.9f, 0.7f, 1f) : Color.White;
                acercarNubes(calido, t(1f));
                generadorEntorno?.colorMontañas(calido.r, calido.g, calido.b, calido.a);
                cielo = acercar(cielo, ambiente?.cielo ?? colorDia, f);
                luz = acercar(luz, ambiente?.colorLuz ?? colorLuzDia, f);
                niebla = acercar(niebla, ambiente?.niebla ?? colorDia, f);
                lucesCarro?.SetActive(false);
            }
            if (luna is not null && luna.activeSelf)
            {
                luna.SetActive(false);
                if (sol is not null)
                {
                    sol.transform.localPosition = posInicial;
                    sol.SetActive(true);
                }
                startTime = Time.unscaledTime;
            }
            estrellas?.SetActive(false);
            cuerpo = sol;
        }

        center = (posInicial + posFinal) * centroLunaMultipl - Vector3.UnitY;
        if (cuerpo is not null && tiempoDiaNoche > 0f)
        {
            float p = (Time.unscaledTime - startTime) / tiempoDiaNoche;
            cuerpo.transform.localPosition = Slerp(posInicial - center, posFinal - center, p) + center;
        }
        aplicar();
    }

    /// <summary>Frame time times k, clamped to [0, 1]: the share of the way a colour moves this frame.</summary>
    private static float t(float k) => Mathf.Clamp01(Time.deltaTime * k);

    private static Color acercar(Color c, Color x, float f) =>
        new(c.r + (x.r - c.r) * f, c.g + (x.g - c.g) * f, c.b + (x.b - c.b) * f, c.a + (x.a - c.a) * f);

    private void acercarNubes(Color objetivo, float f)
    {
        colorNubes = acercar(colorNubes, objetivo, f);
        for (int i = 0; i < rendNubes.Count; i++) rendNubes[i].material.color = colorNubes;
    }

    /// <summary>The renderer's sky, light, ambient and fog take the colours of the moment.</summary>
    private void aplicar()
    {
        if (fondoCielo is not null) fondoCielo.backgroundColor = cielo;
        if (direccionaLight is not null) direccionaLight.color = luz;
        RenderSettings.fogColor = niebla;
        RenderSettings.ambientLight = destellando ? ambienteDestello : Color.Lerp(luz, cielo, 0.35f) * factorAmbiente;
    }

    private AmbienteBioma? coloresBioma()
    {
        var g = generadorEntorno;
        if (g is null || g.bioma < 0 || g.bioma >= g.biomas.Count) return null;
        return g.biomas[g.bioma].GetComponent<AmbienteBioma>();
    }

    private void mostrarTormenta()
    {
        lluvia?.SetActive(true);
        salpicadurasLluvia?.SetActive(true);
        sonidoTormenta(true);
        pistaSombrilla();
    }

    private bool sonando;

    private void sonidoTormenta(bool encender)
    {
        if (sonando == encender) return;
        sonando = encender;
        if (audioTormenta is not null) audioTormenta.sonidoTormenta = encender;
    }

    private int ranuraSombrilla()
    {
        var items = interfaz?.items;
        if (items is null) return -1;
        for (int i = 0; i < items.Length; i++)
            if (items[i].id == 1) return i;
        return -1;
    }

    private void guardarTuto(int valor)
    {
        tutoSombrilla = valor;
        CifradorBase64.SetInt("tutoSombrilla", valor);
    }

    /// <summary>The first storm with an umbrella in a slot: time slows and the slot is pointed out, once per install.</summary>
    private void pistaSombrilla()
    {
        if (tutoSombrilla != 1 || interfaz is null) return;
        int ranura = ranuraSombrilla();
        if (ranura < 0) return;
        Time.timeScale = 0.4f;
        if (ranura < interfaz.flechas.Length) interfaz.flechas[ranura]?.SetActive(true);
        interfaz.indSombTuto = ranura;
        Invoke(continuarTiempoLuego ??= continuarTiempo, 3f);
        interfaz.tutoSombrilla?.SetActive(true);
        guardarTuto(2);
    }

    public void llover()
    {
        // A storm shows only where it can rain; the lesson waits for such a road.
        if (!llueve)
        {
            Invoke(lloverLuego ??= llover, 10f);
            return;
        }
        tormenta = true;
        Invoke(dejarLloverLuego ??= dejarLlover, 20f);
    }

    public void dejarLlover()
    {
        tormenta = false;
        carro?.sombrillaEnCarro?.SetActive(false);
    }

    public void quitarLluvia()
    {
        lluvia?.SetActive(false);
        salpicadurasLluvia?.SetActive(false);
        carro?.sombrillaEnCarro?.SetActive(false);
        tormenta = false;
    }

    /// <summary>A flash is on: its colours hold until it goes out.</summary>
    public bool destellando;
    /// <summary>The ambient during a flash: the whole road lights up for an instant.</summary>
    public Color ambienteDestello = new(0.95f, 0.96f, 1f);

    private Color cieloAntes, luzAntes;

    public void activarTrueno()
    {
        if (!destellando)
        {
            cieloAntes = cielo;
            luzAntes = luz;
        }
        destellando = true;
        luz = colorLuzDia * 0.5f;
        cielo = new Color(0.5f, 0.5f, 0.5f, 1f);
        if (rayo is not null)
        {
            var p = rayo.transform.localPosition;
            rayo.transform.localPosition = p with { X = Rand.Range(-35f, 35f) };
            rayo.SetActive(true);
        }
        audioTormenta?.playTrueno();
        aplicar();
        // A flash comes every second or two: one delegate for all of them keeps the storm's frames free of garbage.
        Invoke(finTrueno!, 0.1f);
    }

    private Action? finTrueno;
    // A method group makes a new delegate on every call: the storm's delayed calls keep one each.
    private Action? lloverLuego, dejarLloverLuego, continuarTiempoLuego;

    public void desactivarTrueno()
    {
        destellando = false;
        // At night the flash gives the night back; the storm's own day colours would light the road up after each one.
        luz = noche ? luzAntes : colorLuzTormenta;
        cielo = noche ? cieloAntes : colorTormenta;
        rayo?.SetActive(false);
        aplicar();
    }

    public void continuarTiempo()
    {
        Time.timeScale = 1f;
        if (interfaz is null) return;
        if (interfaz.indSombTuto >= 0 && interfaz.indSombTuto < interfaz.flechas.Length) interfaz.flechas[interfaz.indSombTuto]?.SetActive(false);
        interfaz.tutoSombrilla?.SetActive(false);
    }

    public void activarMovimiento() => startTime = Time.unscaledTime;

    /// <summary>Spherical interpolation of two vectors, turning the direction and easing the length; t is clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float cos = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angulo = MathF.Acos(cos);
        float largo = la + (lb - la) * t;
        if (angulo < 1e-5f) return na * largo;
        var eje = Vector3.Cross(na, nb);
        if (eje.LengthSquared() < 1e-10f)
        {
            eje = Vector3.Cross(na, Vector3.UnitY);
            if (eje.LengthSquared() < 1e-10f) eje = Vector3.Cross(na, Vector3.UnitX);
        }
        eje = Vector3.Normalize(eje);
        return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(eje, angulo * t)) * largo;
    }
}
