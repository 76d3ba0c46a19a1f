/*
 * Checks the blackboard, a store of named and typed variables, and how behaviour tree tasks reach
 * it. The first tests use a bare blackboard for typing rules, change events and parameter lookups.
 * The last one runs a small task under a tree owner, to show that the task sees the owner's object
 * and the owner's blackboard.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.BehaviourTrees;

public sealed class BlackboardTests : EngineTestBase
{
    readonly Blackboard _blackboard = new();

    [Fact]
    public void Variables_keep_their_type()
    {
        _blackboard.SetValue("speed", 2.5f);
        // The first write fixed the type as float, so this one is refused and the old value stays.
        _blackboard.SetValue("speed", "fast");
        Assert.Equal(2.5f, _blackboard.GetValue<float>("speed"));
        Assert.Null(_blackboard.GetValue<string>("speed"));
        Assert.Equal(0, _blackboard.GetValue<int>("missing"));
        // The mismatched write and read leave one warning between them, and reading a missing name
        // adds none. It names the .NET types, so float appears as Single.
        Assert.Equal(new[] { "Blackboard variable \"speed\" holds Single, not String" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_variable_of_a_base_type_takes_and_gives_derived_values()
    {
        var go = new GameObject("target");
        // The type argument sets the declared type even though the value is null. Without it, the
        // later write would create a Transform variable instead of a Component one.
        _blackboard.AddVariable<Component?>("TargetPoint", null);
        _blackboard.SetValue("TargetPoint", go.transform);
        Assert.Same(go.transform, _blackboard.GetValue<Transform>("TargetPoint"));
        Assert.Same(go.transform, _blackboard.GetValue<Component>("TargetPoint"));
        Assert.Equal(typeof(Component), _blackboard.GetVariable("TargetPoint")!.type);
    }

    [Fact]
    public void Change_events_fire_for_new_and_different_values_only()
    {
        var heard = new List<string>();
        _blackboard.variableChanged += v => heard.Add($"{v.name}={v.boxedValue}");
        var hp = _blackboard.AddVariable("hp", 10)!;
        var own = 0;
        // Subscribed after the variable was added, so it misses the first notice that the board's
        // own event gets.
        hp.changed += _ => own++;

        _blackboard.SetValue("hp", 10);
        _blackboard.SetValue("hp", 7);
        hp.value = 7;
        _blackboard.Remove("hp");
        // Once removed, the variable still raises its own event but no longer the board's. Hence
        // "own" counts 7 and 1, while the board heard 10 and 7.
        hp.value = 1;

        Assert.Equal(new[] { "hp=10", "hp=7" }, heard);
        Assert.Equal(2, own);
        Assert.False(_blackboard.Has("hp"));
    }

    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 5f)]  // bound, variable missing: the fallback
    [InlineData(true, true, 12f)]
    public void A_parameter_reads_its_variable_or_falls_back(bool p_bound, bool p_variableSet, float p_expected)
    {
        // A plain float converts to an unbound parameter. A bound one looks up "min" when it is
        // read, so the variable may be set after the parameter is made.
        BlackboardParameter<float> minDistance = p_bound ? BlackboardParameter<float>.Bound("min", 5f) : 5f;
        if (p_variableSet) _blackboard.SetValue("min", 12f);
        Assert.Equal(p_expected, minDistance.GetValue(_blackboard));
        Assert.Equal(p_bound, minDistance.isBound);
    }

    sealed class ReadBlackboard : ActionTask
    {
        public GameObject? seenAgent;
        public BlackboardParameter<float> distance = BlackboardParameter<float>.Bound("distance", 1f);
        public float seenDistance;

        protected override void OnExecute()
        {
            seenAgent = agent;
            seenDistance = distance.GetValue(blackboard);
            blackboard.SetValue("visited", true);
            EndAction();
        }
    }

    [Fact]
    public void Tasks_see_the_owner_object_and_its_blackboard()
    {
        var owner = new GameObject("walker").AddComponent<BehaviourTreeOwner>();
        var task = new ReadBlackboard();
        // Differs from the task's fallback of 1, so seeing 20 proves that the value came from the
        // owner's blackboard.
        owner.blackboard.SetValue("distance", 20f);
        owner.root = task;
        owner.StartBehaviour();
        Step();
        Assert.Same(owner.gameObject, task.seenAgent);
        Assert.Equal(20f, task.seenDistance);
        Assert.True(owner.blackboard.GetValue<bool>("visited"));
    }
}
