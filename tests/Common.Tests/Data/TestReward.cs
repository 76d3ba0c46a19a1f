using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

/// <summary>A nested data class.</summary>
public sealed class TestReward : AbstractData
{
    public string kind = "";
    public int amount;
}
