using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>
/// The back key (Escape). Every scene gets one when it loads. A press closes the dialog on top, the way its own
/// close control does; with no dialog open it does what the scene gave as <see cref="siNadaAbierto"/> (the exit
/// prompt on the home, pause or home in a run). A scene can also put rules in front with <see cref="primero"/>.
/// </summary>
public sealed class TeclaAtras : Component
{
    public const string NombreObjeto = "TeclaAtras";

    private readonly List<Func<bool>> reglas = new();

    /// <summary>What the key does when no dialog is open; nothing when null.</summary>
    public Action? siNadaAbierto;

    /// <summary>The scene's back key, made on first use.</summary>
    public static TeclaAtras DeEscena()
    {
        var todas = Runtime.Require().All<TeclaAtras>();
        for (int i = 0; i < todas.Count; i++)
            if (!todas[i].destroyed) return todas[i];
        return new GameObject(NombreObjeto).AddComponent<TeclaAtras>();
    }

    /// <summary>A rule tried before any dialog is closed; it returns true when it took the key.</summary>
    public void primero(Func<bool> regla) => reglas.Add(regla);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) atras();
    }

    public void atras()
    {
        foreach (var regla in reglas)
            if (regla()) return;
        if (DialogCloser.Topmost() is { } dialogo)
        {
            dialogo.close!();
            return;
        }
        siNadaAbierto?.Invoke();
    }
}
