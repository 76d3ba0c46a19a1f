using Vornhold.Common.Attributes;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data.Merge;

/// <summary>A player document whose fields name each merge rule, as a game's would: balances, a rank, best results.</summary>
public sealed class DevicePlayer : AbstractRemoteData
{
    public string name = "Player";
    [Merge(MergeRule.Changes)] public int coins = 10;
    [Merge(MergeRule.Changes)] public int energy = 100;
    [Merge(MergeRule.Changes)] public double distance = 0.5;
    [Merge(MergeRule.Maximum)] public int rank = 1;
    public int stars;
    [Merge(MergeRule.EachEntryMaximum)] public List<int> stages = new();
    [Merge(MergeRule.EachEntryMaximum)] public List<int> stages3 = new();

    public DevicePlayer()
    {
    }

    public DevicePlayer(string p_reference)
    {
        reference = p_reference;
    }

    /// <summary>How often a merge ended here.</summary>
    public int merges { get; private set; }

    protected override void OnMerged()
    {
        stars = stages.Sum() + stages3.Sum();
        merges++;
    }
}
