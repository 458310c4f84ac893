using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// A falling hazard's way down: it homes in on its mark as the mark rides toward the car and lands on it partway
/// there, so the player sees both coming. An icicle first hangs over its mark and shakes, then drops.
/// </summary>
public sealed class CaidaObjeto : Component
{
    /// <summary>Degrees of drum between the spawn line and the car.</summary>
    public float arcoAlCarro = 95f;
    /// <summary>Share of the mark's way to the car at which the object lands.</summary>
    public float fraccionAterrizaje = 0.6f;
    /// <summary>Seconds spent hanging and shaking before the drop (icicles); 0 falls at once.</summary>
    public float aviso;
    public float alturaColgar = 3.2f;
    public float duracionGota = 0.35f;

    public Transform? marca;
    public float tiempo;
    public bool aterrizo;

    private Vector3 inicio;
    private float duracion = 1.2f;
    private Quaternion giroInicial;

    /// <summary>Share of the way down already behind it (the hanging included).</summary>
    public float progreso => duracion > 0f ? tiempo / duracion : 0f;

    public void preparar(Transform m, float segundosAlCarro)
    {
        marca = m;
        inicio = transform.position;
        giroInicial = transform.rotation;
        duracion = MathF.Max(0.3f, segundosAlCarro * fraccionAterrizaje);
        if (aviso > 0f)
        {
            aviso = MathF.Max(0.2f, duracion - duracionGota);
            transform.position = m.position + m.up * alturaColgar;
        }
        m.localScale = new Vector3(0.4f);
    }

    protected override void Update()
    {
        if (aterrizo || marca is null) return;
        if (marca.gameObject.destroyed) { Destroy(gameObject); return; }
        tiempo += Time.deltaTime * Interfaz.factorTiempo;
        float p = Mathf.Clamp01(tiempo / duracion);
        marca.localScale = new Vector3(0.4f + 0.7f * p);
        var destino = marca.position;
        var arriba = marca.up;
        if (aviso > 0f)
        {
            if (tiempo < aviso)
            {
                // Hanging over its mark and shaking harder as the drop nears.
                float fuerza = 2f + 6f * (tiempo / aviso);
                transform.position = destino + arriba * alturaColgar;
                transform.rotation = marca.rotation * VectorMath.Euler(0f, 0f, MathF.Sin(tiempo * 55f) * fuerza);
                return;
            }
            float q = Mathf.Clamp01((tiempo - aviso) / duracionGota);
            transform.position = destino + arriba * (alturaColgar * (1f - q * q));
            transform.rotation = marca.rotation;
            if (q >= 1f) aterrizar();
            return;
        }
        // Falling faster as it comes down, straight onto the moving mark.
        transform.position = Vector3.Lerp(inicio, destino, p * p);
        transform.rotation = giroInicial;
        if (p >= 1f) aterrizar();
    }

    private void aterrizar()
    {
        aterrizo = true;
        var m = marca!;
        if (GetComponentInChildren<Estalactita>() is { } e) e.encajar();
        else
        {
            transform.SetParent(m.parent, true);
            transform.position = m.position;
            transform.rotation = m.rotation;
        }
        Destroy(m.gameObject);
        marca = null;
    }

    protected override void OnDestroy()
    {
        if (marca is not null && !marca.gameObject.destroyed) Destroy(marca.gameObject);
    }
}
