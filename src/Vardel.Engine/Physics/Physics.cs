/*
 * Forwards static calls to the PhysicsWorld of the current runtime and keeps no state of its own.
 * The runtime is looked up on each call, so gravity and hits belong to whichever one is current
 * then.
 */
using System.Numerics;

namespace Vardel.Engine;

/// <summary>Ray casts against the current runtime's colliders. A ray that starts inside a collider does not hit it.</summary>
public static class Physics
{
    private static PhysicsWorld W => Runtime.Require().physics;

    /// <summary>
    /// All 32 bits are set, so layers 0 to 31 all pass.
    /// </summary>
    public const int AllLayers = ~0;

    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        W.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        W.Raycast(ray, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Direction need not be unit length: the world normalizes it, so (0,0,5) with maxDistance 10
    /// reaches 10 units. A zero direction hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        W.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        W.RaycastAll(ray, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Only entries below the returned count are written; later ones keep their old contents.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        W.RaycastNonAlloc(ray, results, maxDistance, layerMask, hitTriggers);
}
