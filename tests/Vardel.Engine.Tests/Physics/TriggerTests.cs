/*
 * Pins down when trigger callbacks are sent, to which side and in what order. A test typically
 * creates a Runtime and one shared log, builds colliders with probes through PhysicsFixture,
 * changes the scene between calls to Frame and compares the entries each frame adds. Besides plain
 * enter, stay and exit, the cases cover pairs ended by disabling, hiding or destroying, and
 * changes made from inside a handler. Where overlappingPairs is checked, it shows that an ended
 * pair is also forgotten, not just silent.
 */
using System.Numerics;
using Vardel.Engine;
using static Vardel.Engine.Tests.Physics.PhysicsFixture;

namespace Vardel.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "sphere")]
    public void A_moving_collider_gets_enter_then_stay_then_exit_on_both_sides(string triggerShape, string moverShape)
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        Shape(triggerShape, "T", Vector3.Zero, trigger: true, log);
        var mover = Shape(moverShape, "M", new Vector3(3, 0, 0), trigger: false, log);

        // Both shapes reach 0.5 from their centre along x, so they overlap below a distance of 1:
        // 0.9, 0.5 and 0.95 touch, 1.2 does not. Exit comes once, in the first frame apart, and
        // the last frame is silent.
        float[] xs = [3f, 0.9f, 0.5f, 0.95f, 1.2f, 3f];
        string[][] expected =
        [
            [],
            ["T:Enter:M", "M:Enter:T"],
            ["T:Stay:M", "M:Stay:T"],
            ["T:Stay:M", "M:Stay:T"],
            ["T:Exit:M", "M:Exit:T"],
            [],
        ];
        for (var f = 0; f < xs.Length; f++)
        {
            mover.transform.position = new Vector3(xs[f], 0, 0);
            Assert.Equal(expected[f], Frame(rt, log));
        }
        Assert.Equal(0, rt.physics.overlappingPairs);
    }

    /// <summary>
    /// The boxes overlap by half their width, but a pair needs a trigger on at least one side.
    /// </summary>
    [Fact]
    public void Two_solid_colliders_make_no_pair()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        Box("A", Vector3.Zero, trigger: false, log);
        Box("B", new Vector3(0.5f, 0, 0), trigger: false, log);
        Assert.Empty(Frame(rt, log));
        Assert.Equal(0, rt.physics.overlappingPairs);
    }

    public enum Ending { DisableCollider, HideObject, HideParent, DestroyObject, DestroyColliderOnly, DisableTriggerSide }

    /// <summary>
    /// Disabling a collider leaves both objects live, so both hear the exit, while hiding the mover
    /// or its parent leaves only T to be told. Destruction waits for the end of the frame, so one
    /// round of stays comes first. After that, destroying the whole object silences M, but
    /// destroying just its collider leaves M's probe alive to get the exit.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider, new[] { "T:Exit:M", "M:Exit:T" })]
    [InlineData(Ending.HideObject, new[] { "T:Exit:M" })]
    [InlineData(Ending.HideParent, new[] { "T:Exit:M" })]
    [InlineData(Ending.DestroyObject, new[] { "T:Stay:M", "M:Stay:T", "T:Exit:M" })]
    [InlineData(Ending.DestroyColliderOnly, new[] { "T:Stay:M", "M:Stay:T", "T:Exit:M", "M:Exit:T" })]
    [InlineData(Ending.DisableTriggerSide, new[] { "T:Exit:M", "M:Exit:T" })]
    public void A_pair_ended_by_disabling_hiding_or_destroying_sends_exit_only_to_live_sides(Ending ending, string[] expected)
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var trigger = Box("T", Vector3.Zero, trigger: true, log);
        var parent = new GameObject("P");
        var mover = Box("M", Vector3.Zero, trigger: false, log);
        mover.transform.SetParent(parent.transform, true);
        // Fetched while both objects are intact, since the probes are still read at the end, after
        // the mover may have been destroyed.
        TriggerProbe[] probes = [trigger.GetComponent<TriggerProbe>()!, mover.GetComponent<TriggerProbe>()!];
        Assert.Equal(["T:Enter:M", "M:Enter:T"], Frame(rt, log));

        switch (ending)
        {
            case Ending.DisableCollider: mover.GetComponent<BoxCollider>()!.enabled = false; break;
            case Ending.HideObject: mover.SetActive(false); break;
            case Ending.HideParent: parent.SetActive(false); break;
            // Destruction happens at the end of the frame, so the pair still stays during this one.
            case Ending.DestroyObject: GameObject.Destroy(mover); break;
            case Ending.DestroyColliderOnly: GameObject.Destroy(mover.GetComponent<BoxCollider>()); break;
            case Ending.DisableTriggerSide: trigger.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        var seen = new List<string>();
        // The slowest cases need two frames, one of stays and one of exits. The third would expose
        // a late or repeated callback.
        for (var f = 0; f < 3; f++) seen.AddRange(Frame(rt, log));

        Assert.Equal(expected, seen);
        Assert.Equal(0, rt.physics.overlappingPairs);
        Assert.All(probes, p => Assert.Equal(0, p.callsWhileDead));
    }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.HideObject)]
    [InlineData(Ending.HideParent)]
    public void A_pair_ended_by_switching_off_enters_again_when_switched_back_on(Ending ending)
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        Box("T", Vector3.Zero, trigger: true, log);
        var parent = new GameObject("P");
        var mover = Box("M", Vector3.Zero, trigger: false, log);
        mover.transform.SetParent(parent.transform, true);
        var collider = mover.GetComponent<BoxCollider>()!;
        Frame(rt, log);

        Action<bool> set = ending switch
        {
            Ending.DisableCollider => on => collider.enabled = on,
            Ending.HideObject => mover.SetActive,
            _ => parent.SetActive,
        };
        set(false);
        // The pair ends in this frame, while the side is off. Its exit entries are left unchecked
        // here, as the test above covers them.
        Frame(rt, log);
        set(true);
        // A pair that comes back counts as new, so it starts with enter again and only then goes
        // on to stay.
        Assert.Equal(["T:Enter:M", "M:Enter:T"], Frame(rt, log));
        Assert.Equal(["T:Stay:M", "M:Stay:T"], Frame(rt, log));
    }

    [Fact]
    public void A_pickup_destroyed_by_its_enter_handler_gets_no_more_calls_and_the_car_gets_exit()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var car = Box("Car", new Vector3(5, 0, 0), trigger: true, log);
        var coin = Sphere("Coin", Vector3.Zero, trigger: false, log);
        var coinProbe = coin.GetComponent<TriggerProbe>()!;
        // The coin destroys itself in the middle of its own enter callback. Destroy is deferred,
        // so it becomes destroyed when that same tick ends, and the exit one frame later goes to
        // the car alone.
        coinProbe.onEnter = _ => GameObject.Destroy(coin);
        Frame(rt, log);

        car.transform.position = Vector3.Zero;
        Assert.Equal(["Car:Enter:Coin", "Coin:Enter:Car"], Frame(rt, log));
        Assert.True(coin.destroyed);
        Assert.Equal(["Car:Exit:Coin"], Frame(rt, log));
        Assert.Empty(Frame(rt, log));
        Assert.Equal(0, coinProbe.callsWhileDead);
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_handler_of_the_same_phase_gets_no_enter_and_later_no_exit()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var mover = Box("M", Vector3.Zero, trigger: false, log);
        Box("T1", Vector3.Zero, trigger: true, log);
        var t2 = Box("T2", Vector3.Zero, trigger: true);
        var t2Collider = t2.GetComponent<BoxCollider>()!;
        // Pairs are handled as (M,T1), (M,T2), (T1,T2). M switches T2 off during the first, so the
        // other two are dropped before their enter. T2 has no probe; a wrong call would show up as
        // an entry of M or T1 that names T2.
        mover.GetComponent<TriggerProbe>()!.onEnter = other => { if (other.name == "T1") t2Collider.enabled = false; };

        Assert.Equal(["M:Enter:T1", "T1:Enter:M"], Frame(rt, log));
        // No exit for T2 follows, because its enter was never sent.
        Assert.Equal(["M:Stay:T1", "T1:Stay:M"], Frame(rt, log));
        Assert.Equal(1, rt.physics.overlappingPairs);
    }

    [Fact]
    public void A_stay_whose_collider_was_hidden_earlier_in_the_phase_becomes_an_exit()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var mover = Box("M", Vector3.Zero, trigger: false, log);
        Box("T1", Vector3.Zero, trigger: true, log);
        var t2 = Box("T2", Vector3.Zero, trigger: true, log);
        // This frame turns the three overlaps into established pairs, so the next one would be all
        // stays if nothing were hidden.
        Frame(rt, log);

        // Pairs go (M,T1), (M,T2), (T1,T2); M hides T2 while the first of them is handled.
        mover.AddComponent(new StayHider { target = t2 });
        // The first pair still gets both stays. The two pairs with T2 turn into exits within the
        // same phase, and only for M and T1, because T2 is no longer live.
        Assert.Equal(["M:Stay:T1", "T1:Stay:M", "M:Exit:T2", "T1:Exit:T2"], Frame(rt, log));
        Assert.Equal(["M:Stay:T1", "T1:Stay:M"], Frame(rt, log));
        Assert.Equal(1, rt.physics.overlappingPairs);
    }

    private sealed class StayHider : Component
    {
        public GameObject target = null!;
        public bool fired;
        protected internal override void OnTriggerStay(Collider other)
        {
            if (fired) return;
            // Set before hiding the target, so the handler acts once and later stays leave the
            // scene alone.
            fired = true;
            target.SetActive(false);
        }
    }

    [Fact]
    public void Pairs_are_handled_in_collider_creation_order_whatever_their_placement()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        // Created A, B, C; placed so that the grid meets them in another order.
        Box("A", new Vector3(0.6f, 0, 0), trigger: true, log);
        Box("B", new Vector3(-0.6f, 0, 0), trigger: true, log);
        Box("C", Vector3.Zero, trigger: true, log);
        // Cells of 0.25 are smaller than boxes of edge 1, so two boxes can share several cells and
        // must still be reported as one pair.
        rt.physics.cellSize = 0.25f;

        Assert.Equal(
            ["A:Enter:C", "C:Enter:A", "B:Enter:C", "C:Enter:B"],
            Frame(rt, log));
        Box("D", Vector3.Zero, trigger: false, log);
        // A and B are 1.2 apart and never pair, while D overlaps the other three. Enters and stays
        // are mixed because the order follows the pair, earlier collider first and then its
        // partner, not the kind of callback.
        Assert.Equal(
            ["A:Stay:C", "C:Stay:A", "A:Enter:D", "D:Enter:A", "B:Stay:C", "C:Stay:B", "B:Enter:D", "D:Enter:B", "C:Enter:D", "D:Enter:C"],
            Frame(rt, log));
    }

    [Fact]
    public void Colliders_of_one_object_or_one_rigidbody_never_pair_with_each_other()
    {
        var rt = new Runtime(1);
        var log = new List<string>();
        var self = Box("Self", Vector3.Zero, trigger: true, log);
        self.AddComponent(new SphereCollider { radius = 1f });

        var body = new GameObject("Body");
        body.AddComponent<Rigidbody>();
        var partA = Box("PartA", new Vector3(10, 0, 0), trigger: true, log);
        var partB = Box("PartB", new Vector3(10.2f, 0, 0), trigger: false, log);
        partA.transform.SetParent(body.transform, true);
        partB.transform.SetParent(body.transform, true);
        // PartA spans x 9.5 to 10.5, PartB 9.7 to 10.7 and Other 10.4 to 11.4, so all three
        // overlap. PartA and PartB share a rigidbody, and PartB and Other are both solid, which
        // leaves one pair.
        Box("Other", new Vector3(10.9f, 0, 0), trigger: false, log);

        Assert.Equal(["PartA:Enter:Other", "Other:Enter:PartA"], Frame(rt, log));
    }
}
