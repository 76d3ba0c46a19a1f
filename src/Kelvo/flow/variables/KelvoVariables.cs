using System.Collections;
using Engine;

namespace Kelvo;

/// <summary>One set of variables with unique names, in list order.</summary>
public sealed class KelvoVariables : IEnumerable<Variable>, ISerializationCallbackReceiver
{
    [NeverStored] Dictionary<string, Variable>? _lookupDictionary;
    List<Variable>? _variables;

    public int Count => variables.Count;

    public List<Variable> variables => _variables ??= new List<Variable>();

    /// <summary>Bindings first, then lookups, each in list order, against the home object.</summary>
    public void Initialize(GameObject p_gameObject)
    {
        var list = variables;
        for (var i = 0; i < list.Count; i++) list[i].InitializeBinding(p_gameObject);
        for (var i = 0; i < list.Count; i++) list[i].InitializeLookup(p_gameObject);
    }

    public bool HasVariable(string p_name) => Lookup().ContainsKey(p_name);

    public Variable? GetVariable(string p_name) => Lookup().GetValueOrDefault(p_name);

    /// <summary>By name; a variable of another value type is an invalid conversion.</summary>
    public Variable<T>? GetVariable<T>(string p_name) => (Variable<T>?)GetVariable(p_name);

    /// <summary>Appends a new variable unless the name exists.</summary>
    public void AddVariable<T>(string p_name, T p_value)
    {
        if (HasVariable(p_name)) return;
        variables.Add(new Variable<T>(p_name, p_value));
        InvalidateLookup();
    }

    /// <summary><see cref="AddVariable{T}"/> for a type known at run time.</summary>
    public void AddVariableByType(Type p_type, string p_name, object? p_value)
    {
        if (HasVariable(p_name)) return;
        var variable = (Variable)Activator.CreateInstance(typeof(Variable<>).MakeGenericType(p_type), p_name, p_value is null ? p_type.GetDefaultValue() : p_value)!;
        variables.Add(variable);
        InvalidateLookup();
    }

    /// <summary>Adds a variable under a free name, binding it to the object when one is given.</summary>
    public void PasteVariable(Variable p_variable, GameObject? p_gameObject)
    {
        p_variable.Rename(GetUniqueName(p_variable.Name));
        variables.Add(p_variable);
        if (p_gameObject is not null) p_variable.InitializeBinding(p_gameObject);
        InvalidateLookup();
    }

    public void RemoveVariable(string p_name)
    {
        variables.RemoveAll(v => v.Name == p_name);
        InvalidateLookup();
    }

    /// <summary>The variable gets a free form of the new name; false when no variable has the old name.</summary>
    public bool RenameVariable(string p_oldName, string p_newName)
    {
        var variable = GetVariable(p_oldName);
        if (variable is null) return false;
        variable.Rename(GetUniqueName(p_newName));
        InvalidateLookup();
        return true;
    }

    public void ClearVariables()
    {
        variables.Clear();
        InvalidateLookup();
    }

    public void InvalidateLookup()
    {
        var map = new Dictionary<string, Variable>(StringComparer.Ordinal);
        foreach (var variable in variables) map.TryAdd(variable.Name, variable);
        _lookupDictionary = map;
    }

    /// <summary>The name, or with its trailing number raised until free: speed, speed1, speed2.</summary>
    public string GetUniqueName(string p_name) => UniqueNames.MakeUnique(p_name, HasVariable);

    Dictionary<string, Variable> Lookup()
    {
        if (_lookupDictionary is null) InvalidateLookup();
        return _lookupDictionary!;
    }

    // Stored as its fields, not as a list; the name map is rebuilt from what was loaded.
    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize() => _lookupDictionary = null;

    public List<Variable>.Enumerator GetEnumerator() => variables.GetEnumerator();

    IEnumerator<Variable> IEnumerable<Variable>.GetEnumerator() => variables.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => variables.GetEnumerator();
}
