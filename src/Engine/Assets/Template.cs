namespace Engine;

/// <summary>A named builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Template : EngineObject
{
    readonly Func<GameObject> _build;

    public Template(string p_name, Func<GameObject> p_build)
    {
        name = p_name;
        _build = p_build;
    }

    /// <summary>Builds the tree; callers go through <see cref="EngineObject.Instantiate(Template, Transform?)"/>.</summary>
    internal GameObject Build() => _build();
}
