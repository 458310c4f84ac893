using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The piggy bank (a cow) in the save data: the current stage ("indiceAlcancia") and the kilometres collected in it
/// ("kmAlcancia"). The gems it shows are the stage's gems times how full it is.
/// </summary>
public static class Vaquita
{
    public const string claveEtapa = "indiceAlcancia";
    public const string claveKm = "kmAlcancia";

    /// <summary>The fill below which the first cow shows, and below which the second one does.</summary>
    public const float umbralMedia = 0.33f;
    public const float umbralLlena = 0.66f;

    public static int indiceEtapa
    {
        get => CifradorBase64.GetInt(claveEtapa);
        set => CifradorBase64.SetInt(claveEtapa, value);
    }

    public static int km
    {
        get => CifradorBase64.GetInt(claveKm);
        set => CifradorBase64.SetInt(claveKm, value);
    }

    public static Alcancia etapaActual(Alcancias etapas) => etapas.alcancias[indiceEtapa];

    /// <summary>How full a stage is, 0 to 1 for the kilometres it can hold.</summary>
    public static float llenado(int kilometros, Alcancia etapa) => (float)kilometros / etapa.km;

    /// <summary>The gems of a fill, to the nearest whole gem with halves going to the even one (2.5 is 2, 3.5 is 4).</summary>
    public static int gemas(float llenado, Alcancia etapa) =>
        (int)MathF.Round(llenado * etapa.gemas, MidpointRounding.ToEven);

    /// <summary>Which of the three cow pictures a fill shows: 0 nearly empty, 1 half, 2 nearly full.</summary>
    public static int figura(float llenado) => llenado < umbralMedia ? 0 : llenado < umbralLlena ? 1 : 2;

    public static bool llena(int kilometros, Alcancia etapa) => kilometros >= etapa.km;

    /// <summary>Keeps the stored kilometres within the current stage; true when they had to be lowered.</summary>
    public static bool limitar(Alcancias etapas)
    {
        var etapa = etapaActual(etapas);
        if (km <= etapa.km)
            return false;
        km = etapa.km;
        return true;
    }

    /// <summary>After a break: the next stage (the last one repeats) and an empty bank.</summary>
    public static void siguienteEtapa(Alcancias etapas)
    {
        if (indiceEtapa < etapas.alcancias.Count - 1)
            indiceEtapa += 1;
        km = 0;
    }
}
