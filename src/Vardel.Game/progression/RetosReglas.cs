using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.Progression;

/// <summary>
/// The task list rules shared by the run and the home screen: how a task grows with the player's level, how the
/// next current task is drawn, and its texts.
/// </summary>
public static class RetosReglas
{
    /// <summary>A finished task comes back harder: one step per <c>factorNivel</c> levels gained, never past its ceiling.</summary>
    public static void escalar(Reto t, int nivel)
    {
        int d = t.factorNivel == 0 ? 0 : (nivel - t.ultimoNivel) / t.factorNivel;
        if (d > 0 && t.cantidad + d * t.factorAumento <= t.cantidadMax)
        {
            t.cantidad += d * t.factorAumento;
            t.ultimoNivel = nivel;
        }
    }

    /// <summary>
    /// Draws the next current task among the positions from <paramref name="primera"/> on that the active obstacle
    /// kinds unlock, moves it to the front (the old current task goes second), and stores the list and the keys.
    /// </summary>
    public static void reemplazar(RetosJson lista, int primera, int obstaculosActivos)
    {
        var retos = lista.retos;
        var candidatos = new List<int>();
        for (int p = primera; p < retos.Count; p++)
            if (retos[p].indiceDesbloqueo <= obstaculosActivos) candidatos.Add(p);
        if (candidatos.Count == 0) return;
        int k = candidatos[Rand.Range(0, candidatos.Count)];
        var elegido = retos[k];
        retos.Insert(0, elegido);
        retos.RemoveAt(k + 1);
        // A task can finish mid-run: the file is written off the frame.
        DataFileWriter.Save(DataFiles.Retos, lista);
        CifradorBase64.SetInt("indReto0", elegido.indice);
        CifradorBase64.SetInt("cumpleReto0", 0);
    }

    /// <summary>The task's text in the player's language with its amount in place of "#".</summary>
    public static string texto(Reto t, bool español) =>
        (español ? t.textoEsp : t.textoIng).Replace("#", t.cantidad.ToString(CultureInfo.InvariantCulture));

    /// <summary>The Spanish text, as analytics always name a task.</summary>
    public static string textoAnalitica(Reto t) => texto(t, true);

    public static int recompensa(Reto t) => t.xp * t.cantidad;
}
