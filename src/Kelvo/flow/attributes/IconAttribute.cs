/*
 * Gives a class an icon id, inherited unless a subclass redeclares it.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class IconAttribute(string p_iconId) : Attribute
{
    public readonly string iconId = p_iconId;
}
