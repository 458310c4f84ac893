using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>
/// Keeps the whole shelf unit in view to the right of the item panel at any window shape: when the window size
/// changes, the shop camera backs off or comes closer along its view and slides sideways and up or down until the shelves' edges
/// sit between the panel and the window's right edge and their height fits the window.
/// </summary>
public sealed class EncuadreTienda : Component
{
    public Camera? camara;
    /// <summary>The item panel at the left, on a screen canvas.</summary>
    public RectTransform? panel;
    public Vector3 izquierda, derecha, arriba, abajo;
    /// <summary>Share of the window height the shelves may take.</summary>
    public float altoMaximo = 0.6f;
    /// <summary>Where the shelves' middle sits, as a share of the window height from the top (between the title and the slots).</summary>
    public float centroVertical = 0.44f;
    public float margen = 12f;
    private Vector3 inicio;
    private int ancho, alto;

    protected override void Start()
    {
        if (camara is not null) inicio = camara.transform.position;
        encuadrar();
    }

    protected override void Update()
    {
        var s = Runtime.Require().screen;
        if (s.width != ancho || s.height != alto) encuadrar();
    }

    public void encuadrar()
    {
        var s = Runtime.Require().screen;
        ancho = s.width;
        alto = s.height;
        if (camara is null || panel is null || ancho <= 0 || alto <= 0) return;
        var lienzo = panel.canvas;
        float escala = lienzo?.scaleFactor ?? 1f;
        float objetivoIzq = panel.rect.xMax * escala + margen * escala, objetivoDer = ancho - margen * escala;
        if (objetivoDer - objetivoIzq < ancho * 0.3f) objetivoIzq = objetivoDer - ancho * 0.3f;
        var t = camara.transform;
        t.position = inicio;
        var mira = t.forward;
        var lado = t.right;
        var vertical = t.up;
        for (int i = 0; i < 24; i++)
        {
            float sI = camara.WorldToScreenPoint(izquierda).X, sD = camara.WorldToScreenPoint(derecha).X;
            float sA = camara.WorldToScreenPoint(arriba).Y, sB = camara.WorldToScreenPoint(abajo).Y;
            float razon = MathF.Max((sD - sI) / (objetivoDer - objetivoIzq), (sB - sA) / (alto * altoMaximo));
            float distancia = Vector3.Dot((izquierda + derecha) / 2f - t.position, mira);
            t.position -= mira * (distancia * (razon - 1f));
            sI = camara.WorldToScreenPoint(izquierda).X;
            sD = camara.WorldToScreenPoint(derecha).X;
            float mundoPorPixel = Vector3.Distance(izquierda, derecha) / MathF.Max(1f, sD - sI);
            t.position += lado * (((sI + sD) / 2f - (objetivoIzq + objetivoDer) / 2f) * mundoPorPixel);
            sA = camara.WorldToScreenPoint(arriba).Y;
            sB = camara.WorldToScreenPoint(abajo).Y;
            float mundoPorPixelV = Vector3.Distance(arriba, abajo) / MathF.Max(1f, sB - sA);
            t.position -= vertical * ((alto * centroVertical - (sA + sB) / 2f) * mundoPorPixelV);
            if (MathF.Abs(razon - 1f) < 0.002f) break;
        }
    }
}
