/*
 * Adds no settings of its own; it gives NullNode the model type that NodeBase takes.
 */
namespace Kelvo;

public sealed class NullNodeModel : NodeModelBase
{
}
