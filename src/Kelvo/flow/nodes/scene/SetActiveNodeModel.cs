/*
 * Adds to the inherited target selection the state that SetActiveNode applies, true by default.
 */
namespace Kelvo;

public sealed class SetActiveNodeModel : RetargetNodeModelBase
{
    public Parameter<bool> active = new(true);
}
