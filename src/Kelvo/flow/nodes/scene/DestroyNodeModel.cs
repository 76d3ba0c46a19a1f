namespace Kelvo;

public sealed class DestroyNodeModel : RetargetNodeModelBase
{
    /// <summary>Destroy at once instead of at the end of the frame.</summary>
    public bool immediate;
}
