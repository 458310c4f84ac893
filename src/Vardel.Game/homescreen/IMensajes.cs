namespace Vardel.Game.HomeScreen;

/// <summary>What the home screen asks of the scene's dialogs and notices.</summary>
public interface IMensajes
{
    /// <summary>Opens the confirmation dialog of a kind (or closes the one that is open).</summary>
    void mensaje(string tipo);

    /// <summary>Shows a short notice line.</summary>
    void mostrarNotificacion(string texto);
}
