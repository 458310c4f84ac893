using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>
/// Work the home scene can do after its first frame instead of before it (drawing car pictures, making the music
/// loop): one piece a frame, while the title is up, so the screen comes up sooner.
/// </summary>
public sealed class TrabajoDiferido : Component
{
    private readonly Queue<Action> pendientes = new();

    /// <summary>Frames left before the first piece, so the scene's first frames stay quick.</summary>
    public int esperaFrames = 3;

    public int quedan => pendientes.Count;

    public void Encolar(Action trabajo) => pendientes.Enqueue(trabajo);

    protected override void Update()
    {
        if (esperaFrames > 0)
        {
            esperaFrames--;
            return;
        }
        if (pendientes.Count == 0)
        {
            enabled = false;
            return;
        }
        pendientes.Dequeue()();
    }
}
