using Engine.UI;

namespace Kelvo;

public sealed class OnButtonClickNodeModel : NodeModelBase
{
    /// <summary>Watch the button of <see cref="buttonReference"/>.</summary>
    public bool useReference;

    /// <summary>Look <see cref="button"/> up below the controller's object instead of in the whole scene.</summary>
    public bool isChild;

    /// <summary>Search by name, breadth first, instead of following a path.</summary>
    public bool useFind;

    /// <summary>With <see cref="useFind"/>: every object of that name.</summary>
    public bool findAll;

    /// <summary>A name, or a path with "/" between levels.</summary>
    public string button = string.Empty;

    public ExposedReference<Button> buttonReference;

    /// <summary>A click makes the button the "target"; otherwise the controller is.</summary>
    public bool retargetToButton = true;
}
