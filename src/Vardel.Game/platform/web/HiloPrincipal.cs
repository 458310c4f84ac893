using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>
/// Brings the continuations of awaited web calls back to the game's thread: an await through
/// <see cref="EnHiloPrincipal{T}"/> resumes in the frame after the call ends, from <see cref="BombaHiloPrincipal"/>.
/// A continuation whose owner was destroyed (its scene left) is dropped, so a late reply changes nothing.
/// </summary>
public static class HiloPrincipal
{
    private static readonly ConditionalWeakTable<Runtime, ConcurrentQueue<(Component dueño, Action seguir)>> colas = new();

    /// <summary>Awaits <paramref name="tarea"/> and carries on in a frame of <paramref name="dueño"/>'s world.</summary>
    public static EsperaEnHiloPrincipal<T> EnHiloPrincipal<T>(this Task<T> tarea, Component dueño)
    {
        Asegurar();
        return new EsperaEnHiloPrincipal<T>(tarea, dueño, Runtime.Require());
    }

    /// <summary>
    /// Starts an awaited call from a control. It is a task rather than an async void so that a continuation
    /// dropped with its scene leaves nothing waiting for it; a fault is logged instead of lost.
    /// </summary>
    public static void Lanzar(Task llamada) =>
        llamada.ContinueWith(t => Debug.Log("Error: " + t.Exception?.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Makes sure the calling thread's world has a pump.</summary>
    public static void Asegurar()
    {
        var rt = Runtime.Require();
        if (rt.FindObjectOfType<BombaHiloPrincipal>() is null)
            new GameObject("BombaHiloPrincipal").AddComponent<BombaHiloPrincipal>();
    }

    internal static void Encolar(Runtime rt, Component dueño, Action seguir) => colas.GetOrCreateValue(rt).Enqueue((dueño, seguir));

    /// <summary>Runs what has arrived for the calling thread's world; gives how many ran.</summary>
    public static int Bombear()
    {
        if (Runtime.Current is not { } rt || !colas.TryGetValue(rt, out var cola))
            return 0;
        int corridas = 0;
        for (int n = cola.Count; n > 0 && cola.TryDequeue(out var item); n--)
        {
            if (item.dueño.destroyed)
                continue;
            corridas++;
            item.seguir();
        }
        return corridas;
    }
}

/// <summary>The awaiter of <see cref="HiloPrincipal.EnHiloPrincipal{T}"/>.</summary>
public readonly struct EsperaEnHiloPrincipal<T>(Task<T> tarea, Component dueño, Runtime mundo) : INotifyCompletion
{
    public EsperaEnHiloPrincipal<T> GetAwaiter() => this;

    // Always resume through the pump, even when the task is already done, so the order of frames is the same.
    public bool IsCompleted => false;

    public void OnCompleted(Action continuation)
    {
        var (d, rt) = (dueño, mundo);
        tarea.ContinueWith(_ => HiloPrincipal.Encolar(rt, d, continuation), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public T GetResult() => tarea.GetAwaiter().GetResult();
}

/// <summary>Runs the arrived continuations once a frame, in its Update.</summary>
public sealed class BombaHiloPrincipal : Component
{
    protected override void Update() => HiloPrincipal.Bombear();
}
