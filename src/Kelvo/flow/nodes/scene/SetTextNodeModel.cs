/*
 * Adds to the inherited target selection the text that SetTextNode writes, empty by default.
 */
namespace Kelvo;

public sealed class SetTextNodeModel : RetargetNodeModelBase
{
    public Parameter<string> text = new(string.Empty);
}
