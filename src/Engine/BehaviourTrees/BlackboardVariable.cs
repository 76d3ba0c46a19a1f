namespace Engine;

/// <summary>A named, typed value on a <see cref="Blackboard"/>; see <see cref="BlackboardVariable{T}"/>.</summary>
public abstract class BlackboardVariable
{
    private protected BlackboardVariable(string p_name)
    {
        name = p_name;
    }

    public string name { get; }

    /// <summary>The type of value the variable holds.</summary>
    public abstract Type type { get; }

    public abstract object? boxedValue { get; }

    /// <summary>Raised after the value changed to a different one.</summary>
    public event Action<BlackboardVariable>? changed;

    /// <summary>Sets from a value of another type that the variable's type accepts; false (and no change) otherwise.</summary>
    internal abstract bool TrySetBoxed(object? p_value);

    private protected void RaiseChanged() => changed?.Invoke(this);
}
