/*
 * Gives a field an explicit integer order, readable through reflection.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Field)]
public sealed class OrderAttribute(int p_order) : Attribute
{
    public int Order { get; } = p_order;
}
