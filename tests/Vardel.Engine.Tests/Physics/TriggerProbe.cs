/*
 * Gives the physics tests their scene pieces and a readable record of trigger callbacks. Box and
 * Sphere build an object with one collider and, when given a log, a TriggerProbe that writes to
 * it. Probes sharing one list therefore record the order of calls across objects, which Frame
 * returns for a single tick.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Physics;

/// <summary>Writes "self:Phase:other" for every trigger callback of its object; notes calls it should never get.</summary>
internal sealed class TriggerProbe : Component
{
    /// <summary>
    /// Has to be set when the probe is created, because Note adds to it without a null check.
    /// </summary>
    public List<string> log = null!;
    public Action<Collider>? onEnter;
    public int callsWhileDead;

    private void Note(string phase, Collider other)
    {
        if (destroyed || gameObject.destroyed || !live) callsWhileDead++;
        log.Add($"{name}:{phase}:{other.name}");
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before the hook runs, so the entry is in place whatever the hook then destroys or
        // disables.
        Note("Enter", other);
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Note("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);
}

internal static class PhysicsFixture
{
    public static GameObject Box(string name, Vector3 position, bool trigger, List<string>? log = null, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent(new BoxCollider { isTrigger = trigger, size = new Vector3(size) });
        if (log is not null) go.AddComponent(new TriggerProbe { log = log });
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, bool trigger, List<string>? log = null, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent(new SphereCollider { isTrigger = trigger, radius = radius });
        if (log is not null) go.AddComponent(new TriggerProbe { log = log });
        return go;
    }

    public static GameObject Shape(string kind, string name, Vector3 position, bool trigger, List<string>? log = null) =>
        kind == "box" ? Box(name, position, trigger, log) : Sphere(name, position, trigger, log);

    /// <summary>Ticks one frame and returns what the log gained.</summary>
    public static string[] Frame(Runtime rt, List<string> log)
    {
        log.Clear();
        rt.Tick(1 / 60f);
        // A copy is returned because the next call clears the shared list.
        return log.ToArray();
    }
}
