namespace Vornhold.Common.Attributes;

/// <summary>Declares that an extension class needs another extension class to finish its start-up first.</summary>
/// <remarks>A class may carry several; declarations on a base class apply to derived classes too.</remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class ExtensionDependencyAttribute : Attribute
{
    public ExtensionDependencyAttribute(Type p_dependency)
    {
        dependency = p_dependency;
    }

    /// <summary>The extension class (or a base of it) that must be initialized before the declaring class.</summary>
    public Type dependency { get; }
}
