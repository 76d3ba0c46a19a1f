namespace Engine;

/// <summary>
/// A task setting that is either a fixed value or bound to a blackboard variable by name; a bound name that the
/// blackboard lacks (or holds as another type) falls back to the fixed value.
/// </summary>
public readonly struct BlackboardParameter<T>
{
    public BlackboardParameter(T p_value, string? p_variable = null)
    {
        value = p_value;
        variable = p_variable;
    }

    /// <summary>The fixed value, and the fallback of a bound parameter.</summary>
    public T value { get; }

    /// <summary>Name of the bound variable, or null for a fixed value.</summary>
    public string? variable { get; }

    public bool isBound => variable is not null;

    /// <summary>A parameter read from the named variable, with a fallback.</summary>
    public static BlackboardParameter<T> Bound(string p_variable, T p_fallback = default!) => new(p_fallback, p_variable);

    public T GetValue(Blackboard p_blackboard) =>
        variable is not null && p_blackboard.TryGetValue<T>(variable, out var bound) ? bound : value;

    public static implicit operator BlackboardParameter<T>(T p_value) => new(p_value);
}
