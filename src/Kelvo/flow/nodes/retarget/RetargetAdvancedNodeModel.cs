namespace Kelvo;

public sealed class RetargetAdvancedNodeModel : NodeModelBase
{
    /// <summary>Search below the current target instead of below the controller's root.</summary>
    public bool isChild;

    /// <summary>Every object of that name, not only the first.</summary>
    public bool findAll;

    /// <summary>A plain name, matched exactly.</summary>
    public string? target;

    /// <summary>Seconds between candidates; evaluated without the flow data.</summary>
    public Parameter<float> delay = new(0f);

    public bool inReverse;
}
