/*
 * Carries the inherited target selection unchanged, for RetargetNode and as the base of
 * IncrementTextNodeModel.
 */
namespace Kelvo;

public class RetargetNodeModel : RetargetNodeModelBase
{
}
