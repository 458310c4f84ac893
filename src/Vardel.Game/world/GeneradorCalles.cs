using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// Owns the lane count and the road models. The drum carries two road holders; a lane change swaps their models
/// one after the other, each while that holder passes the recycling volume out of the player's sight. It also
/// frames the camera for the lane count and keeps the spawn widths and the off-road trigger in step.
/// </summary>
public sealed class GeneradorCalles : Component
{
    public static readonly Vector3 escalaModelo = new(9.5f, 8.60289f, 8.60289f);

    public GameObject? camara;
    public GameObject? colliderFueraCarretera;
    public GameObject? calle1, calle2;
    /// <summary>0 one lane, 1 one to two, 2 two lanes, 3 two to three, 4 three lanes.</summary>
    public List<Template> calles = new();
    public int indiceCalles = 1;
    public int indice = 1;
    public bool aumentarNumVia, disminuirNumVia;
    public List<Vector3> posViasCamara = new();
    public int cantVias = 1;
    public int cantViasActuales = 1;

    private GeneradorEntorno? generador;
    private Animation? animacionCamara;

    protected override void Awake()
    {
        generador = GetComponent<GeneradorEntorno>();
        animacionCamara = camara?.GetComponent<Animation>();
    }

    protected override void Start() => indice = 1;

    /// <summary>Sets a lane count at once, without a transition (run start, entering the forest).</summary>
    public void iniciarCantVias(int cant)
    {
        var g = generador!;
        indiceCalles = cant;
        g.tamañoCalle = g.tamañoCalleInicial;
        g.limiteIzquierdoMiembroDerecho = g.limiteIzquierdoMiembroDerechoInicial;
        g.limiteDerechoMiembroDerecho = g.limiteDerechoMiembroDerechoInicial;
        if (cant == 3)
        {
            indiceCalles = 5;
            ensanchar(2.8f, 5.9f, 4f);
        }
        else if (cant == 2)
        {
            indiceCalles = 3;
            ensanchar(1.8f, 3.7f, 2f);
        }
        reemplazar(calle1, indiceCalles - 1, 180f);
        reemplazar(calle2, indiceCalles - 1, 180f);
        cantVias = cantViasActuales = cant;
        indice = 1;
    }

    /// <summary>
    /// A stage decided on <paramref name="n"/> lanes: widening widens the spawn area at once, narrowing only at the
    /// end of the swap; the models change only in the forest (the next forest set-up puts the others right).
    /// </summary>
    public void cambiarCantVias(int n)
    {
        int c = cantViasActuales;
        if (n != c)
        {
            if (c < n)
            {
                var g = generador!;
                g.limiteIzquierdoMiembroDerecho += 2f;
                g.limiteDerechoMiembroDerecho += 2f;
                if (n == 2) ensanchar(1.8f, 3.7f, 0f);
                else if (n == 3) ensanchar(1f, 2.2f, 0f);
            }
            cantVias = n;
        }

        if (generador!.bioma != 1) return;
        if (n == 3 && c != 3)
        {
            Debug.Log("a 3 vias");
            generador.timerBloqueoVias = -10f;
            if (c <= 2) aumentarNumVia = true;
        }
        else if (n == 2 && c != 2)
        {
            Debug.Log("a 2 vias");
            generador.timerBloqueoVias = -10f;
            if (c <= 1) aumentarNumVia = true;
            if (c >= 3) disminuirNumVia = true;
        }
        else if (n == 1 && c >= 2)
        {
            Debug.Log("a 1 vias");
            generador.timerBloqueoVias = -10f;
            disminuirNumVia = true;
        }
    }

    protected override void OnTriggerEnter(Collider other) => coli(other);

    /// <summary>A road holder passing the recycling volume takes the next model of a change in progress.</summary>
    public void coli(Collider other)
    {
        bool esCalle1 = other.CompareTag("Calle1");
        if (!esCalle1 && !other.CompareTag("Calle2")) return;

        if (aumentarNumVia)
        {
            if (indice == 1 && esCalle1)
            {
                reemplazar(calle1, indiceCalles, 180f);
                indiceCalles++;
                indice = 2;
            }
            else if (indice == 2 && !esCalle1)
            {
                reemplazar(calle2, indiceCalles, 180f);
                indice = 3;
            }
            else if (indice == 3 && esCalle1)
            {
                reemplazar(calle1, indiceCalles, 180f);
                aumentarNumVia = false;
                indiceCalles++;
                indice = 1;
                cantViasActuales = cantVias;
            }
        }
        else if (disminuirNumVia)
        {
            if (indice == 1 && esCalle1)
            {
                reemplazar(calle1, indiceCalles - 2, 0f);
                indiceCalles--;
                indice = 2;
            }
            else if (indice == 2 && !esCalle1)
            {
                reemplazar(calle2, indiceCalles - 2, 0f);
                indice = 3;
            }
            else if (indice == 3 && esCalle1)
            {
                reemplazar(calle1, indiceCalles - 2, 0f);
                disminuirNumVia = false;
                indiceCalles--;
                indice = 1;
                cantViasActuales = cantVias;
                var g = generador!;
                g.limiteIzquierdoMiembroDerecho -= 2f;
                g.limiteDerechoMiembroDerecho -= 2f;
                if (cantVias == 2) ensanchar(-1f, -2.2f, 0f);
                else if (cantVias == 1) ensanchar(-1.8f, -3.7f, 0f);
            }
        }
    }

    protected override void Update()
    {
        if (camara is null || posViasCamara.Count < cantVias || cantVias < 1) return;
        if (animacionCamara is not null && animacionCamara.isPlaying) return;
        var t = camara.transform;
        var destino = posViasCamara[cantVias - 1];
        t.position += (destino - t.position) * Mathf.Clamp01(Time.deltaTime);
    }

    /// <summary>Adds to the road half-width, the off-road trigger's width and both roadside band limits.</summary>
    private void ensanchar(float calle, float fueraCarretera, float bandas)
    {
        var g = generador!;
        g.tamañoCalle += calle;
        g.limiteIzquierdoMiembroDerecho += bandas;
        g.limiteDerechoMiembroDerecho += bandas;
        if (colliderFueraCarretera is not null)
        {
            var s = colliderFueraCarretera.transform.localScale;
            colliderFueraCarretera.transform.localScale = s with { X = s.X + fueraCarretera };
        }
    }

    /// <summary>Destroys the holder's model and puts model <paramref name="m"/> (clamped to the list) in its place.</summary>
    private void reemplazar(GameObject? holder, int m, float giro)
    {
        if (holder is null || calles.Count == 0) return;
        var h = holder.transform;
        if (h.childCount > 0)
        {
            var viejo = h.GetChild(0).gameObject;
            // Detach now so the new model is the first child at once; the old one goes at the end of the frame.
            viejo.transform.SetParent(null, true);
            viejo.SetActive(false);
            Destroy(viejo);
        }
        var modelo = Instantiate(calles[Mathf.Clamp(m, 0, calles.Count - 1)], h);
        modelo.transform.localPosition = Vector3.Zero;
        modelo.transform.localRotation = VectorMath.Euler(0f, giro, 0f);
        modelo.transform.localScale = escalaModelo;
    }
}
