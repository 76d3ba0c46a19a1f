using Kelvo.Attributes;

namespace Kelvo;

public static class NodeUtils
{
    /// <summary>False for a node type marked single-instance.</summary>
    public static bool CanHaveMultipleInstances(Type p_nodeType) => !p_nodeType.IsDefined(typeof(SingleInstanceAttribute), true);

    /// <summary>The category's name with only its first letter capitalised: "Creation".</summary>
    public static string CategoryToString(NodeCategoryType p_category)
    {
        var name = p_category.ToString();
        return name[..1] + name[1..].ToLowerInvariant();
    }
}
