using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo;

/// <summary>Lookups and edits on the scene hierarchy shared by target selection, bindings and the move-onto node.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// A transform by a "/"-separated path. Without inactive search each segment is a direct child; with it, the last
    /// segment may match the current transform itself or any descendant, active or not, depth first.
    /// </summary>
    public static Transform? Find(this Transform p_parent, string p_path, bool p_includeInactive)
    {
        var current = p_parent;
        var slash = p_path.IndexOf('/');
        while (slash >= 0)
        {
            current = current.Find(p_path[..slash], p_includeInactive);
            if (current is null) return null;
            p_path = p_path[(slash + 1)..];
            slash = p_path.IndexOf('/');
        }
        return p_includeInactive ? FindDepthFirst(current, p_path) : current.Find(p_path);
    }

    static Transform? FindDepthFirst(Transform p_transform, string p_name)
    {
        if (p_transform.name == p_name) return p_transform;
        for (var i = 0; i < p_transform.childCount; i++)
        {
            var found = FindDepthFirst(p_transform.GetChild(i), p_name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Breadth first over the parent and all its descendants (inactive too), the parent first: the first match.</summary>
    public static Transform? DeepFind(this Transform p_parent, string p_name, bool p_partialMatch = false)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(p_parent);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (Matches(current, p_name, p_partialMatch)) return current;
            for (var i = 0; i < current.childCount; i++) queue.Enqueue(current.GetChild(i));
        }
        return null;
    }

    /// <summary>Every match of the breadth-first search, in visiting order.</summary>
    public static List<Transform> DeepFindAll(this Transform p_parent, string p_name, bool p_partialMatch = false)
    {
        var matches = new List<Transform>();
        var queue = new Queue<Transform>();
        queue.Enqueue(p_parent);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (Matches(current, p_name, p_partialMatch)) matches.Add(current);
            for (var i = 0; i < current.childCount; i++) queue.Enqueue(current.GetChild(i));
        }
        return matches;
    }

    /// <summary>Depth first over the descendants only: each child, else its subtree, in child order.</summary>
    public static Transform? DeepFindAlt(this Transform p_parent, string p_name)
    {
        for (var i = 0; i < p_parent.childCount; i++)
        {
            var child = p_parent.GetChild(i);
            if (child.name == p_name) return child;
            var found = child.DeepFindAlt(p_name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every descendant, depth first, each before its children.</summary>
    public static void GetAllChildren(this Transform p_transform, List<Transform> p_list)
    {
        for (var i = 0; i < p_transform.childCount; i++)
        {
            var child = p_transform.GetChild(i);
            p_list.Add(child);
            child.GetAllChildren(p_list);
        }
    }

    /// <summary>Appends the path of every descendant below the prefix, depth first.</summary>
    public static void GetAllChildrenPaths(this Transform p_transform, List<string> p_list, string p_prefix = "")
    {
        for (var i = 0; i < p_transform.childCount; i++)
        {
            var child = p_transform.GetChild(i);
            p_list.Add(p_prefix + child.name);
            child.GetAllChildrenPaths(p_list, p_prefix + child.name + "/");
        }
    }

    /// <summary>"/" and the names from the root down to the transform.</summary>
    public static string GetPath(this Transform p_transform) =>
        p_transform.parent is null ? "/" + p_transform.name : p_transform.parent.GetPath() + "/" + p_transform.name;

    /// <summary>Destroys the object of every child; the engine removes them at the end of the frame.</summary>
    public static void DestroyChildren(this Transform p_parent)
    {
        for (var i = 0; i < p_parent.childCount; i++) EngineObject.Destroy(p_parent.GetChild(i).gameObject);
    }

    /// <summary>The anchored position that puts the pivot of <paramref name="p_to"/> over the pivot of <paramref name="p_from"/>.</summary>
    public static Vector2 FromToRectangle(this RectTransform p_from, RectTransform p_to) =>
        RectangleMapping.Map(p_from, p_to, p_centre: false);

    static bool Matches(Transform p_transform, string p_name, bool p_partialMatch) =>
        p_partialMatch ? p_transform.name.Contains(p_name, StringComparison.Ordinal) : p_transform.name == p_name;
}
