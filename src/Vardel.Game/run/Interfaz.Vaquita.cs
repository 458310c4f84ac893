using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Run;

/// <summary>
/// The end of a lost run, after the ranking: the kilometres go into the piggy bank, whose gem count climbs in
/// three steps before the lose screen comes.
/// </summary>
public sealed partial class Interfaz
{
    public GameObject? pantallaVaquita;
    public Text? gemasVaquita;
    public bool llenandoVaquita;
    public float timerVaquita;
    public int cantidadGanarVaquita;
    public const float pasoVaquitaSegundos = 0.7f;
    /// <summary>The cow of the bank screen and its three pictures, emptier to fuller, as on the home screen.</summary>
    public Image? imagenVaquita;
    public List<Sprite> vacas = new();

    private void mostrarVaca(float llenado)
    {
        if (imagenVaquita is null || vacas.Count == 0) return;
        imagenVaquita.sprite = vacas[Math.Min(Vaquita.figura(llenado), vacas.Count - 1)];
    }

    /// <summary>Set once the run's end has begun, so a second press of continue cannot bank the run twice.</summary>
    private bool finCarrera;

    /// <summary>No revive (any more): the run ends through the piggy bank, when it has room, and the lose screen.</summary>
    public void noRevivir()
    {
        if (!perdio || finCarrera) return;
        finCarrera = true;

        var etapa = etapaAlcancia();
        float llenado = etapa is null ? 1f : Vaquita.llenado(Vaquita.km, etapa);
        if (etapa is null || llenado == 1f || tutorial || CifradorBase64.GetInt("tutorial") < 12)
        {
            activarPantallaPerder();
            return;
        }

        pantallaVaquita?.SetActive(true);
        mostrarVaca(llenado);
        Debug.Log("KMAlcancia: " + Vaquita.km + " alcanciaEnIndiceKM: " + etapa.km + " gemasAlcancia" + etapa.gemas);
        if (gemasVaquita is not null) gemasVaquita.text = Vaquita.gemas(llenado, etapa).ToString(CultureInfo.InvariantCulture);

        if (CifradorBase64.GetInt("tutorial") > 6) Vaquita.km = Math.Min(Vaquita.km + km, etapa.km);

        cantidadGanarVaquita = Vaquita.gemas(Vaquita.llenado(Vaquita.km, etapa), etapa);
        if (cantidadGanarVaquita == 0) cantidadGanarVaquita = 1;
        if (rotador is not null) rotador.enabled = false;
        contadorGemaVaquita = 0;
        timerVaquita = 0f;
        llenandoVaquita = true;
    }

    /// <summary>The current piggy-bank stage; the last one when the stored index ran past the list.</summary>
    private Alcancia? etapaAlcancia()
    {
        var lista = alcancias?.alcancias;
        if (lista is null || lista.Count == 0) return null;
        var etapa = lista[Math.Clamp(Vaquita.indiceEtapa, 0, lista.Count - 1)];
        return etapa.km > 0 ? etapa : null;
    }

    /// <summary>Every 0.7 s the shown gems close a share of the way to the new amount; the third step lands on it.</summary>
    partial void pasoVaquita(float dt)
    {
        if (!llenandoVaquita) return;
        timerVaquita += dt;
        if (timerVaquita < pasoVaquitaSegundos) return;
        timerVaquita = 0f;
        int v = gemasVaquita is not null && int.TryParse(gemasVaquita.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        v += (cantidadGanarVaquita - v) / (4 - contadorGemaVaquita);
        if (gemasVaquita is not null) gemasVaquita.text = v.ToString(CultureInfo.InvariantCulture);
        Debug.Log("textoActual: " + v + " cantidadGanarVaquita:" + cantidadGanarVaquita + " contadorGemaVaquita:" + contadorGemaVaquita);
        Debug.Log("-------------------------");
        contadorGemaVaquita += 1;
        if (contadorGemaVaquita < 3) return;
        llenandoVaquita = false;
        if (gemasVaquita is not null) gemasVaquita.text = cantidadGanarVaquita.ToString(CultureInfo.InvariantCulture);
        if (etapaAlcancia() is { } etapa) mostrarVaca(Vaquita.llenado(Vaquita.km, etapa));
        Invoke(activarPantallaPerder, 0.5f);
    }
}
