/*
 * Assembles the demo garage from code, with no state kept between calls. Build sets the light and
 * fog through Ambiente, then adds the room, lamps, turning platform with its car, wall sign,
 * camera and HUD. The HUD's button leads back to DemoScene by way of LoadingScreen. Sizes and
 * positions that depend on the room come from DemoGarajeModelos, so the lamps and sign follow its
 * height and depth.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Demo;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Scenes;

/// <summary>
/// The demo garage: the car turns on a platform in a lit workshop with a sign on the wall; a button goes back to
/// the road through the loading screen.
/// </summary>
public static class DemoGarajeScene
{
    public const string Name = "DemoGaraje";

    // The scene's values.
    public const float velocidadPlataforma = 22f;
    /// <summary>
    /// One index picks both the car's model and its paint.
    /// </summary>
    public const int modeloCarro = 0;
    public const string titulo = "Garaje";
    public const string subtitulo = "Tu coche, listo para la carretera";
    public const string pista = "El coche gira sobre la plataforma";
    public const string textoBoton = "‹ Volver a la carretera";
    public const string letrero = "TALLER VARDEL";

    public static void Build()
    {
        Ambiente();

        var sala = new GameObject("Sala");
        sala.AddComponent<MeshRenderer>().mesh = DemoGarajeModelos.Sala();

        foreach (var x in new[] { -5f, 0f, 5f })
        {
            var lampara = new GameObject("Lampara");
            lampara.transform.position = new Vector3(x, DemoGarajeModelos.alto - 0.1f, 1.5f);
            var r = lampara.AddComponent<MeshRenderer>();
            r.mesh = DemoGarajeModelos.lampara.Value;
            // Unlit and without fog, the lamps keep their full white whatever the scene's light
            // and distance.
            r.material = new Material(Color.White) { unlit = true, fog = false };
        }

        var plataforma = new GameObject("Plataforma");
        plataforma.transform.position = new Vector3(0, 0, 0.5f);
        plataforma.AddComponent<MeshRenderer>().mesh = DemoGarajeModelos.plataforma.Value;
        plataforma.AddComponent<DemoTornamesa>().velocidad = velocidadPlataforma;
        // The car is a child of the platform, so it turns with it and needs no motion of its own;
        // the position and rotation below are relative to the platform.
        var carro = ModelosCarro.Construir(modeloCarro, Paleta.Pintura(modeloCarro), plataforma.transform);
        carro.transform.localPosition = new Vector3(0, 0.24f, 0);
        carro.transform.localRotation = VectorMath.Euler(0, 200f, 0);

        Letrero();

        var camara = new GameObject("Camara") { tag = "MainCamera" };
        var cam = camara.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = DemoPaleta.garajeFondo;
        camara.transform.position = new Vector3(0, 3.3f, -8.5f);
        camara.transform.LookAt(new Vector3(0, 1.1f, 1.5f));

        var boton = DemoHud.Crear(titulo, subtitulo, pista, textoBoton);
        boton.onClick.AddListener(() => LoadingScreen.Load(DemoScene.Name));
    }

    private static void Ambiente()
    {
        var sol = new GameObject("Luz");
        var luz = sol.AddComponent<Light>();
        luz.color = DemoPaleta.garajeLuz;
        luz.intensity = 0.75f;
        sol.transform.rotation = VectorMath.Euler(55f, 25f, 0f);
        RenderSettings.ambientLight = DemoPaleta.garajeAmbiente;
        RenderSettings.fog = true;
        // The same colour as the camera's background, so geometry fading into the fog blends with
        // the empty space behind it.
        RenderSettings.fogColor = DemoPaleta.garajeFondo;
        RenderSettings.fogStartDistance = 16f;
        RenderSettings.fogEndDistance = 60f;
    }

    /// <summary>A sign on the back wall, drawn as a canvas placed in the world.</summary>
    private static void Letrero()
    {
        var raiz = new GameObject("Letrero");
        var canvas = raiz.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // At 100 pixels per unit, the 560 by 120 canvas measures 5.6 by 1.2 units in the world.
        canvas.pixelsPerUnit = 100f;
        canvas.rectTransform.sizeDelta = new Vector2(560, 120);
        // The 0.02 holds the sign just in front of the wall; at the same depth the two surfaces
        // would flicker through each other.
        raiz.transform.position = new Vector3(4.9f, 4.9f, DemoGarajeModelos.fondo - 0.02f);
        // A world canvas shows its front to -Z, the way the camera looks at the back wall.
        var placa = raiz.AddComponent<Image>();
        placa.color = UiFactory.theme.ink;
        placa.cornerRadius = 26f;
        placa.outlineColor = UiFactory.theme.accent.face;
        placa.outlineWidth = 6f;
        var texto = new GameObject("Texto", raiz.transform).AddComponent<Text>();
        texto.rectTransform.Stretch();
        texto.text = letrero;
        texto.fontSize = 64f;
        texto.color = UiFactory.theme.accent.face;
        texto.alignment = TextAnchor.MiddleCenter;
        // A text wider than the plate runs past its edges instead of wrapping to a second line.
        texto.horizontalOverflow = HorizontalWrapMode.Overflow;
    }
}
