namespace Kelvo;

public sealed class CallMethodNodeModel : NodeModelBase
{
    /// <summary>Full type name of a registered component type.</summary>
    public string componentName = string.Empty;

    /// <summary>A public instance method without arguments.</summary>
    public string methodName = string.Empty;

    // For tooling that lists methods; the call itself ignores them.
    public bool includeNonPublic;
    public bool includeStatic;
    public bool includeInherited;

    /// <summary>The component name after its last ".", for display.</summary>
    public string shortComponentName => ReflectionUtils.GetTypeNameWithoutAssembly(componentName);
}
