namespace Engine;

/// <summary>
/// Named, typed variables that a tree's tasks share. A variable keeps the type it was made with: setting a value it
/// cannot hold logs a warning and changes nothing; reading one as a type it does not hold gives the default.
/// </summary>
public sealed class Blackboard
{
    readonly Dictionary<string, BlackboardVariable> _variables = new(StringComparer.Ordinal);

    /// <summary>Raised after any variable was added or changed its value.</summary>
    public event Action<BlackboardVariable>? variableChanged;

    public int count => _variables.Count;

    public bool Has(string p_name) => _variables.ContainsKey(p_name);

    /// <summary>The variable of that name, or null.</summary>
    public BlackboardVariable? GetVariable(string p_name) => _variables.GetValueOrDefault(p_name);

    /// <summary>Makes a variable of type T (or returns the one of that name and type); null when the name holds another type.</summary>
    public BlackboardVariable<T>? AddVariable<T>(string p_name, T p_value)
    {
        if (_variables.TryGetValue(p_name, out var existing))
        {
            if (existing is BlackboardVariable<T> same) return same;
            Logger.Default.Warning($"Blackboard variable \"{p_name}\" holds {existing.type.Name}, not {typeof(T).Name}");
            return null;
        }
        var variable = new BlackboardVariable<T>(p_name, p_value);
        variable.changed += RaiseChanged;
        _variables.Add(p_name, variable);
        variableChanged?.Invoke(variable);
        return variable;
    }

    /// <summary>Sets a variable, making it with type T when the name is new.</summary>
    public void SetValue<T>(string p_name, T p_value)
    {
        if (!_variables.TryGetValue(p_name, out var variable))
        {
            AddVariable(p_name, p_value);
            return;
        }
        if (variable is BlackboardVariable<T> typed) typed.value = p_value;
        else if (!variable.TrySetBoxed(p_value))
            Logger.Default.Warning($"Blackboard variable \"{p_name}\" holds {variable.type.Name}, not {typeof(T).Name}");
    }

    /// <summary>The value as T, or the default when the name is unknown or holds something else.</summary>
    public T? GetValue<T>(string p_name) => TryGetValue<T>(p_name, out var value) ? value : default;

    public bool TryGetValue<T>(string p_name, out T p_value)
    {
        switch (_variables.GetValueOrDefault(p_name))
        {
            case BlackboardVariable<T> typed:
                p_value = typed.value;
                return true;
            case { boxedValue: T value }:
                p_value = value;
                return true;
            default:
                p_value = default!;
                return false;
        }
    }

    public bool Remove(string p_name)
    {
        if (!_variables.Remove(p_name, out var variable)) return false;
        variable.changed -= RaiseChanged;
        return true;
    }

    void RaiseChanged(BlackboardVariable p_variable) => variableChanged?.Invoke(p_variable);
}
