using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content;

/// <summary>
/// Model galleries: scenes that lay the procedural models out in rows under a sun with fog, so that they can be
/// looked at (and screenshotted) one family at a time. "GaleriaModelos" shows the cars; the other scenes are
/// named after their family.
/// </summary>
public static class VistaPrevia
{
    public const string escena = "GaleriaModelos";

    /// <summary>Scene name and what it shows.</summary>
    public static readonly IReadOnlyList<(string nombre, Action construir)> escenas =
    [
        (escena, () => Carros(150f)),
        ("GaleriaCarrosAtras", () => Carros(25f)),
        ("GaleriaCarrosNoche", () => Carros(25f, noche: true)),
        ("GaleriaCarrosCerca0", () => CarrosCerca(0)),
        ("GaleriaCarrosCerca1", () => CarrosCerca(4)),
        ("GaleriaCarrosCerca2", () => CarrosCerca(8)),
        ("GaleriaCarrosCerca3", () => CarrosCerca(12)),
        ("GaleriaCarrosCerca4", () => CarrosCerca(16)),
        ("GaleriaBosque", () => Familia(Paleta.bosque, Modelo.Pino, Modelo.FardoHeno)),
        ("GaleriaNieve", () => Familia(Paleta.nieve, Modelo.PinoNevado, Modelo.MontonNieve)),
        ("GaleriaDesierto", () => Familia(Paleta.desierto, Modelo.Saguaro, Modelo.Pinchos)),
        ("GaleriaLuna", () => Familia(Paleta.luna, Modelo.Crater, Modelo.Meteorito)),
        ("GaleriaRecogibles", () => Familia(Paleta.bosque, Modelo.Moneda, Modelo.BarreraCentral)),
        ("GaleriaFondo", () => Familia(Paleta.bosque, Modelo.MontañasBosque, Modelo.MontañasLuna)),
        ("GaleriaCielo", () => Familia(Paleta.bosque, Modelo.Sol, Modelo.Estrella)),
    ];

    public static void Registrar(SceneManagerState escenasMotor)
    {
        foreach (var (nombre, construir) in escenas) escenasMotor.Register(nombre, construir);
    }

    /// <summary>The seventeen cars in a grid of five, each turned by <paramref name="giro"/> degrees.</summary>
    private static void Carros(float giro, bool noche = false)
    {
        var colores = Paleta.bosque;
        Ambiente(colores, noche);
        const int columnas = 5;
        for (var i = 0; i <= ModelosCarro.indiceDolar; i++)
        {
            var fila = i / columnas;
            var col = i % columnas;
            var carro = ModelosCarro.Construir(i, Paleta.Pintura(i % Paleta.pinturas.Length));
            carro.transform.localPosition = new Vector3((col - (columnas - 1) / 2f) * 4.6f, 0, fila * 6.2f);
            carro.transform.localRotation = VectorMath.Euler(0, giro, 0);
            if (noche) carro.transform.Find("Faros")!.gameObject.SetActive(true);
        }
        Suelo(colores.suelo, new Vector3(0, 0, 8f), 60f);
        Camara(new Vector3(0, 9.5f, -12f), new Vector3(0, 0.5f, 8.5f), 55f);
    }

    /// <summary>Four cars from <paramref name="primero"/> on, close up: front three-quarters behind, rear in front.</summary>
    private static void CarrosCerca(int primero)
    {
        var colores = Paleta.bosque;
        Ambiente(colores, noche: false);
        for (var k = 0; k < 4 && primero + k <= ModelosCarro.indiceDolar; k++)
        {
            var i = primero + k;
            var pintura = Paleta.Pintura(i % Paleta.pinturas.Length);
            var delante = ModelosCarro.Construir(i, pintura);
            delante.transform.localPosition = new Vector3((k - 1.5f) * 4.4f, 0, 5.5f);
            delante.transform.localRotation = VectorMath.Euler(0, 210f, 0);
            var detras = ModelosCarro.Construir(i, pintura);
            detras.transform.localPosition = new Vector3((k - 1.5f) * 4.4f, 0, 0f);
            detras.transform.localRotation = VectorMath.Euler(0, 25f, 0);
        }
        Suelo(colores.suelo, new Vector3(0, 0, 3f), 60f);
        Camara(new Vector3(0, 5.5f, -8.5f), new Vector3(0, 0.6f, 3f), 50f);
    }

    /// <summary>The models from <paramref name="primero"/> to <paramref name="ultimo"/> in rows, as the car sees them.</summary>
    private static void Familia(ColoresBioma colores, Modelo primero, Modelo ultimo, bool noche = false)
    {
        Ambiente(colores, noche);
        var modelos = ModelosMundo.todos.Where(m => m >= primero && m <= ultimo).ToList();
        var columnas = (int)MathF.Ceiling(MathF.Sqrt(modelos.Count * 1.6f));
        var filas = (modelos.Count + columnas - 1) / columnas;
        // Spaced for the typical member; the odd long one (a bus) may reach into its neighbours' room.
        var tamaños = modelos.Select(m => Tamaño(ModelosMundo.Malla(m))).Order().ToList();
        var paso = Math.Clamp(tamaños[(int)(tamaños.Count * 0.7f)] * 1.1f, 3f, 40f);
        for (var i = 0; i < modelos.Count; i++)
        {
            var fila = i / columnas;
            var col = i % columnas;
            var go = ModelosMundo.Construir(modelos[i]);
            // Sky props and effects are centred on their origin: lift them onto the ground to be seen whole.
            var suelo = modelos[i] >= Modelo.Sol ? -ModelosMundo.Malla(modelos[i]).bounds.min.Y : 0f;
            go.transform.localPosition = new Vector3((col - (columnas - 1) / 2f) * paso, suelo, fila * paso);
            go.transform.localRotation = VectorMath.Euler(0, -20f, 0);
        }
        // Mountain ranges are meant to be seen from far away, through no fog.
        if (paso > 20f) RenderSettings.fog = false;
        var fondo = (filas - 1) * paso;
        Suelo(colores.suelo, new Vector3(0, 0, fondo / 2f), columnas * paso * 3f);
        var distancia = MathF.Max(columnas * paso * 0.72f, fondo * 1.05f) + paso;
        Camara(new Vector3(0, distancia * 0.85f, -distancia * 0.5f), new Vector3(0, paso * 0.1f, fondo * 0.42f), 50f);
    }

    private static float Tamaño(Mesh m)
    {
        var (min, max) = m.bounds;
        var d = max - min;
        return MathF.Max(d.X, d.Z);
    }

    private static void Ambiente(ColoresBioma colores, bool noche)
    {
        var sol = new GameObject("Sol");
        var luz = sol.AddComponent<Light>();
        luz.color = noche ? Color.Hex("#8090C0") : Color.Hex("#FFF4E0");
        luz.intensity = noche ? 0.35f : 0.75f;
        sol.transform.localRotation = VectorMath.Euler(50f, -35f, 0f);
        RenderSettings.ambientLight = noche ? Color.Hex("#303A60") : Color.Hex("#8C96A8");
        RenderSettings.fog = true;
        RenderSettings.fogColor = noche ? colores.nieblaNoche : colores.nieblaDia;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 220f;
    }

    private static void Suelo(Color color, Vector3 centro, float tamaño)
    {
        var suelo = new GameObject("Suelo");
        var r = suelo.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(tamaño, tamaño), color).Build("SueloGaleria");
        suelo.transform.localPosition = centro;
    }

    private static void Camara(Vector3 posicion, Vector3 mira, float campo)
    {
        var go = new GameObject("Camara") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = campo;
        cam.backgroundColor = RenderSettings.fogColor;
        go.transform.localPosition = posicion;
        go.transform.LookAt(mira);
    }
}
