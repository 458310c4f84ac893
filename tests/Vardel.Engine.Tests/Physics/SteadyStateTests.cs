/*
 * Holds the trigger phase and ray casts to zero managed allocation on the test's thread once their
 * buffers have grown. The local function Frame slides 300 colliders about, steps the physics and
 * casts two rays; it runs 60 times to warm up and 100 times between two readings of the allocation
 * counter. The closing checks on pairs and hits rule out a scene with nothing to do.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Physics;

public class SteadyStateTests
{
    private sealed class Counter : Component
    {
        public int events;
        protected internal override void OnTriggerEnter(Collider other) => events++;
        protected internal override void OnTriggerStay(Collider other) => events++;
        protected internal override void OnTriggerExit(Collider other) => events++;
    }

    [Fact]
    public void The_trigger_phase_and_ray_casts_allocate_nothing_once_warm()
    {
        var rt = new Runtime(3);
        var movers = new List<Transform>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"m{i}");
            go.transform.position = new Vector3(i % 20, 0, i / 20);
            // Every third mover is a trigger sphere, so 100 triggers mix with 200 solid boxes on a
            // grid of 20 by 15.
            go.AddComponent<Collider>(i % 3 == 0 ? new SphereCollider { isTrigger = true, radius = 0.6f } : new BoxCollider());
            go.AddComponent<Counter>();
            movers.Add(go.transform);
        }
        // The zone reaches from z -4 to 4 and so overlaps rows 0 to 4, which keeps 100 movers in
        // lasting pairs while others come and go.
        _ = new GameObject("zone").AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(200, 4, 8) });
        var hits = new RaycastHit[4];
        var ray = new Ray(new Vector3(-5, 0, 3), Vector3.UnitX);

        int rayHits = 0;
        void Frame(int f)
        {
            // Rows slide back and forth so pairs keep entering and leaving.
            for (var i = 0; i < movers.Count; i++)
                movers[i].localPosition = new Vector3(i % 20 + MathF.Sin(f * 0.3f + i) * 0.8f, 0, i / 20);
            rt.physics.Step();
            rt.physics.Raycast(ray, out _);
            rayHits += rt.physics.RaycastNonAlloc(ray, hits);
        }

        for (var f = 0; f < 60; f++) Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 60; f < 160; f++) Frame(f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(rt.physics.overlappingPairs > 100);
        // The ray crosses the rows and the zone, so the casts measured above did real work.
        Assert.True(rayHits > 0);
    }
}
