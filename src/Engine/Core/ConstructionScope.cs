namespace Engine;

/// <summary>
/// While open, newly active components wait with Awake and OnEnable until the outermost scope closes, so that
/// builders can set a component's fields before its Awake runs (as authored scenes and templates expect).
/// </summary>
public readonly struct ConstructionScope : IDisposable
{
    static int s_depth;
    static readonly List<Component> s_pending = new();

    public static ConstructionScope Open()
    {
        s_depth++;
        return default;
    }

    public void Dispose()
    {
        if (s_depth == 0) return;
        if (--s_depth > 0) return;
        // Callbacks may open scopes of their own; drain until nothing new is waiting.
        for (var i = 0; i < s_pending.Count; i++)
        {
            var component = s_pending[i];
            component.deferred = false;
            component.Refresh();
        }
        s_pending.Clear();
    }

    internal static bool Defer(Component p_component)
    {
        if (s_depth == 0) return false;
        if (!p_component.deferred)
        {
            p_component.deferred = true;
            s_pending.Add(p_component);
        }
        return true;
    }

    internal static void Reset()
    {
        s_depth = 0;
        s_pending.Clear();
    }
}
