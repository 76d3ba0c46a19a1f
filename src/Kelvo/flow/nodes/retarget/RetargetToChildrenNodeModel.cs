namespace Kelvo;

public sealed class RetargetToChildrenNodeModel : RetargetNodeModelBase
{
    /// <summary>Seconds between children.</summary>
    public Parameter<float> onChildDelay = new(0f);

    /// <summary>Extra seconds before "OnFinished".</summary>
    public float onFinishDelay;

    public bool inReverse;
}
