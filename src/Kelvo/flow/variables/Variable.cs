using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>
/// A named, typed value that expressions read and the set-variable node writes: a plain stored value, a value
/// bound to a member of a component on the home object, or a lookup of an object named like the variable.
/// </summary>
/// <remarks>The virtual members are declared in their fixed slot order.</remarks>
public abstract class Variable
{
    VariableType _type;
    string _name = string.Empty;

    public VariableType Type
    {
        get => _type;
        protected set => _type = value;
    }

    protected abstract object? objectValue { get; set; }

    public abstract System.Type GetVariableType();

    public abstract void BindProperty(PropertyInfo p_property, Component p_component);

    public abstract void BindField(FieldInfo p_field, Component p_component);

    public abstract void UnbindProperty();

    /// <summary>Connects a bound variable to its member on the object's component; false when not bound or not found.</summary>
    public abstract bool InitializeBinding(GameObject p_gameObject);

    /// <summary>Finds the object named like a lookup variable in the hierarchy of the object.</summary>
    public abstract void InitializeLookup(GameObject p_gameObject);

    public abstract Variable Clone();

    public string Name => _name;

    public bool IsBound => _type == VariableType.BOUND;

    public bool IsLookup => _type == VariableType.LOOKUP;

    /// <summary>The value as a dynamic value; writing a value of another type is an invalid conversion.</summary>
    public object? value
    {
        get => objectValue;
        set => objectValue = value;
    }

    internal void Rename(string p_name) => _name = p_name;

    public void SetAsLookup(bool p_lookup) => _type = p_lookup ? VariableType.LOOKUP : VariableType.VALUE;
}
