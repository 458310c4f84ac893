using System.Globalization;
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// The box-stacking toy: a tap drops a box at the pointer, boxes land on the floor or on each other, and the view
/// climbs and widens half a box with every drop. The counter shows the highest floor reached.
/// It lives in its own panel, so any waiting screen can host it.
/// </summary>
public sealed class InstanciarCaja : Component
{
    /// <summary>Box looks to draw from: colour and size in box units.</summary>
    public List<(Color color, Vector2 tamaño)> objetos = new();
    public Text? contadorPisos;
    /// <summary>The highest top of a landed box, in box units.</summary>
    public static float yPositionMax;

    /// <summary>The area boxes are laid out in; its first child holds them.</summary>
    public RectTransform? vista;
    /// <summary>The view's centre height and half height in box units (a camera moving up, an orthographic size growing).</summary>
    public float camaraY = 4f, tamañoOrtografico = 5f;
    /// <summary>Half the floor's width in box units.</summary>
    public float mitadAncho = 3f;
    public Template? polvo;
    /// <summary>Canvas x of the view's middle, where a tap lands on the floor's middle.</summary>
    public float centroVistaX;

    public readonly List<Caja> cajas = new();
    private int mostrado = int.MinValue;

    protected override void Start() => yPositionMax = 0f;

    protected override void Update()
    {
        int pisos = (int)MathF.Round(yPositionMax, MidpointRounding.ToEven);
        if (contadorPisos is not null && pisos != mostrado)
        {
            mostrado = pisos;
            contadorPisos.text = pisos.ToString(CultureInfo.InvariantCulture);
        }
        if (vista is not null && Input.GetMouseButtonDown(0) && vista.ContainsScreenPoint(Input.mousePosition)) soltar(Input.mousePosition);
        colocar();
    }

    /// <summary>A random box appears under the pointer at the top of the view; the view then climbs and widens.</summary>
    public Caja? soltar(Vector2 pantalla) => soltarEn(aUnidadesX(pantalla));

    /// <summary>The same drop at a lateral position in box units from the floor's middle.</summary>
    public Caja? soltarEn(float xUnidades)
    {
        if (vista is null || objetos.Count == 0) return null;
        var (color, tam) = objetos[Rand.Range(0, objetos.Count)];
        float x = Math.Clamp(xUnidades, -mitadAncho + tam.X * 0.5f, mitadAncho - tam.X * 0.5f);
        var go = new GameObject("Caja", vista.transform.childCount > 0 ? vista.transform.GetChild(0) : vista.transform);
        var img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = 4f;
        var caja = go.AddComponent<Caja>();
        caja.juego = this;
        caja.polvo = polvo;
        caja.tamaño = tam;
        caja.posicion = new Vector2(x, camaraY + tamañoOrtografico - tam.Y * 0.5f);
        cajas.Add(caja);
        camaraY += 0.5f;
        tamañoOrtografico += 0.5f;
        return caja;
    }

    public void subirPuntos(float yPos)
    {
        if (yPos > yPositionMax) yPositionMax = yPos;
    }

    /// <summary>Box units to the view's own pixels, floor line at the view's bottom edge when the camera starts.</summary>
    public float pixelesPorUnidad => vista is null ? 1f : vista.sizeDelta.Y / (2f * tamañoOrtografico);

    /// <summary>A point in box units as a position from the view's bottom centre.</summary>
    public Vector2 aVista(Vector2 unidades) =>
        new(unidades.X * pixelesPorUnidad, -(unidades.Y - (camaraY - tamañoOrtografico)) * pixelesPorUnidad);

    private float aUnidadesX(Vector2 pantalla)
    {
        var ui = Runtime.Require().ui;
        var lienzo = vista?.GetComponentInParent<Canvas>();
        if (vista is null || lienzo is null || !ui.ScreenToCanvas(lienzo, pantalla, out var punto, out _)) return 0f;
        return (punto.X - centroVistaX) / pixelesPorUnidad;
    }

    private void colocar()
    {
        if (vista is null) return;
        float ppu = pixelesPorUnidad;
        float abajo = camaraY - tamañoOrtografico;
        foreach (var c in cajas)
        {
            if (c.gameObject.destroyed) continue;
            var r = c.rect;
            r.sizeDelta = c.tamaño * ppu;
            // Anchored by its bottom centre to the view's bottom centre; canvas y grows downwards.
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 1f);
            r.anchoredPosition = aVista(new Vector2(c.posicion.X, c.posicion.Y - c.tamaño.Y * 0.5f));
        }
    }

    /// <summary>Where something of half width <paramref name="mitadX"/> at x comes to rest: the floor or the highest box under it.</summary>
    public float apoyo(Caja propia, float x, float mitadX)
    {
        float y = 0f;
        foreach (var c in cajas)
        {
            if (c == propia || !c.enReposo || c.gameObject.destroyed) continue;
            if (MathF.Abs(c.posicion.X - x) < mitadX + c.tamaño.X * 0.5f - 0.02f) y = MathF.Max(y, c.posicion.Y + c.tamaño.Y * 0.5f);
        }
        return y;
    }
}
