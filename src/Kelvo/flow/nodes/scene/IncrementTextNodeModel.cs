namespace Kelvo;

public sealed class IncrementTextNodeModel : RetargetNodeModel
{
    /// <summary>The text groups thousands with "." (1.234.567).</summary>
    public bool useDotFormating = true;

    public int increment = 1;
}
