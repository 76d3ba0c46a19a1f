/*
 * Exercises characters on a StageController built afresh for each test: how an event passes from
 * one extension to the next, how extensions are looked up by type, and how the stage keeps
 * characters by group and finds the nearest one. Make puts a character under the stage, with its
 * group and extensions set before the construction scope closes. The Recorder types write their
 * names into the shared _calls list once a test has handed it to them, so the order of entries
 * shows the order of visits.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Characters;

/// <summary>Characters: their register on the stage, their extensions and the events those answer in turn.</summary>
public sealed class CharacterTests : EngineTestBase
{
    readonly StageController _stage;
    readonly List<string> _calls = new();

    public CharacterTests()
    {
        _stage = new GameObject("Stage").AddComponent<StageController>();
    }

    /// <summary>Answers "Probe" by recording itself; completes at once unless told to hold the answer.</summary>
    class Recorder : CharacterExtension
    {
        /// <summary>
        /// Null until a test assigns it, which must happen before "Probe" is sent, as OnProbe
        /// writes to it unchecked.
        /// </summary>
        public List<string>? calls;
        /// <summary>
        /// The completion callback kept back while hold is set; the event goes no further until the
        /// test invokes it.
        /// </summary>
        public Action? held;
        public bool hold;

        public void OnProbe(Action p_onComplete, Action<string> p_onFailed)
        {
            calls!.Add(GetType().Name);
            if (hold) held = p_onComplete;
            else p_onComplete();
        }
    }

    /// <summary>
    /// First and Second add nothing but a type of their own: a character keeps one extension per
    /// exact type, and GetType().Name then tells the two apart in _calls.
    /// </summary>
    sealed class First : Recorder;

    sealed class Second : Recorder;

    /// <summary>Has no handler for "Probe".</summary>
    sealed class Silent : CharacterExtension;

    Character Make(string p_name, Vector3 p_position, int p_group = 0, Action<GameObject>? p_extend = null)
    {
        // The group and the extensions are set after the Character component is added, so they
        // must be in place before the scope closes on return. The tests count on the character
        // registering under p_group and knowing the extensions that p_extend added, those on child
        // objects included.
        using (ConstructionScope.Open())
        {
            var go = new GameObject(p_name);
            go.transform.SetParent(_stage.transform, false);
            go.transform.position = p_position;
            var character = go.AddComponent<Character>();
            character.characterGroup = p_group;
            p_extend?.Invoke(go);
            return character;
        }
    }

    [Fact]
    public void An_event_visits_the_extensions_one_after_another_in_registration_order()
    {
        Recorder first = null!;
        var character = Make("c", Vector3.Zero, 0, go =>
        {
            first = go.AddComponent<First>();
            // Holding the first answer shows that the event waits: without it, visits made one
            // after another and visits made all at once would leave the same list.
            first.hold = true;
            go.AddComponent<Silent>();
            var child = new GameObject("part");
            child.transform.SetParent(go.transform, false);
            child.AddComponent<Second>();
        });
        foreach (var recorder in character.GetComponentsInChildren<Recorder>()) recorder.calls = _calls;
        var done = false;

        character.SendExtensionEvent("Probe", () => done = true);
        Assert.Equal(["First"], _calls);
        Assert.False(done);

        // Completing the first answer carries the event past Silent, which has no handler and must
        // not block it, to Second on the child object, and then to the final callback.
        first.held!();
        Assert.Equal(["First", "Second"], _calls);
        Assert.True(done);
    }

    [Fact]
    public void A_second_extension_of_a_type_is_left_out_with_a_warning_naming_the_type()
    {
        var character = Make("c", Vector3.Zero, 0, go =>
        {
            go.AddComponent<First>();
            go.AddComponent<First>();
        });
        // Both components get the list, the rejected one too, so a visit to the duplicate would
        // show up as a second "First".
        foreach (var recorder in character.GetComponentsInChildren<Recorder>()) recorder.calls = _calls;

        character.SendExtensionEvent("Probe", null);

        Assert.Equal(["First"], _calls);
        Assert.Equal(["Duplicate extension type First"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Extensions_are_found_by_exact_type_or_else_the_first_derived_one()
    {
        var character = Make("c", Vector3.Zero, 0, go =>
        {
            go.AddComponent<TargetingExtension>();
            go.AddComponent<EnemyExtension>();
            go.AddComponent<Second>();
        });

        // GetExtension falls back to a derived type while HasExtension asks for the exact one, so
        // the same type argument finds an extension here and gives false on the next line.
        Assert.IsType<EnemyExtension>(character.GetExtension<EnemyBaseExtension>());
        Assert.False(character.HasExtension<EnemyBaseExtension>());
        Assert.True(character.HasExtension<EnemyExtension>());
        Assert.IsType<Second>(character.GetExtension<Recorder>());
        Assert.Null(character.GetExtension<MoveExtension>());
    }

    [Fact]
    public void Characters_join_their_group_at_creation_and_leave_it_when_destroyed()
    {
        var a = Make("a", Vector3.Zero);
        var b = Make("b", Vector3.Zero, 3);

        Assert.Equal([a], _stage.Characters(0));
        Assert.Equal([b], _stage.Characters(3));
        // Immediate destruction lets the register be checked without stepping a frame.
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.Empty(_stage.Characters(0));
    }

    [Fact]
    public void On_its_first_frame_a_character_is_named_and_initialized()
    {
        var character = Make("c", Vector3.Zero);
        Assert.False(character.IsInitialized);

        Step();

        Assert.True(character.IsInitialized);
        Assert.Matches("^Character[1-9][0-9][0-9]$", character.gameObject.name);
    }

    /// <summary>
    /// Each row gives a case name, whether the character must share a bit with the state mask
    /// (true) or share none (false), the mask, the reach and the expected name. A reach of 0 sets
    /// no limit, and a distance equal to the reach still counts.
    /// </summary>
    public static TheoryData<string, bool, CharacterState, float, string?> Searches => new()
    {
        // From the origin: "near" at 2 (burning), "tie" also at 2 but registered later, "far" at 6, "dead" at 1.
        { "nearest alive, ties to the earlier", false, CharacterState.Dead, 0f, "near" },
        { "not burning", false, CharacterState.Dead | CharacterState.Fire, 0f, "tie" },
        { "only the dead", true, CharacterState.Dead, 0f, "dead" },
        { "burning or dead", true, CharacterState.Dead | CharacterState.Fire, 0f, "dead" },
        { "in reach of exactly 2", false, CharacterState.Dead, 2f, "near" },
        { "out of reach", false, CharacterState.Dead, 1.5f, null },
        { "no state shares a bit with None", true, CharacterState.None, 0f, null },
        { "every state shares none with None", false, CharacterState.None, 1f, "dead" },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_nearest_character_matches_the_state_and_reach(string p_case, bool p_hasState, CharacterState p_state, float p_maxDistance, string? p_expected)
    {
        // The farthest is registered first, so taking the first match instead of the nearest would
        // fail; "near" comes before "tie" because the order settles equal distances.
        Make("far", new Vector3(0f, 0f, 6f));
        Make("near", new Vector3(2f, 0f, 0f)).State = CharacterState.Fire;
        Make("tie", new Vector3(0f, 0f, -2f));
        Make("dead", new Vector3(0f, 0f, 1f)).State = CharacterState.Dead;

        var found = _stage.GetNearestCharacter(Vector3.Zero, p_hasState, p_state, 0, p_maxDistance);

        // Compared by hand so that a failure prints the case's name.
        Assert.True(p_expected == found?.gameObject.name, p_case);
    }

    [Fact]
    public void An_absent_or_empty_group_has_no_nearest_character()
    {
        var only = Make("only", Vector3.Zero);

        Assert.Null(_stage.GetNearestCharacter(Vector3.Zero, false, CharacterState.Dead, 1, 0f));
        // Group 1 never had a member, whereas group 0 has just lost its only one; both must give
        // null.
        _stage.RemoveCharacter(0, only);
        Assert.Null(_stage.GetNearestCharacter(Vector3.Zero, false, CharacterState.Dead, 0, 0f));
    }

    [Fact]
    public void Finding_the_nearest_of_many_allocates_nothing()
    {
        for (var i = 0; i < 200; i++) Make("c" + i, new Vector3(i % 20, 0f, i / 20));
        // An unmeasured first call keeps one-time costs out of the count.
        _stage.GetNearestCharacter(Vector3.Zero, false, CharacterState.Dead, 0, 8f);

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _stage.GetNearestCharacter(new Vector3(i % 7, 0f, 3f), false, CharacterState.Dead, 0, 8f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
