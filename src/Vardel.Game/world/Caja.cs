using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>One box of the stacking toy: it falls until it meets the floor or a box, reports its height, and puffs dust.</summary>
public sealed class Caja : Component
{
    public Template? polvo;
    public InstanciarCaja? juego;
    /// <summary>Centre and size in box units, y up from the floor.</summary>
    public Vector2 posicion, tamaño = Vector2.One;
    public float velocidad;
    public float gravedad = 18f;
    public bool enReposo;

    public RectTransform rect => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void Update()
    {
        if (enReposo || juego is null) return;
        float dt = Time.unscaledDeltaTime;
        velocidad -= gravedad * dt;
        float y = posicion.Y + velocidad * dt;
        float suelo = juego.apoyo(this, posicion.X, tamaño.X * 0.5f);
        if (y - tamaño.Y * 0.5f <= suelo)
        {
            posicion = posicion with { Y = suelo + tamaño.Y * 0.5f };
            chocar();
            return;
        }
        posicion = posicion with { Y = y };
    }

    /// <summary>The landing: the height goes to the counter and dust rises at both bottom corners.</summary>
    private void chocar()
    {
        enReposo = true;
        velocidad = 0f;
        float arriba = posicion.Y + tamaño.Y * 0.5f;
        juego!.subirPuntos(arriba);
        Debug.Log("Caja " + arriba.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        if (polvo is null || transform.parent is null) return;
        foreach (float lado in new[] { -0.5f, 0.5f })
        {
            var p = Instantiate(polvo, transform.parent);
            var r = p.GetComponent<RectTransform>() ?? p.AddComponent<RectTransform>();
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 1f);
            r.anchoredPosition = juego.aVista(new Vector2(posicion.X + lado * tamaño.X, posicion.Y - tamaño.Y * 0.5f));
            Destroy(p, 0.5f);
        }
    }
}
