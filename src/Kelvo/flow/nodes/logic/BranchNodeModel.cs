/*
 * Holds the condition that BranchNode evaluates on each execution, false until set.
 */
namespace Kelvo;

public sealed class BranchNodeModel : NodeModelBase
{
    public Parameter<bool> expression = new(false);
}
