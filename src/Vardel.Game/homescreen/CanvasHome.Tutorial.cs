using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;

namespace Vardel.Game.HomeScreen;

/// <summary>The home tutorial: one step object per step from 1, entry step − 1, and the control that skips the first steps.</summary>
public sealed partial class CanvasHome
{
    public List<Tutorial> tutoriales = new();
    /// <summary>The mascot's explanations, opened from the info controls of the tasks, the levels and the ranking.</summary>
    public ExplicacionVaca? explicacionVaca;

    public const float retrasoAvanceTutorial = 0.2f;

    /// <summary>The stored step; none while the stored data is being wiped and started again.</summary>
    private static int pasoGuardado => CifradorBase64.HasKey("tutorial") ? CifradorBase64.GetInt("tutorial") : 0;

    partial void mostrarPasoTutorial()
    {
        int paso = pasoGuardado;
        if (paso < 2 || paso > tutoriales.Count)
            return;
        tutoriales[0].gameObject.SetActive(false);
        tutoriales[paso - 2].gameObject.SetActive(false);
        tutoriales[paso - 1].gameObject.SetActive(true);
    }

    partial void avanzarPasoTutorial()
    {
        int paso = pasoGuardado;
        if (paso > 0 && paso - 1 < tutoriales.Count)
            tutoriales[paso - 1].avanzar();
    }

    /// <summary>The skip control: the gift and the garage lessons go straight to the first run.</summary>
    public void omitirTutorial()
    {
        int paso = CifradorBase64.GetInt("tutorial");
        if (paso != 1 && paso != 2)
            return;
        CifradorBase64.SetInt("tutorial", 3);
        // The gift window may be open from the first step; it closes with the step and the menu comes back.
        pantCogerRegalo?.SetActive(false);
        if (pantRegalo is { activeSelf: true })
        {
            pantRegalo.SetActive(false);
            fondo?.SetActive(false);
            pantPrincipal?.Play("MostrarMenuInicial");
        }
        mostrarTutorial();
        Invoke(avanzaTutorial, retrasoAvanceTutorial);
        GetComponent<Home>()?.chatarra?.SetActive(false);
    }

    /// <summary>The tasks screen has opened: in the tasks step the mascot goes on over it.</summary>
    public void retosAbiertos()
    {
        switch (pasoGuardado)
        {
            case 4:
                Analytics.EventoDiseño("040 Tutorial Tareas (Entrar)");
                avanzaTutorial();
                break;
            case 5:
                Analytics.EventoDiseño("045 Tutorial Tareas (Abrir Retos)");
                break;
            case 7:
                Analytics.EventoDiseño("065 Tutorial Niveles (Abrir Retos)");
                break;
        }
    }

    /// <summary>The level screen has opened: in the experience step the mascot goes on over it.</summary>
    public void nivelesAbiertos()
    {
        if (pasoGuardado != 6)
            return;
        Analytics.EventoDiseño("060 Tutorial Niveles (Abrir Pantalla XP)");
        avanzaTutorial();
    }

    /// <summary>Closing the tasks screen once its lesson is read brings in the next step at once.</summary>
    public void retosCerrados() => siguientePasoAlCerrar(5);

    /// <summary>Closing the level screen after its lesson, or after the first chest, brings in the next step at once.</summary>
    public void nivelesCerrados()
    {
        siguientePasoAlCerrar(7);
        siguientePasoAlCerrar(8);
    }

    /// <summary>Without this the step's mascot would wait for the next visit home.</summary>
    private void siguientePasoAlCerrar(int paso)
    {
        if (pasoGuardado != paso || paso - 1 >= tutoriales.Count || tutoriales[paso - 1].gameObject.activeSelf)
            return;
        mostrarTutorial();
        Invoke(avanzaTutorial, retrasoAvanceTutorial);
    }

    /// <summary>Opening the ranking is the last lesson; true when this opening ended it.</summary>
    private bool rankingAbierto()
    {
        if (CifradorBase64.GetInt("tutorial") != 11)
            return false;
        CifradorBase64.SetInt("tutorial", 12);
        mostrarTutorial();
        Analytics.EventoDiseño("090 Tutorial Ranking (Abrir ranking)");
        Invoke(avanzaTutorial, retrasoAvanceTutorial);
        if (tutoriales.Count >= 11)
            tutoriales[10].acabar();
        return true;
    }
}
