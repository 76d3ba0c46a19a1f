namespace Vornhold.Common.Attributes;

/// <summary>The default storage path of a remote data class; applies to the class that carries it only.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ReferencePathAttribute : Attribute
{
    public ReferencePathAttribute(string p_path)
    {
        path = p_path;
    }

    public string path { get; }
}
