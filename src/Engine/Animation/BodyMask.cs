namespace Engine;

/// <summary>The joints, by path below the animator, that a layer above the base moves; the rest keep the layers below.</summary>
public sealed class BodyMask
{
    readonly HashSet<string> _paths;

    public BodyMask(params string[] p_paths)
    {
        _paths = new HashSet<string>(p_paths, StringComparer.Ordinal);
    }

    public int count => _paths.Count;

    public bool Contains(string p_path) => _paths.Contains(p_path);
}
