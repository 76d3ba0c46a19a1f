using Engine;

namespace Kelvo;

/// <summary>Target selection of every node that acts on one target: by name or path, by editor reference, or by expression.</summary>
public abstract class RetargetNodeModelBase : NodeModelBase
{
    /// <summary>Choose a new target before acting.</summary>
    public bool retarget;

    /// <summary>Choose it by editor reference or expression rather than by name.</summary>
    public bool useReference;

    /// <summary>Look the name up below the current target instead of in the whole scene.</summary>
    public bool isChild;

    /// <summary>Name of the object, or a path with "/" between levels.</summary>
    public Parameter<string> target = new(string.Empty);

    public ExposedReference<Transform> targetReference;

    /// <summary>With <see cref="useReference"/>: take the target from <see cref="targetExpression"/>.</summary>
    public bool useExpression;

    /// <summary>An expression whose value is a transform, a scene object or a component.</summary>
    public string targetExpression = string.Empty;
}
