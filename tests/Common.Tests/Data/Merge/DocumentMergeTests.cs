/*
 * Checks the merge of three copies in memory, with no store: the common copy both sides started
 * from, this side's live player and the newer copy. Common and newer copies are normalized
 * snapshots of changed default players. The player is bound to the common copy, changed, and then
 * joined with the newer one by MergeNewer.
 */
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Merge;

/// <summary>Two copies of one document saved apart, joined field by field by their rules.</summary>
public sealed class DocumentMergeTests : DataTestBase
{
    /// <summary>
    /// Starts from a new player, so whatever p_change leaves alone has its default, such as 10
    /// coins and rank 1.
    /// </summary>
    static Dictionary<string, object?> Copy(Action<DevicePlayer> p_change)
    {
        var player = new DevicePlayer();
        p_change(player);
        return CloudValues.Normalize(player.GetSnapshot());
    }

    /// <summary>
    /// The newer copy is built from defaults, not from the common copy, so it must set again what
    /// the common copy changed. Changes adds both differences to the common value: 55 + 33 - 40 =
    /// 48 coins. EachEntryMaximum goes by position: [3, 1] and [2, 2, 1] give [3, 2, 1].
    /// </summary>
    public static TheoryData<string, Action<DevicePlayer>, Action<DevicePlayer>, Action<DevicePlayer>, Action<DevicePlayer>> Cases => new()
    {
        // name, common copy, this copy, newer copy, what the merge holds
        { "both sides' earnings and spendings count once", p => p.coins = 40, p => p.coins = 55, p => p.coins = 33, p => Assert.Equal(40 + 15 - 7, p.coins) },
        { "a balance only the other side changed", p => p.energy = 100, p => p.energy = 100, p => p.energy = 90, p => Assert.Equal(90, p.energy) },
        { "a spending that goes below zero is kept", p => p.energy = 5, p => p.energy = 0, p => p.energy = 0, p => Assert.Equal(-5, p.energy) },
        { "fractional balances", p => p.distance = 1.5, p => p.distance = 2.25, p => p.distance = 1.0, p => Assert.Equal(1.75, p.distance) },
        { "the higher rank, whichever side", p => p.rank = 1, p => p.rank = 2, p => p.rank = 4, p => Assert.Equal(4, p.rank) },
        { "the higher rank is this side's", p => p.rank = 1, p => p.rank = 5, p => p.rank = 4, p => Assert.Equal(5, p.rank) },
        { "the longer stage list, each entry the best", p => p.stages = [1], p => p.stages = [3, 1], p => p.stages = [2, 2, 1], p => Assert.Equal([3, 2, 1], p.stages) },
        { "wins on two difficulties are both kept", _ => { }, p => p.stages = [3], p => p.stages3 = [2], p => { Assert.Equal([3], p.stages); Assert.Equal([2], p.stages3); } },
        { "a field without a rule is this copy's", _ => { }, p => p.name = "mine", p => p.name = "theirs", p => Assert.Equal("mine", p.name) },
        { "a total is made again from the merged lists", _ => { }, p => { p.stages = [3]; p.stars = 3; }, p => { p.stages3 = [2]; p.stars = 2; }, p => Assert.Equal(5, p.stars) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_newer_copy_is_merged_by_each_fields_rule(string p_case, Action<DevicePlayer> p_common, Action<DevicePlayer> p_mine,
        Action<DevicePlayer> p_newer, Action<DevicePlayer> p_expect)
    {
        _ = p_case;
        var common = Copy(p_common);
        var player = new DevicePlayer();
        player.BindFromSnapshot(common);
        p_mine(player);

        // The common copy is needed because 55 and 33 alone don't tell what either side earned or
        // spent.
        player.MergeNewer(Copy(p_newer), common);

        p_expect(player);
        // OnMerged must run once per merge; it rebuilds stars, which has no rule, as 3 + 2 = 5.
        Assert.Equal(1, player.merges);
    }

    [Fact]
    public void A_damaged_value_in_the_newer_copy_leaves_this_copys_value()
    {
        var common = Copy(_ => { });
        var newer = Copy(p => { p.coins = 20; p.rank = 2; });
        // Each of the three values now has a type its field can't hold: text for a number, a list
        // for a number, a number for a list.
        newer["coins"] = "many";
        newer["rank"] = new List<object?> { 9L };
        newer["stages"] = 3L;
        var player = new DevicePlayer { coins = 12, rank = 3, stages = [1] };

        player.MergeNewer(newer, common);

        Assert.Equal((12, 3), (player.coins, player.rank));
        Assert.Equal([1], player.stages);
        // Damaged values are passed over without an error in the log.
        Assert.Empty(errors);
    }

    [Fact]
    public void Only_a_class_whose_fields_name_rules_can_merge()
    {
        Assert.True(DocumentMerge.HasRules(typeof(DevicePlayer)));
        Assert.False(DocumentMerge.HasRules(typeof(TestPlayer)));
    }
}
