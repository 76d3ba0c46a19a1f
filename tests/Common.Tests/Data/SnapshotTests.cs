/*
 * Covers both directions between data objects and loosely typed maps: taking a snapshot of the
 * public fields, and binding a map back into typed fields. Most tests build a map with the
 * snapshot helper, bind it to a fresh player or stats object, then check the fields and the error
 * log. The rule running through them is that a value which cannot convert leaves its field as it
 * was and logs one error, while the other fields still bind. The conversion tests call the static
 * cast helpers directly.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

public sealed class SnapshotTests : EngineTestBase
{
    /// <summary>
    /// Base and derived class each declare one public instance field, so the snapshot's key order
    /// shows which class is read first.
    /// </summary>
    class Base : AbstractData
    {
        public int inherited = 1;
    }

    sealed class Derived : Base
    {
        public string own = "x";
        /// <summary>
        /// The static field and the property below are decoys: both are public, yet neither may
        /// appear among the snapshot's keys.
        /// </summary>
        public static int shared = 3;
        public int Property { get; set; }
    }

    static Dictionary<string, object?> Snapshot(params (string key, object? value)[] p_entries) =>
        p_entries.ToDictionary(e => e.key, e => e.value);

    /// <summary>
    /// Rebuilds the exact error text, so a change of wording in the binder must be made here too.
    /// Only the type name of the found value matters: 5_000_000_000L gives "Int64", a list gives
    /// "List`1" and a missing value gives "null".
    /// </summary>
    string BindError(string p_field, object? p_found, string p_expected, string p_object = nameof(TestPlayer)) =>
        "Unable to bind data types for " + p_object + " at property " + p_field + " Type found: "
        + (p_found?.GetType().Name ?? "null") + " Type expected: " + p_expected;

    [Fact]
    public void A_snapshot_holds_exactly_the_public_fields_in_declaration_order_with_the_objects_own_lists()
    {
        var player = new TestPlayer();

        var snapshot = player.GetSnapshot();

        Assert.Equal(["name", "coins", "energy", "bullets", "bolts", "turret_gun_level", "turret_lightning_level",
            "turret_laser_level", "turret_flame_level", "stars", "stages", "stages2", "stages3"], snapshot.Keys);
        // The snapshot holds the player's own list, not a copy, so a later change to the list
        // shows in a snapshot taken earlier.
        Assert.Same(player.stages, snapshot["stages"]);
        Assert.Equal(10, snapshot["coins"]);
    }

    [Fact]
    public void Inherited_public_fields_come_first_and_static_fields_and_properties_are_left_out()
    {
        Assert.Equal(["inherited", "own"], new Derived().GetSnapshot().Keys);
    }

    [Fact]
    public void Cloud_integers_bind_into_32_bit_fields_and_lists_and_an_out_of_range_value_keeps_its_field()
    {
        var player = new TestPlayer();

        // Five billion is above the 32-bit limit of 2,147,483,647, so bolts stays at 100. Energy
        // comes after it in the map and still binds, which shows that one failure does not end the
        // run.
        player.BindFromSnapshot(Snapshot(("coins", 42L), ("stages", new List<object?> { 3L, 2L }), ("bolts", 5_000_000_000L), ("energy", 7L)));

        Assert.Equal(42, player.coins);
        Assert.Equal([3, 2], player.stages);
        Assert.Equal(100, player.bolts);
        Assert.Equal(7, player.energy);
        Assert.Equal([BindError("bolts", 5_000_000_000L, "Int32")], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_single_value_binds_into_a_list_or_an_array_as_one_element()
    {
        var player = new TestPlayer();
        var stats = new TestStats();

        // A lone value is converted to the element type and wrapped: 3L becomes a list holding 3,
        // and the text "12" becomes an array holding 12.
        player.BindFromSnapshot(Snapshot(("stages", 3L)));
        stats.BindFromSnapshot(Snapshot(("scores", "12")));

        Assert.Equal([3], player.stages);
        Assert.Equal([12], stats.scores);
    }

    [Fact]
    public void An_empty_list_binds_as_a_new_empty_list_and_a_stored_list_is_copied()
    {
        var player = new TestPlayer();
        // The list starts with an element so that an empty result can only come from the binding.
        player.stages.Add(1);
        var stored = new List<int> { 1, 2, 3 };

        player.BindFromSnapshot(Snapshot(("stages", new List<object?>()), ("stages2", stored)));

        Assert.NotNull(player.stages);
        Assert.Empty(player.stages);
        Assert.Equal(stored, player.stages2);
        // A separate list keeps later changes to the player out of the stored data, even when the
        // element types already match.
        Assert.NotSame(stored, player.stages2);
    }

    [Fact]
    public void An_empty_text_in_a_list_of_numbers_becomes_zero()
    {
        var player = new TestPlayer();

        // Empty text turns into 0 only as a list element; the same text for a plain integer field
        // is refused, as the refusal rows below show.
        player.BindFromSnapshot(Snapshot(("stages", new List<object?> { "", "2", 3.0 })));

        Assert.Equal([0, 2, 3], player.stages);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_fields_without_a_key_keep_their_values()
    {
        var player = new TestPlayer { coins = 55 };

        // The last key matches a field that exists but is internal, so it is passed over like an
        // unknown one and the field stays 7 with no error.
        player.BindFromSnapshot(Snapshot(("energy", 1L), ("nonsense", "x"), ("hidden", 9L)));

        Assert.Equal(55, player.coins);
        Assert.Equal(1, player.energy);
        Assert.Equal(7, player.hidden);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row gives a value, a target type and the result. Halves round to the even neighbour, so
    /// 2.5 gives 2 but 3.5 gives 4, and -2.5 gives -2. Number text may have spaces around it, and
    /// true and false are read in any of the cases shown.
    /// </summary>
    public static TheoryData<object?, Type, object?> Conversions => new()
    {
        { 2.5, typeof(int), 2 },
        { 3.5, typeof(int), 4 },
        { -2.5f, typeof(int), -2 },
        { 7L, typeof(float), 7f },
        { 7, typeof(long), 7L },
        { 0.25, typeof(float), 0.25f },
        { " 12 ", typeof(int), 12 },
        { "1.5", typeof(double), 1.5 },
        { "true", typeof(bool), true },
        { "FALSE", typeof(bool), false },
        { 7L, typeof(string), "7" },
        { 1.5, typeof(string), "1.5" },
        { true, typeof(string), "True" },
        { null, typeof(string), null },
        { "x", typeof(string), "x" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Scalars_convert_by_the_rules(object? p_value, Type p_type, object? p_expected)
    {
        // The target type is known only at run time, so the generic method is closed over it by
        // reflection; the null passed to Invoke fits because the method is static.
        var method = typeof(AbstractData).GetMethod(nameof(AbstractData.CastObject))!.MakeGenericMethod(p_type);

        Assert.Equal(p_expected, method.Invoke(null, [p_value]));
    }

    /// <summary>
    /// Each row gives a field, a value it must refuse and the type name expected in the error.
    /// 2_147_483_648.0 is one more than an int can hold. In the last row a single bad element
    /// refuses the whole list, so the good 1 is not kept either.
    /// </summary>
    public static TheoryData<string, object?, string> Refusals => new()
    {
        { "coins", "abc", "Int32" },
        { "coins", null, "Int32" },
        { "coins", "", "Int32" },
        { "coins", 2_147_483_648.0, "Int32" },
        { "coins", double.NaN, "Int32" },
        { "coins", true, "Int32" },
        { "coins", new List<object?> { 1L }, "Int32" },
        { "coins", new Dictionary<string, object?> { ["a"] = 1L }, "Int32" },
        { "name", new List<object?> { "a" }, "String" },
        { "stages", new Dictionary<string, object?>(), "List`1" },
        { "stages", new List<object?> { 1L, "many" }, "List`1" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_value_the_field_cannot_take_logs_the_bind_error_and_keeps_the_field(string p_field, object? p_value, string p_expected)
    {
        var player = new TestPlayer();
        // A non-empty list makes it visible if a refused value replaces it.
        player.stages.Add(9);
        var before = player.GetSnapshot()[p_field];

        // The valid second entry proves that binding goes on after the refusal.
        player.BindFromSnapshot(Snapshot((p_field, p_value), ("bullets", 1L)));

        Assert.Equal(before, player.GetSnapshot()[p_field]);
        Assert.Equal(1, player.bullets);
        Assert.Equal([BindError(p_field, p_value, p_expected)], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Maps_bind_into_maps_and_maps_of_fields_become_data_objects()
    {
        var stats = new TestStats();
        var reward = new Dictionary<string, object?> { ["kind"] = "coins", ["amount"] = 5L };

        // Covers a map of numbers, a list of maps and a single map. In the second reward the
        // amount key is present but null, so the object is still made and its amount stays 0;
        // leaving the key out has a different result, tested next.
        stats.BindFromSnapshot(Snapshot(
            ("kills", new Dictionary<string, object?> { ["walker"] = 3L, ["brute"] = "4" }),
            ("rewards", new List<object?> { reward, new Dictionary<string, object?> { ["kind"] = "energy", ["amount"] = null } }),
            ("best", reward)));

        Assert.Equal(new Dictionary<string, int> { ["walker"] = 3, ["brute"] = 4 }, stats.kills);
        Assert.Equal([("coins", 5), ("energy", 0)], stats.rewards.Select(r => (r.kind, r.amount)));
        Assert.Equal(("coins", 5), (stats.best!.kind, stats.best.amount));
    }

    [Fact]
    public void A_map_that_lacks_a_field_of_the_data_class_fails_the_whole_element()
    {
        var stats = new TestStats();
        stats.rewards.Add(new TestReward());
        var before = stats.rewards;

        // The amount key is absent, so this map does not count as a reward, and the one failed
        // element makes the whole list fail.
        stats.BindFromSnapshot(Snapshot(("rewards", new List<object?> { new Dictionary<string, object?> { ["kind"] = "coins" } })));

        Assert.Same(before, stats.rewards);
        // The empty list serves only for its type name, which is all the message takes from the
        // found value.
        Assert.Equal([BindError("rewards", new List<object?>(), "List`1", nameof(TestStats))], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_field_of_a_nested_map_that_cannot_convert_is_logged_and_left_unset()
    {
        // Both keys are present, so the object is created; "lots" then fails for its own field
        // alone, leaving amount at 0 and kind bound.
        var reward = AbstractData.CastObject<TestReward>(new Dictionary<string, object?> { ["kind"] = "coins", ["amount"] = "lots" });

        Assert.Equal(("coins", 0), (reward.kind, reward.amount));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_cast_helpers_give_new_collections()
    {
        // Null gives an empty list rather than null.
        Assert.Empty(AbstractData.CastList<int>(null));
        Assert.Equal([1, 2], AbstractData.CastArray<int>(new List<object?> { 1L, "2" }));
        Assert.Equal(new Dictionary<string, float> { ["a"] = 0.5f }, AbstractData.CastDictionary<float>(new Dictionary<string, object?> { ["a"] = 0.5 }));
    }
}
