using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.RemoteConfig;

/// <summary>A data object that takes two rows of a sheet.</summary>
public sealed class SheetData : AbstractData
{
    public List<int> stage_count = new();
    public List<string> last_version = new();
}
