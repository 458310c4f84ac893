using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Drops things out of the sky onto the road: one of the biome's falling objects now and then, sooner as the run
/// goes on in the snow (icicles). Each one lands on a warning mark that rides the drum toward the car.
/// </summary>
public sealed class MeteoritoLluvia : Component
{
    /// <summary>One falling-object template per biome number.</summary>
    public List<Template> objetosCaen = new();
    public float tiempoAparicionMeteoritos = 6f;
    public float maxTiempoAparicion = 9f;
    public float xRota = 35f;
    public float timerMeteoritos;
    public GeneradorEntorno? generadorEntorno;

    /// <summary>Where falling things appear: high over the road and ahead, out of the picture.</summary>
    public float alturaAparicion = 12f, zAparicion = 12f;
    /// <summary>The mark under the falling object, placed on the spawn line with the road's objects.</summary>
    public Template? marca;
    public IAudioCarrera? audioController;

    private static readonly Predicate<GameObject> yaNoEsta = o => o.destroyed;

    protected override void Awake() => generadorEntorno ??= GetComponent<GeneradorEntorno>();

    protected override void Update()
    {
        var g = generadorEntorno;
        if (Interfaz.perdio || !Interfaz.empezoJuego || g is null || !g.fuelInstancia) return;
        timerMeteoritos += Time.deltaTime * Interfaz.factorTiempo;
        if (!(timerMeteoritos > tiempoAparicionMeteoritos)) return;
        timerMeteoritos = 0f;
        float x = Rand.Range(-g.tamañoCalle, g.tamañoCalle);
        if (g.bioma < 0 || g.bioma >= objetosCaen.Count) return;
        // Falls that are over leave the list first, so a long stay in one biome does not grow it and a destroyed
        // fall placed again as the same object is not listed twice.
        g.listaObjetosDelBioma.RemoveAll(yaNoEsta);
        var objeto = Instantiate(objetosCaen[g.bioma], new Vector3(x, alturaAparicion, zAparicion), Quaternion.Identity);
        g.listaObjetosDelBioma.Add(objeto);

        if (g.bioma != 2)
        {
            tiempoAparicionMeteoritos = Rand.Range(2f, maxTiempoAparicion);
            objeto.transform.localRotation = VectorMath.Euler(xRota, 0f, 0f);
        }
        else
        {
            tiempoAparicionMeteoritos = Rand.Range(1f, maxTiempoAparicion * 0.5f);
            objeto.transform.position = new Vector3(x, alturaAparicion, 0f);
            if (objeto.GetComponentInChildren<Estalactita>() is { } e)
            {
                e.audioController = audioController;
                e.entorno = g.contenedoresObstaculos[2];
            }
        }

        if (objeto.GetComponent<CaidaObjeto>() is { } caida && marca is not null)
        {
            var m = Instantiate(marca, new Vector3(x, g.funcionAparicion(x), g.posZ), VectorMath.Euler(0f, 0f, 2f * x),
                g.contenedoresObstaculos[g.bioma]);
            float segundosAlCarro = g.rotador is { } r && r.velocidadRotacion < 0f ? caida.arcoAlCarro / -r.velocidadRotacion : 2f;
            caida.preparar(m.transform, segundosAlCarro);
        }
    }
}
