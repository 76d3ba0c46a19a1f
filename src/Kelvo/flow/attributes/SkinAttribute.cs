/*
 * Pairs a title skin id with a background skin id; both must be given.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SkinAttribute(string p_titleSkinId, string p_backgroundSkinId) : Attribute
{
    public readonly string titleSkinId = p_titleSkinId;
    public readonly string backgroundSkinId = p_backgroundSkinId;
}
