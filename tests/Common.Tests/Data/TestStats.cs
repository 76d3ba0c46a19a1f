using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

/// <summary>A second remote data class, with the field kinds the binding rules cover beyond the player's.</summary>
public sealed class TestStats : AbstractRemoteData
{
    public float accuracy;
    public bool tutorialDone;
    public long playTime;
    public int[] scores = [];
    public Dictionary<string, int> kills = new();
    public List<TestReward> rewards = new();
    public TestReward? best;
}
