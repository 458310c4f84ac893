using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>The task panel's videos: skipping a task and reloading the list, each for a video watched to the end.</summary>
public sealed partial class Retos
{
    public const string recompensaRecargar = "recargar_retos";

    /// <summary>The skip video of the task panel at <paramref name="indice"/>: "saltar_reto_1" for the first.</summary>
    public static string recompensaSaltar(int indice) => "saltar_reto_" + (indice + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>What a video skip of the first task tells the analytics; the home tutorial's two task steps have names of their own.</summary>
    public static string eventoSaltoVideo(int pasoTutorial, Reto primero) => pasoTutorial switch
    {
        5 => "041 Tutorial Tareas (Pasar Reto Anuncio)",
        7 => "061 Tutorial Niveles (Pasar Reto Anuncio)",
        _ => "Saltar reto ads(" + RetosReglas.textoAnalitica(primero) + ")",
    };

    /// <summary>The skip-by-video control of the task panel at <paramref name="indice"/>.</summary>
    public void saltarRetoVideo(int indice)
    {
        // As with the gem skip: not while a chest waits or experience is being counted up.
        if (indice >= retos.retos.Count || reclamoPendiente || ganandoXP || canvasHome is null) return;
        canvasHome.pedirVideo(recompensaSaltar(indice), () => saltarPorVideo(indice));
    }

    private void saltarPorVideo(int indice)
    {
        if (indice >= retos.retos.Count) return;
        Debug.Log("!!cumplio reto " + (indice + 1).ToString(CultureInfo.InvariantCulture));
        if (indice == 0) Analytics.EventoDiseño(eventoSaltoVideo(tutorial, retos.retos[0]));
        cumplirReto(indice);
    }

    /// <summary>The reload-by-video control: the same refill as for gems.</summary>
    public void recargarRetosVideo() => canvasHome?.pedirVideo(recompensaRecargar, desbloquearRetos);
}
