namespace Kelvo;

/// <summary>Read access to named values, as expressions and parameters see an execution's flow data.</summary>
public interface IAttributeDataCollection
{
    bool HasAttribute(string p_name);

    /// <summary>The stored value; an absent name is a missing-key failure.</summary>
    object? GetAttribute(string p_name);

    /// <summary>The stored value as a T; an absent name or a value of another type is a failure.</summary>
    T GetAttribute<T>(string p_name);
}
