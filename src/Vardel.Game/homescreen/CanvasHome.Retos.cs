using Vardel.Engine;
using Vardel.Game.Progression;

namespace Vardel.Game.HomeScreen;

/// <summary>The home screen's side of the tasks and levels: their two screens and the claim marks.</summary>
public sealed partial class CanvasHome
{
    public Retos? retos;
    public GameObject? pantRetos, pantNiveles;

    /// <summary>True while the tasks screen is open (the level hint waits until it closes).</summary>
    public bool pantallaRetosAbierta => pantRetos is { activeSelf: true };

    partial void actualizarRetos() => retos?.actualizarRetos();

    partial void detenerIconosRetos()
    {
        Apagar(retos?.iconoReclamarReto);
        Apagar(retos?.iconoPorReclamarNivel);
    }

    public void abrirRetos()
    {
        if (pantRetos is null) return;
        audioHome?.abrirMenu();
        detenerIconosReclamar();
        pantRetos.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        retos?.actualizarRetos();
    }

    public void cerrarRetos()
    {
        pantRetos?.SetActive(false);
        pantPrincipal?.Play("MostrarMenuInicial");
        activarIconosReclamar();
        retosCerrados();
    }

    /// <summary>Opens the level screen, where pending experience starts counting into the bar.</summary>
    public void abrirNiveles()
    {
        if (pantNiveles is null) return;
        audioHome?.abrirMenu();
        detenerIconosReclamar();
        pantRetos?.SetActive(false);
        pantNiveles.SetActive(true);
        pantPrincipal?.Play("BajarMenuInicial");
        retos?.empezarConteo();
    }

    public void cerrarNiveles()
    {
        pantNiveles?.SetActive(false);
        pantPrincipal?.Play("MostrarMenuInicial");
        activarIconosReclamar();
        nivelesCerrados();
    }
}
