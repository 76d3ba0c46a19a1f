/*
 * Checks when trigger enter and exit callbacks fire, who receives them and in what order. Recorder
 * components append each callback to one shared list, and tests move, disable or destroy
 * colliders, run a physics step and compare the list as a whole. An entry reads receiver, then +
 * for enter or - for exit, then the other collider. Tests often clear the list after a setup step
 * so that only the later changes are compared.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Physics.Shapes;

namespace Quarnfield.Engine.Tests.Physics;

public sealed class TriggerTests : EngineTestBase
{
    /// <summary>
    /// Static because AddComponent creates the recorders, which hold no reference to the running
    /// test.
    /// </summary>
    static readonly List<string> s_events = new();

    sealed class Recorder : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider p_other) => s_events.Add($"{name}+{p_other.name}");

        protected internal override void OnTriggerExit(Collider p_other) => s_events.Add($"{name}-{p_other.name}");
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty list.
    /// </summary>
    public TriggerTests() => s_events.Clear();

    static T Recorded<T>(T p_collider) where T : Collider
    {
        p_collider.gameObject.AddComponent<Recorder>();
        return p_collider;
    }

    static BoxCollider Trigger(string p_name, Vector3 p_position)
    {
        var trigger = Recorded(Box(p_position, p_name: p_name));
        trigger.isTrigger = true;
        return trigger;
    }

    /// <summary>A kinematic ball, moved by its transform.</summary>
    static SphereCollider Ball(string p_name, Vector3 p_position)
    {
        var ball = Recorded(Sphere(p_position, 0.25f, p_name: p_name));
        // Kinematic, so it does not fall, yet its body makes it count as moving, which a touch
        // needs to be reported.
        ball.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        return ball;
    }

    /// <summary>One frame that takes exactly one fixed step.</summary>
    static void PhysicsStep() => Step(1, Time.fixedDeltaTime);

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_and_exits_once()
    {
        Trigger("mine", Vector3.Zero);
        var ball = Ball("ball", new Vector3(-3, 0, 0));

        // Box and ball touch while x is within 0.5 + 0.25 = 0.75 of the centre, so several steps
        // in a row overlap. Still only one enter and one exit may appear.
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            ball.transform.position = new Vector3(x, 0, 0);
            PhysicsStep();
        }

        Assert.Equal(["mine+ball", "ball+mine", "mine-ball", "ball-mine"], s_events);
    }

    /// <summary>Which side moves after both stood still for seconds: the trigger onto the ball, or the ball into the trigger.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_after_a_long_rest_enters_and_leaves_the_trigger(bool p_triggerMoves)
    {
        var trigger = Trigger("mine", new Vector3(10, 0, 10));
        var ball = Ball("ball", Vector3.Zero);
        // A long idle stretch with nothing touching, so that the later move must be noticed
        // whichever side makes it.
        Step(300);
        Assert.Empty(s_events);

        var mover = p_triggerMoves ? trigger.transform : ball.transform;
        mover.position = p_triggerMoves ? Vector3.Zero : new Vector3(10, 0, 10);
        PhysicsStep();
        // Clear of both starting places, so the touch ends whichever one moved.
        mover.position = new Vector3(-10, 0, -10);
        PhysicsStep();

        Assert.Equal(["mine+ball", "ball+mine", "mine-ball", "ball-mine"], s_events);
    }

    [Fact]
    public void Changes_are_delivered_enters_first_then_exits_each_in_creation_order()
    {
        Trigger("a", new Vector3(0, 0, 0));
        Trigger("b", new Vector3(10, 0, 0));
        Trigger("c", new Vector3(0, 0, 10));
        var first = Ball("p", new Vector3(0, 0, 0));
        var second = Ball("q", new Vector3(50, 0, 0));
        // Reports p entering a, which is then cleared, leaving only the changes of the next step
        // to compare.
        PhysicsStep();
        s_events.Clear();

        // In one step: p leaves a for b, q arrives in c and a.
        first.transform.position = new Vector3(10, 0, 0);
        second.transform.position = new Vector3(0, 0, 5);
        // Grows the radius to 0.25 × 20.8 = 5.2. From z = 5 the ball then reaches a and c, whose
        // near faces are 4.5 away, but not b, about 10.5 away.
        second.transform.localScale = new Vector3(20.8f, 20.8f, 20.8f);
        PhysicsStep();

        // Pairs follow the triggers' creation order a, b, c, not the order of the moves, and p's
        // exit from a comes after all enters.
        Assert.Equal(["a+q", "q+a", "b+p", "p+b", "c+q", "q+c", "a-p", "p-a"], s_events);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_ends_its_touches_on_the_next_step()
    {
        var trigger = Trigger("mine", Vector3.Zero);
        var ball = Ball("ball", Vector3.Zero);
        var other = Ball("other", new Vector3(0.2f, 0, 0));
        PhysicsStep();
        s_events.Clear();

        ball.enabled = false;
        // Disabling sends nothing by itself; the exit waits for the next step.
        Assert.Empty(s_events);
        PhysicsStep();
        Assert.Equal(["mine-ball", "ball-mine"], s_events);

        s_events.Clear();
        EngineObject.DestroyImmediate(other.gameObject);
        PhysicsStep();
        // The destroyed ball's own recorder is gone, so only the trigger hears of the exit.
        Assert.Equal(["mine-other"], s_events);

        s_events.Clear();
        ball.enabled = true;
        PhysicsStep();
        trigger.gameObject.SetActive(false);
        PhysicsStep();
        // A second step shows that the exit is not repeated. The inactive trigger gets no
        // callback, so the ball alone records it.
        PhysicsStep();
        Assert.Equal(["mine+ball", "ball+mine", "ball-mine"], s_events);
    }

    /// <summary>
    /// The two boxes overlap, but neither has a rigid body or an agent, so the pair is not
    /// reported.
    /// </summary>
    [Fact]
    public void Scenery_touching_scenery_reports_nothing()
    {
        Trigger("mine", Vector3.Zero);
        Recorded(Box(new Vector3(0.5f, 0, 0), p_name: "wall"));
        PhysicsStep();

        Assert.Empty(s_events);
    }

    [Fact]
    public void A_collider_walked_by_an_agent_counts_as_moving()
    {
        Trigger("base", Vector3.Zero);
        var walker = Recorded(Capsule(new Vector3(0.3f, 0, 0), 0.4f, 1.8f, p_name: "zombie"));
        // There is no Rigidbody here: the agent alone makes the collider count as moving.
        walker.gameObject.AddComponent<NavMeshAgent>();
        PhysicsStep();

        Assert.Equal(["base+zombie", "zombie+base"], s_events);
    }

    [Fact]
    public void A_trigger_on_a_child_also_tells_the_object_of_its_rigid_body()
    {
        var root = new GameObject("enemy");
        // The body and a recorder sit on the root, which has no collider of its own. The only
        // collider is on the child.
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<Recorder>();
        var part = Sphere(Vector3.Zero, 0.5f, p_name: "hand");
        part.transform.SetParent(root.transform, false);
        part.gameObject.AddComponent<Recorder>();
        Trigger("mine", new Vector3(0.2f, 0, 0));
        PhysicsStep();

        // The child hears first, then the object of its body. The trigger is told of the collider
        // "hand", not of the root.
        Assert.Equal(["hand+mine", "enemy+mine", "mine+hand"], s_events);
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_stops_its_later_enters()
    {
        var killer = Trigger("base", Vector3.Zero);
        // Added after the Recorder, which still notes the enter before the ball is destroyed.
        killer.gameObject.AddComponent<Destroyer>();
        Trigger("mine", new Vector3(0.1f, 0, 0));
        Ball("ball", Vector3.Zero);
        PhysicsStep();
        // The exit for the destroyed ball arrives in this second step.
        PhysicsStep();

        // The base heard of the ball, so it hears it leave; the mine never did.
        Assert.Equal(["base+ball", "base-ball"], s_events);
    }

    sealed class Destroyer : Behaviour
    {
        /// <summary>
        /// Destroys at once, in the middle of delivery, so the enters still pending for that object
        /// must be dropped.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider p_other) => DestroyImmediate(p_other.gameObject);
    }
}
