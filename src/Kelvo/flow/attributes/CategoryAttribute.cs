/*
 * Tags a class with its node category; derived classes inherit the tag.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CategoryAttribute(NodeCategoryType p_type) : Attribute
{
    public readonly NodeCategoryType type = p_type;
}
