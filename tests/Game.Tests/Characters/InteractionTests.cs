/*
 * Follows a visitor's interaction with a bench through the walk events that start and end it, sent
 * directly without any walking. Visitor builds a character with a targeting extension and a
 * Sitter, which logs its start and exit into the test's list, while Bench keeps the character
 * using it. Comparing the two shows whether both sides of an interaction agree. The last tests
 * cover how targets are dropped and remembered, and a job's first progress value.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Characters;

/// <summary>Targets, and interactions started at the end of a walk towards an interactable target.</summary>
public sealed class InteractionTests : EngineTestBase
{
    readonly List<string> _calls = new();

    /// <summary>A place to interact with, taken by one character at a time.</summary>
    sealed class Bench : Behaviour, ITargetable, IInteractable
    {
        public bool valid = true;
        public Character? user;

        /// <summary>
        /// Derived from user, so starting and ending an interaction switch it without a second flag
        /// to keep in step.
        /// </summary>
        public bool IsInInteraction => user is not null;

        public void StartInteraction(Character p_character) => user = p_character;

        public void EndInteraction(Character p_character) => user = null;

        public CharacterState GetState() => CharacterState.None;

        public bool IsDead => false;

        public int group => 0;

        public Vector3 GetInteractionPosition() => transform.position;

        public bool IsValid() => valid;

        /// <summary>
        /// Distance is taken out of the tests: a visitor counts as close wherever it stands.
        /// </summary>
        public bool IsCloseForInteraction(Transform p_transform) => true;
    }

    sealed class Sitter : InteractionExtension
    {
        public List<string> calls = null!;

        protected override void OnInteractionStart(Action p_onComplete)
        {
            calls.Add("start");
            // Answering at once lets the event finish within SendExtensionEvent, so tests can
            // check the result on the next line.
            p_onComplete();
        }

        protected override void OnInteractionExit(Action p_onComplete)
        {
            calls.Add("exit");
            p_onComplete();
        }
    }

    (Character character, Sitter sitter) Visitor()
    {
        using (ConstructionScope.Open())
        {
            var go = new GameObject("visitor");
            var character = go.AddComponent<Character>();
            go.AddComponent<TargetingExtension>();
            var sitter = go.AddComponent<Sitter>();
            sitter.calls = _calls;
            return (character, sitter);
        }
    }

    static Bench Place() => new GameObject("bench").AddComponent<Bench>();

    [Fact]
    public void The_end_of_a_walk_to_an_interactable_target_starts_the_interaction_and_the_next_walk_ends_it()
    {
        var (character, sitter) = Visitor();
        var bench = Place();
        character.GetExtension<TargetingExtension>()!.SetTarget(bench);

        character.SendExtensionEvent(MoveExtension.WalkEndEvent, null);
        Assert.True(sitter.IsInteracting);
        Assert.Same(character, bench.user);

        // Starting to walk again must free the bench and run the exit step, in addition to
        // clearing the sitter's own state.
        character.SendExtensionEvent(MoveExtension.WalkBeginEvent, null);
        Assert.False(sitter.IsInteracting);
        Assert.Null(bench.user);
        Assert.Equal(["start", "exit"], _calls);
    }

    [Fact]
    public void An_interactable_in_use_is_not_started_again_and_a_plain_target_starts_nothing()
    {
        var (character, sitter) = Visitor();
        var (other, _) = Visitor();
        var bench = Place();
        // The bench is taken directly and not through the other visitor's Sitter. Both sitters
        // write to the same list, so it stays empty unless an interaction is started by an event.
        bench.StartInteraction(other);
        var targeting = character.GetExtension<TargetingExtension>()!;
        targeting.SetTarget(bench);

        character.SendExtensionEvent(MoveExtension.WalkEndEvent, null);
        targeting.SetTarget(new GameObject("point").AddComponent<TransformTarget>());
        character.SendExtensionEvent(MoveExtension.WalkEndEvent, null);
        // With no interaction running, the start of a walk must not log an "exit" either.
        character.SendExtensionEvent(MoveExtension.WalkBeginEvent, null);

        Assert.Empty(_calls);
        Assert.False(sitter.IsInteracting);
        Assert.Same(other, bench.user);
    }

    [Fact]
    public void A_target_that_turns_invalid_is_dropped_and_the_one_before_is_remembered()
    {
        var (character, _) = Visitor();
        var targeting = character.GetExtension<TargetingExtension>()!;
        var first = Place();
        var second = Place();

        targeting.SetTarget(first);
        targeting.SetTarget(second);
        // Both benches are valid in this frame, so the update must keep the current target and the
        // earlier one.
        Step();
        Assert.Same(first, targeting.PreviousTarget);
        Assert.Same(second, targeting.Target);

        second.valid = false;
        // Validity is looked at as frames pass; changing the flag alone does not clear the target.
        Step();
        Assert.Null(targeting.Target);
    }

    [Fact]
    public void A_job_starts_a_tenth_done()
    {
        // Read straight after the component is added, before any frame could advance the job.
        Assert.Equal(0.1f, new GameObject("worker").AddComponent<JobExtension>().currentProgress);
    }
}
