namespace Vornhold.Common.Attributes;

/// <summary>Authoring: the inspector leaves out the component's script field.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class HideScriptAttribute : Attribute
{
}
