namespace Kelvo;

public sealed class ForLoopNodeModel : NodeModelBase
{
    /// <summary>Seconds per index value between iterations.</summary>
    public Parameter<float> OnIterationDelay = new(0f);

    /// <summary>Extra seconds before "OnFinished".</summary>
    public float OnFinishedDelay;

    public Parameter<int> firstIndex = new(0);

    /// <summary>Excluded: the loop stops before it.</summary>
    public Parameter<int> lastIndex = new(0);

    public bool addIndexAttribute;

    public string indexAttribute = "index";
}
