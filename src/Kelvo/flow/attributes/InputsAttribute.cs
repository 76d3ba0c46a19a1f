/*
 * Attaches a list of input strings to a class and its subclasses.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InputsAttribute(params string[] p_inputs) : Attribute
{
    public readonly string[] inputs = p_inputs;
}
