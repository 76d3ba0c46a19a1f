namespace Engine.UI;

/// <summary>Delivers an event to the live components of an object that implement its handler interface.</summary>
internal static class EventRouting
{
    static bool Reachable(GameObject? p_object) => p_object is not null && !p_object.destroyed && p_object.activeInHierarchy;

    static bool Handles<T>(GameObject p_object) where T : class
    {
        var components = p_object.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Runs the handlers on this object only; true if there was one.</summary>
    public static bool Execute<T>(GameObject? p_object, PointerEventData p_data, Action<T, PointerEventData> p_call) where T : class
    {
        if (!Reachable(p_object)) return false;
        var components = p_object!.components;
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled) continue;
            p_call(handler, p_data);
            handled = true;
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of T.</summary>
    public static GameObject? FindHandler<T>(GameObject? p_start) where T : class
    {
        if (!Reachable(p_start)) return null;
        for (var t = p_start!.transform; t is not null; t = t.parent)
            if (Handles<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Bubbles: runs the handlers of the nearest object that has one; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? p_start, PointerEventData p_data, Action<T, PointerEventData> p_call) where T : class
    {
        var target = FindHandler<T>(p_start);
        if (target is not null) Execute(target, p_data, p_call);
        return target;
    }
}
