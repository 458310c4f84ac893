using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.World;

namespace Vardel.Game.Scenes;

/// <summary>
/// The box-stacking toy in a panel of its own: a title, the floor counter and the play area. Any waiting screen can
/// host it; the run's pause screen does, on its left.
/// </summary>
public static class JuegoCajas
{
    public static readonly Vector2 tamañoPanel = new(270f, 500f);
    /// <summary>The panel's distance from the host's left edge, which spans the canvas.</summary>
    public const float margen = 28f;

    public static InstanciarCaja Construir(Transform padre, bool es)
    {
        var panel = UiFactory.Image(padre.gameObject.GetComponent<RectTransform>() ?? padre.gameObject.AddComponent<RectTransform>(), "JuegoCajas",
            UiPlacement.At(TextAnchor.MiddleLeft, margen, 0f, tamañoPanel.X, tamañoPanel.Y), Color.Hex("#F4EFE4"), cornerRadius: 22f);
        UiFactory.Label(panel, "Titulo", UiPlacement.FillTop(44f, 12f), es ? "Apila cajas" : "Stack the boxes", 28f, Color.Hex("#1D3A7A"));
        UiFactory.Label(panel, "Ayuda", UiPlacement.FillTop(26f, 52f), es ? "Toca para soltar una caja" : "Tap to drop a box", 17f, Color.Hex("#5B6478"));
        var contador = UiFactory.Label(panel, "Pisos", UiPlacement.FillTop(40f, 80f), "0", 34f, Color.Hex("#FF7A1A"));
        var tamVista = new Vector2(tamañoPanel.X - 28f, tamañoPanel.Y - 142f);
        var vista = UiFactory.Image(panel, "Vista", UiPlacement.At(TextAnchor.UpperCenter, 0f, 128f, tamVista.X, tamVista.Y), Color.Hex("#BFE3FF"), cornerRadius: 14f);
        vista.gameObject.AddComponent<RectMask>();
        var suelo = UiFactory.Image(vista, "Suelo", UiPlacement.FillBottom(10f), Color.Hex("#7A4A2A"));
        _ = suelo;
        var cajas = new GameObject("Cajas", vista.transform).AddComponent<RectTransform>();
        cajas.anchorMin = Vector2.Zero;
        cajas.anchorMax = Vector2.One;
        cajas.sizeDelta = Vector2.Zero;

        var juego = panel.gameObject.AddComponent<InstanciarCaja>();
        juego.vista = vista.GetComponent<RectTransform>();
        juego.centroVistaX = margen + tamañoPanel.X * 0.5f;
        juego.contadorPisos = contador;
        juego.polvo = Polvo();
        juego.mitadAncho = 3f;
        juego.camaraY = 3.4f;
        juego.tamañoOrtografico = 3.6f;
        Color[] tonos = [Paleta.Pintura(0), Paleta.Pintura(1), Paleta.Pintura(2), Paleta.Pintura(3), Paleta.Pintura(4), Paleta.Pintura(6)];
        Vector2[] tamaños = [new(1f, 1f), new(1.6f, 0.8f), new(0.8f, 1.2f), new(1.2f, 1f)];
        for (int i = 0; i < tonos.Length; i++) juego.objetos.Add((tonos[i], tamaños[i % tamaños.Length]));
        return juego;
    }

    private static Template? polvo;

    /// <summary>A puff of dust where a box lands: a pale disc that swells and goes.</summary>
    private static Template Polvo() => polvo ??= new Template("PolvoCaja", raiz =>
    {
        var r = raiz.AddComponent<RectTransform>();
        r.sizeDelta = new Vector2(18f, 18f);
        var img = raiz.AddComponent<Image>();
        img.color = new Color(0.85f, 0.8f, 0.7f, 0.85f);
        img.cornerRadius = 9f;
        var anim = raiz.AddComponent<Animation>();
        anim.useUnscaledTime = true;
        anim.AddClip(new AnimationClip("Polvo", 0.5f).AddScale("", 0f, new Vector3(0.6f)).AddScale("", 0.5f, new Vector3(2.2f)));
    });
}
