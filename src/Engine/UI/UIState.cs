namespace Engine.UI;

/// <summary>
/// What the hierarchy above a point hands down: the canvas groups' alpha, interactivity and raycast blocking, and
/// the masks' clip rectangle. Built top-down by the canvas walk and, for one transform, from its ancestors.
/// </summary>
internal struct UIState
{
    static readonly List<Transform> s_chain = new();

    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;
    public bool clipped;
    public Rect clip;

    public static UIState open => new() { alpha = 1f, interactable = true, blocksRaycasts = true };

    /// <summary>The state handed down to the children of <paramref name="p_transform"/>'s parent, or to its own children.</summary>
    public static UIState Above(Transform? p_transform, bool p_includeSelf)
    {
        var state = open;
        if (p_transform is null) return state;
        s_chain.Clear();
        for (var t = p_includeSelf ? p_transform : p_transform.parent; t is not null; t = t.parent) s_chain.Add(t);
        for (var i = s_chain.Count - 1; i >= 0; i--)
        {
            var go = s_chain[i].gameObject;
            state.ApplyGroups(go);
            state.ApplyMasks(go);
        }
        s_chain.Clear();
        return state;
    }

    public void ApplyGroups(GameObject p_object)
    {
        var components = p_object.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup group || !group.isActiveAndEnabled) continue;
            if (group.ignoreParentGroups)
            {
                alpha = Mathf.Clamp01(group.alpha);
                interactable = group.interactable;
                blocksRaycasts = group.blocksRaycasts;
            }
            else
            {
                alpha *= Mathf.Clamp01(group.alpha);
                interactable &= group.interactable;
                blocksRaycasts &= group.blocksRaycasts;
            }
        }
    }

    public void ApplyMasks(GameObject p_object)
    {
        var components = p_object.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Mask mask || !mask.isActiveAndEnabled) continue;
            var rect = mask.clipRect;
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
    }
}
