using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.World;

namespace Vardel.Game.Run;

/// <summary>
/// The player's car. It dresses the model chosen in the garage, turns the catalogue stats into handling, speed and
/// toughness, and moves the car sideways across the bent road from touches, keys or the horizontal axis. The car
/// never moves forward: the drum turns under it. Its position is kept in its rig's frame, whose z axis points away
/// from the drum, so the bend of the road is a depth in that frame.
/// </summary>
public sealed partial class Carro : Component
{
    public float manejo;
    public float manejoMax;
    public float velocidad;
    public float dureza;
    public float h;
    public float factorCurva, restoCurva;
    public float limiteMov = 5.5f;
    public float velocidadRotacionFrente = 20f;
    public float velocidadEnderezar = 4f;
    public float valorCambioSonido = 0.5f;
    public float valorEmpujon;
    public int direccion;
    public float timerDesplazamiento = -1f;
    public float tiempoDesplazandose = 0.6f;
    public float velocidadDesplazamientoEmpujon = 0.5f;
    /// <summary>Steer from the "Horizontal" axis alone instead of touches and keys.</summary>
    public bool smoth;
    /// <summary>Phones get 10 more handling.</summary>
    public bool movil;
    public float mitadScreen;
    public int carroSeleccionado;

    public GameObject? rueda1, rueda2, efectoHumo, part1, part2;
    public GameObject? faros;
    /// <summary>Paint colours, indexed by the catalogue's paint number.</summary>
    public List<Color> colores = new();

    public FueraCarretera? fueraCarretera;
    public IClima? cicloDiaNoche;
    public IAudioCarrera? audioController;
    public Camera? camara;
    public GameObject? sombrillaEnCarro, cajaDeMetalEnCarro, canvasPlatilloLuna;
    public Interfaz? interfaz;
    public Rotador? rotador;
    public GeneradorEntorno? generador;

    /// <summary>The selected model: the car's child that is shown and banks.</summary>
    public Transform? modelo;

    protected override void Start()
    {
        var lista = DataFiles.Config.Read();
        var dolar = DataFiles.CarroDolar.Read();
        bool conDolar = CifradorBase64.HasKey("carroDolarSeleccionado") && CifradorBase64.GetInt("carroDolarSeleccionado") == 1;
        bool enTutorial = interfaz is not null && interfaz.tutorial;

        int hijos = transform.childCount;
        carroSeleccionado = lista.lastCarSelected;
        if (conDolar) carroSeleccionado = hijos - 5;
        if (enTutorial) carroSeleccionado = 4;
        carroSeleccionado = Math.Clamp(carroSeleccionado, 0, Math.Max(0, hijos - 5));

        modelo = transform.GetChild(carroSeleccionado);
        tomarPartes(modelo);
        modelo.gameObject.SetActive(true);

        int pintura = conDolar ? dolar.color : lista.carStats[Math.Clamp(carroSeleccionado, 0, lista.carStats.Count - 1)].color;
        if (modelo.Find("Postura/Carroceria")?.gameObject.GetComponent<MeshRenderer>() is { } cuerpo && colores.Count > 0)
            cuerpo.material.color = colores[Math.Clamp(pintura, 0, colores.Count - 1)];

        if (fueraCarretera is not null)
        {
            fueraCarretera.polvo1 = part1;
            fueraCarretera.polvo2 = part2;
        }
        if (cicloDiaNoche is not null) cicloDiaNoche.lucesCarro = faros;
        prepararDetector(modelo.gameObject);

        int estManejo, estVelocidad, estDureza;
        if (enTutorial)
        {
            var c = lista.carStats[4];
            (estManejo, estVelocidad, estDureza) = (c.limiteManejo, c.limiteVelocidad, c.limiteDureza);
        }
        else if (conDolar)
        {
            (estManejo, estVelocidad, estDureza) = (dolar.manejo, dolar.velocidad, dolar.dureza);
        }
        else
        {
            var c = lista.carStats[Math.Clamp(carroSeleccionado, 0, lista.carStats.Count - 1)];
            (estManejo, estVelocidad, estDureza) = (c.manejo, c.velocidad, c.dureza);
        }
        dureza = estDureza;
        // The catalogue holds whole numbers and the handling rule works in them.
        manejo = estManejo * 4 / 100 + 5;
        velocidad = estVelocidad;
        ajustarDaño(dureza);

        manejoMax = manejo;
        if (movil) manejo += 10f;
        h = 0f;
        mitadScreen = Screen.width / 2;

        if (interfaz is not null) interfaz.tiempoEntreKilometros = 1f / ((velocidad + 2f) * 0.08f);
    }

    /// <summary>Wheels, smoke, dust and headlights of a model, found by their names.</summary>
    private void tomarPartes(Transform m)
    {
        rueda1 = m.Find("Postura/Rueda2")?.gameObject;
        rueda2 = m.Find("Postura/Rueda3")?.gameObject;
        efectoHumo = m.Find("Postura/Humo")?.gameObject;
        part1 = m.Find("Postura/Polvo0")?.gameObject;
        part2 = m.Find("Postura/Polvo1")?.gameObject;
        faros = m.Find("Postura/Faros")?.gameObject;
    }

    public float funcionAparicion(float posX) => posX * posX * factorCurva + restoCurva;

    protected override void Update()
    {
        if (Interfaz.perdio || !GeneradorEntorno.inGame) return;
        if (Input.touchCount == 1 && EventSystem.IsPointerOverControl()) return;

        float dt = Time.deltaTime;
        float f = Interfaz.factorTiempo;

        if (rotador is not null && rotador.perdiendo)
            manejo = MathF.Max(0f, manejo - dt * f * manejoMax * 0.25f);

        if (interfaz is not null && !interfaz.tutorial && canvasPlatilloLuna is not null)
        {
            if (Input.touchCount > 0 && canvasPlatilloLuna.activeSelf) mostrarAyudaLuna(false);
            else if (Input.touchCount == 0 && !canvasPlatilloLuna.activeSelf) mostrarAyudaLuna(true);
        }

        leerDireccion(dt, f);

        if (camara is not null && !camara.enabled) return;

        var p = transform.localPosition;
        if ((p.X < limiteMov && h > 0f) || (p.X > -limiteMov && h < 0f))
        {
            if (audioController is not null) audioController.doblando = h < -valorCambioSonido || h > valorCambioSonido;
            float x = p.X + h * dt * f * manejo;
            transform.localPosition = new Vector3(x, p.Y, x * x * factorCurva + restoCurva);

            if (modelo is not null)
                modelo.localRotation = Quaternion.Slerp(modelo.localRotation, VectorMath.Euler(-55f, 0f, -2f * x),
                    Mathf.Clamp01(velocidadEnderezar * dt * f * 2f));

            transform.Rotate(Vector3.UnitZ, h * velocidadRotacionFrente * dt * f, Space.Self);
            transform.localRotation = Quaternion.Slerp(transform.localRotation, Quaternion.Identity, Mathf.Clamp01(dt * f * velocidadEnderezar));
        }

        if (timerDesplazamiento != -1f)
        {
            timerDesplazamiento += dt * f;
            var actual = transform.localPosition;
            var destino = actual with { X = actual.X + (direccion == 1 ? valorEmpujon : -valorEmpujon) };
            transform.localPosition = Vector3.Lerp(actual, destino, Mathf.Clamp01(manejo * velocidadDesplazamientoEmpujon * dt * f));
            if (timerDesplazamiento > tiempoDesplazandose) timerDesplazamiento = -1f;
        }
    }

    /// <summary>
    /// Steering: a held touch in the left or right third (the mouse press on the desktop) steers fully; the left and
    /// right keys (A/D, the arrows, a gamepad) ease toward full steering and back to straight. In a storm without
    /// umbrella or balloons a tap sets half steering that stays until the other side is pressed.
    /// </summary>
    private void leerDireccion(float dt, float f)
    {
        bool izquierdaPermitida = true, derechaPermitida = true;
        permisosLeccion(ref izquierdaPermitida, ref derechaPermitida);

        bool tormenta = cicloDiaNoche is { tormenta: true }
                        && (sombrillaEnCarro is null || !sombrillaEnCarro.activeSelf)
                        && (interfaz is null || !interfaz.enGlobos);

        if (smoth)
        {
            h = Input.GetAxis("Horizontal");
            return;
        }

        bool derecha = mandoDerecha;
        bool izquierda = mandoIzquierda;
        float x = Input.touchCount == 1 ? Input.GetTouch(0).position.X : float.NaN;

        if (!tormenta)
        {
            if (Input.touchCount == 1)
            {
                if (x < mitadScreen - mitadScreen / 3f && izquierdaPermitida) h = -1f;
                else if (x >= mitadScreen + mitadScreen / 3f && derechaPermitida) h = 1f;
            }
            float k = dt * f * manejo;
            if (derecha && derechaPermitida) h = Mathf.Lerp(h, 1f, k);
            else if (izquierda && izquierdaPermitida) h = Mathf.Lerp(h, -1f, k);
            else h = Mathf.Lerp(h, 0f, k);
        }
        else
        {
            if (Input.touchCount == 1)
            {
                if (x < mitadScreen * 0.5f && izquierdaPermitida) h = -0.5f;
                else if (x >= mitadScreen * 1.5f && derechaPermitida) h = 0.5f;
            }
            if (derecha && derechaPermitida) h = 0.5f;
            else if (izquierda && izquierdaPermitida) h = -0.5f;
        }
    }

    private void mostrarAyudaLuna(bool mostrar)
    {
        canvasPlatilloLuna?.SetActive(mostrar);
        mostrarGlobosDetector(mostrar);
    }

    /// <summary>A hazard shoves the car sideways for <see cref="tiempoDesplazandose"/> seconds of game time.</summary>
    public void empujarCarro(int dir, float valorEmp)
    {
        timerDesplazamiento = 0f;
        direccion = dir;
        valorEmpujon = valorEmp;
    }

    /// <summary>The umbrella item: normal steering in the storm until the weather takes it down.</summary>
    public void sombrilla()
    {
        quitarResaltadoSombrilla();
        if (sombrillaEnCarro is null) return;
        sombrillaEnCarro.SetActive(true);
        sombrillaEnCarro.GetComponentInChildren<Animation>()?.Play();
    }

    // Set by the collision rules and the steering lesson in their own files.
    partial void prepararDetector(GameObject modeloSeleccionado);
    partial void ajustarDaño(float durezaCarro);
    partial void mostrarGlobosDetector(bool mostrar);
    partial void permisosLeccion(ref bool izquierda, ref bool derecha);

    /// <summary>Every control that steers right besides a touch: D (or the key the player chose), the right arrow, the pad.</summary>
    public static bool mandoDerecha => Input.GetKey(Input.horizontalKeys.right) || Input.GetAxisRaw("Horizontal") > 0.5f;
    public static bool mandoIzquierda => Input.GetKey(Input.horizontalKeys.left) || Input.GetAxisRaw("Horizontal") < -0.5f;
    partial void quitarResaltadoSombrilla();
}
