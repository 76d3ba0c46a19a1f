using Engine;

namespace Kelvo;

public sealed class SpawnUIObjectNodeModel : SpawnNodeModelBase
{
    /// <summary>A template whose root is a user-interface rectangle.</summary>
    public Template? objectTemplate;
}
