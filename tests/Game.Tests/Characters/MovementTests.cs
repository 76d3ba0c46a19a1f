/*
 * Drives characters across a flat navigation surface that the constructor builds for each test.
 * Walker assembles a character with model, agent and move extension, and can add a WalkListener,
 * which logs walk events, or a behaviour tree whose task starts or stops walks. Tests call the
 * move extension or leave it to the tree, step frames, then check the walk's flags, its position
 * and the logged events. Most step one frame before the first MoveStart, since a character is
 * initialized on its first frame.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Characters;

/// <summary>Walks over the navigation surface, their events, and the action tasks that drive them.</summary>
public sealed class MovementTests : EngineTestBase
{
    static readonly CharacterAnimationSetup s_animations = CharacterAnimationSetup.Humanoid();

    readonly StageController _stage;
    readonly List<string> _events = new();

    public MovementTests()
    {
        _stage = new GameObject("Stage").AddComponent<StageController>();
        var walkable = new bool[40 * 40];
        Array.Fill(walkable, true);
        // 40 by 40 cells of one unit from the corner at -20 cover -20 to 20 on both axes, with the
        // origin in the middle.
        new GameObject("NavSurface").AddComponent<NavSurface>().Build(new Vector3(-20f, 0f, -20f), 1f, 40, 40, walkable);
    }

    /// <summary>Records the walk events; holds its answer to "WalkEnd" while told to.</summary>
    sealed class WalkListener : CharacterExtension
    {
        public List<string> events = null!;
        /// <summary>
        /// While set, OnWalkEnd keeps the callback in heldWalkEnd instead of calling it, which
        /// leaves the walk finishing until the test answers.
        /// </summary>
        public bool holdWalkEnd;
        public Action? heldWalkEnd;

        public void OnWalkBegin(Action p_onComplete, Action<string> p_onFailed)
        {
            events.Add("WalkBegin");
            p_onComplete();
        }

        public void OnWalkEnd(Action p_onComplete, Action<string> p_onFailed)
        {
            events.Add("WalkEnd");
            if (holdWalkEnd) heldWalkEnd = p_onComplete;
            else p_onComplete();
        }
    }

    /// <summary>A walker with a model to animate; with a listener and a tree when asked.</summary>
    MoveExtension Walker(Vector3 p_position, bool p_listen = true, BehaviourNode? p_tree = null)
    {
        // Components, animation setup, listener and tree root are all in place before the scope
        // closes, so the walker is complete when its first frame runs.
        using (ConstructionScope.Open())
        {
            var go = new GameObject("walker");
            go.transform.SetParent(_stage.transform, false);
            go.transform.position = p_position;
            var model = new GameObject("Model");
            model.transform.SetParent(go.transform, false);
            HumanoidRig.Build(model.transform);
            var character = go.AddComponent<Character>();
            character.animationSetup = s_animations;
            character.Animator = model.AddComponent<Animator>();
            var agent = go.AddComponent<NavMeshAgent>();
            // Tests depend on this speed: the braking distance allowed after a stop is worked out
            // from 4 units per second.
            agent.speed = 4f;
            go.AddComponent<TargetingExtension>();
            var move = go.AddComponent<MoveExtension>();
            if (p_listen) go.AddComponent<WalkListener>().events = _events;
            if (p_tree is not null) go.AddComponent<BehaviourTreeOwner>().root = p_tree;
            return move;
        }
    }

    [Fact]
    public void A_walk_reaches_its_destination_and_ends_with_WalkEnd()
    {
        var move = Walker(Vector3.Zero);
        Step();

        move.MoveStart(new Vector3(4f, 0f, 3f));
        Assert.True(move.IsMoving);
        // On the surface a walk starts right away; pending is the state of one that cannot start
        // yet.
        Assert.False(move.IsMovePending);
        Assert.Equal(CharacterAnimationSetup.WalkState, move.Character.Animator!.GetCurrentState()!.name);
        // The walk is 5 units long, so at 4 units per second it takes at least 1.25 seconds; the
        // 300 steps are only an upper limit.
        StepUntil(() => !move.IsMoving, 300, Frame, "the end of the walk");

        // Compared without tolerance: the walker has to end on the destination itself, not just
        // near it.
        Assert.Equal(new Vector3(4f, 0f, 3f), move.transform.position);
        Assert.Equal(["WalkBegin", "WalkEnd"], _events);
        Assert.Equal(CharacterAnimationSetup.IdleState, move.Character.Animator!.GetCurrentState()!.name);
    }

    [Fact]
    public void A_walk_is_finishing_until_every_extension_has_answered_WalkEnd()
    {
        var move = Walker(Vector3.Zero);
        var listener = move.GetComponent<WalkListener>()!;
        listener.holdWalkEnd = true;
        Step();
        move.MoveStart(new Vector3(2f, 0f, 0f));
        StepUntil(() => move.IsMoveFinishing, 300);
        // Ten more frames show that time alone does not end the walk; it still counts as moving
        // until the listener answers.
        Step(10);

        Assert.True(move.IsMoving);
        listener.heldWalkEnd!();
        Assert.False(move.IsMoving);
        Assert.False(move.IsMoveFinishing);
    }

    [Fact]
    public void An_extension_without_a_WalkEnd_handler_lets_the_walk_end_at_once()
    {
        var move = Walker(Vector3.Zero, p_listen: false);
        Step();
        move.MoveStart(new Vector3(2f, 0f, 0f));

        // Waits for the position and not for the flag, then allows one frame for the walk to be
        // closed.
        StepUntil(() => move.transform.position == new Vector3(2f, 0f, 0f), 300);
        Step();

        Assert.False(move.IsMoving);
        Assert.False(move.IsMoveFinishing);
    }

    [Fact]
    public void A_walk_that_starts_off_the_surface_stays_pending_and_ignores_further_walks()
    {
        // At 100 the walker stands far outside the surface, which ends at 20.
        var move = Walker(new Vector3(100f, 0f, 100f));
        Step();

        move.MoveStart(new Vector3(1f, 0f, 1f));
        // Must change nothing: the destination stays (1, 0, 1) and no second "WalkBegin" is
        // logged.
        move.MoveStart(new Vector3(5f, 0f, 5f));
        Step(10);

        Assert.True(move.IsMovePending);
        Assert.False(move.IsMoving);
        Assert.Equal(new Vector3(1f, 0f, 1f), move.Destination);
        Assert.Equal(["WalkBegin"], _events);
    }

    [Fact]
    public void Stopping_a_walk_leaves_the_character_where_it_stands_without_WalkEnd()
    {
        var move = Walker(Vector3.Zero);
        Step();
        move.MoveStart(new Vector3(10f, 0f, 0f));
        Step(20);

        move.StopMove();
        // Taken right after the stop, so that the distance measured later is only what the agent
        // covers while braking: 4² / (2 * 8) = 1 unit.
        var stoppedAt = move.transform.position;
        Step(30);

        Assert.False(move.IsMoving);
        Assert.Equal(["WalkBegin"], _events);
        // The agent brakes to a halt: at 4 units per second and 8 of braking, within a unit.
        Assert.InRange(Vector3.Distance(stoppedAt, move.transform.position), 0f, 1f);
        // Well short of the destination at 10, so the walk was really broken off and did not
        // simply arrive.
        Assert.True(move.transform.position.X < 9f);
    }

    /// <summary>
    /// The second case has its smallest distance above its largest; a walk must still start, and
    /// the larger of the two, 30, is then the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(30f, 20f)]
    [InlineData(4f, 4f)]
    public void A_random_walk_goes_somewhere_else_within_the_largest_distance(float p_min, float p_max)
    {
        var move = Walker(Vector3.Zero);
        Step();

        for (var i = 0; i < 20; i++)
        {
            // Clears the previous walk so that IsMoving below speaks for the new one. No frame is
            // stepped in the loop, so the walker stays at the origin and the destination's length
            // is the length of the walk.
            move.StopMove();
            move.GoRandom(p_min, p_max);
            Assert.True(move.IsMoving);
            var flat = new Vector3(move.Destination.X, 0f, move.Destination.Z);
            // The lower bound rejects a walk to the spot the walker already stands on.
            Assert.InRange(flat.Length(), 1e-3f, MathF.Max(p_min, p_max) + 1e-3f);
        }
    }

    /// <summary>
    /// The largest distances here are 0, 0.6 and -1; in each case neither a walk nor a pending one
    /// may remain.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(-3f, -1f)]
    public void A_random_walk_that_no_point_can_satisfy_is_not_walked(float p_min, float p_max)
    {
        var move = Walker(Vector3.Zero);
        Step();

        move.GoRandom(p_min, p_max);

        Assert.False(move.IsMoving);
        Assert.False(move.IsMovePending);
    }

    [Fact]
    public void Wandering_walks_again_each_time_a_walk_ends()
    {
        var move = Walker(Vector3.Zero, p_tree: new CharacterWander { minWanderDistance = 1f, maxWanderDistance = 3f });
        Step(400);

        // Repeating is not set here, so the test relies on it being the task's default.
        Assert.True(_events.Count(e => e == "WalkEnd") >= 3);
    }

    [Fact]
    public void Wandering_once_ends_the_task_after_one_walk()
    {
        var task = new CharacterWander { minWanderDistance = 1f, maxWanderDistance = 3f, repeat = false };
        Walker(Vector3.Zero, p_tree: task);

        StepUntil(() => task.status == NodeStatus.Success, 400);
        // The extra frames would show a second walk if the finished tree were started again.
        Step(100);

        Assert.Equal(["WalkBegin", "WalkEnd"], _events);
    }

    [Fact]
    public void Wander_distances_can_come_from_the_blackboard()
    {
        var move = Walker(Vector3.Zero, p_tree: new CharacterWander
        {
            minWanderDistance = BlackboardParameter<float>.Bound("near", 1f),
            maxWanderDistance = BlackboardParameter<float>.Bound("far", 1f),
        });
        // Both values are set after the tree is attached but before the first frame, so the task
        // can read them when it first runs.
        move.GetComponent<BehaviourTreeOwner>()!.blackboard.SetValue("far", 1.2f);
        move.GetComponent<BehaviourTreeOwner>()!.blackboard.SetValue("near", 1.1f);

        for (var i = 0; i < 200; i++)
        {
            Step();
            // Measured from the origin and not from where the walk began, so the limit leaves room
            // for several walks: eleven of 1.2 units add up to 13.2.
            if (move.IsMoving) Assert.InRange(Vector3.Distance(move.Destination, Vector3.Zero), 0f, 14f);
        }
        Assert.Contains("WalkEnd", _events);
    }

    [Fact]
    public void Walking_to_the_target_point_makes_it_the_target_and_goes_there()
    {
        var point = new GameObject("TargetPoint");
        point.transform.SetParent(_stage.transform, false);
        point.transform.position = new Vector3(0f, 0f, -6f);
        // The stage has to know the point before the tree's first frame, because the task takes
        // its destination from there.
        _stage.targetPoint = point;
        point.AddComponent<TransformTarget>();
        var move = Walker(Vector3.Zero, p_tree: new CharacterWanderTarget { repeat = false });

        StepUntil(() => _events.Contains("WalkEnd"), 400);

        Assert.Same(point.GetComponent<TransformTarget>(), move.Character.GetExtension<TargetingExtension>()!.Target);
        Assert.Equal(-6f, move.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void Walking_to_a_stage_without_a_target_point_ends_at_once()
    {
        var task = new CharacterWanderTarget();
        Walker(Vector3.Zero, p_tree: task);

        // No target point was set, so the task must succeed within two frames and without a single
        // walk event.
        Step(2);

        Assert.Equal(NodeStatus.Success, task.status);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_walk_towards_a_character_ends_once_it_is_close()
    {
        var other = Walker(new Vector3(0f, 0f, 8f), p_listen: false);
        var move = Walker(Vector3.Zero);
        Step();
        // The target, not the destination, is what lets the walk end early: it is sent to the
        // other's exact position 8 units away, yet must stop 0.5 to 1 unit before it.
        move.Character.GetExtension<TargetingExtension>()!.SetTarget(other.Character);

        move.MoveStart(other.transform.position);
        StepUntil(() => !move.IsMoving, 400);

        var distance = Vector3.Distance(move.transform.position, other.transform.position);
        Assert.InRange(distance, 0.5f, 1f);
    }

    [Fact]
    public void The_stop_task_stops_a_walk_and_then_holds()
    {
        var task = new CharacterStop();
        var move = Walker(Vector3.Zero);
        Step();
        move.MoveStart(new Vector3(10f, 0f, 0f));
        Step(10);

        // The tree is added in mid-walk, with its root set inside the scope so that it has a task
        // from the start.
        using (ConstructionScope.Open()) move.gameObject.AddComponent<BehaviourTreeOwner>().root = task;
        Step(5);

        Assert.False(move.IsMoving);
        // Still running after the stop: the task does not finish, so the tree stays with it.
        Assert.Equal(NodeStatus.Running, task.status);
    }

    [Fact]
    public void A_character_without_an_animation_setup_is_reported_by_name()
    {
        var move = Walker(Vector3.Zero);
        // Removed after building but before the first frame, in which the missing setup is
        // reported.
        move.Character.animationSetup = null;

        Step();

        // The name is read after the step, when the first frame has already replaced "walker", so
        // the message must carry the new name.
        Assert.Equal(["No animation setup for character " + move.gameObject.name], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Entering_a_conversation_stops_the_walk()
    {
        var move = Walker(Vector3.Zero);
        Step();
        move.MoveStart(new Vector3(10f, 0f, 0f));
        var answered = false;

        move.Character.SendExtensionEvent("EnterConversation", () => answered = true);

        // The event must also be answered, since a sender may wait for its callback; all this
        // happens within the call, with no frame stepped.
        Assert.True(answered);
        Assert.False(move.IsMoving);
    }
}
