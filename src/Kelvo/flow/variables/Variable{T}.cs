/*
 * Holds a typed value that is read and written in its own storage or, once bound, through
 * delegates onto a component's member. Binding records names only (member kind, member name,
 * component type), and InitializeBinding turns them into delegates by reflection against a given
 * object. A clone carries the names but not the delegates, so InitializeBinding must run on it
 * before it follows a member. A lookup uses no delegates: it finds an object once and stores the
 * result as the value.
 */
using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>A variable holding a value of type T.</summary>
public sealed class Variable<T> : Variable
{
    T _value = default!;
    [NeverStored] Func<T>? _getter;
    [NeverStored] Action<T>? _setter;
    VariableBindType _boundType;
    string _boundName = string.Empty;
    string _boundComponentName = string.Empty;

    public Variable(string p_name, T p_value)
    {
        Rename(p_name);
        value = p_value;
    }

    // For the serializer, so that fields a stored file leaves out keep their declared defaults.
    Variable()
    {
    }

    /// <summary>Reads go to the bound member while bound; writes go to it when it is writable, else to the stored value.</summary>
    public new T value
    {
        // With no getter (unbound, not yet initialized, or a property without a public getter) the
        // read falls back to the stored value.
        get => _getter is not null ? _getter() : _value;
        set
        {
            if (_setter is not null) _setter(value);
            else _value = value;
        }
    }

    public VariableBindType boundType => _boundType;

    public string boundName => _boundName;

    /// <summary>Full type name of the component that owns the bound member.</summary>
    public string boundComponentName => _boundComponentName;

    protected override object? objectValue
    {
        get => value;
        set
        {
            // The match is on the exact runtime type, without numeric conversion: a boxed int 1
            // written to a Variable<float> throws. Null passes only where default(T) is null, so a
            // string variable takes it and an int variable throws.
            if (value is T typed) this.value = typed;
            else if (value is null && default(T) is null) this.value = default!;
            else throw new InvalidCastException($"Variable {Name} holds {typeof(T).FullName}, not {value?.GetType().FullName ?? "null"}.");
        }
    }

    public override System.Type GetVariableType() => typeof(T);

    /// <summary>T's full name after its last ".".</summary>
    public string GetVariableTypeShortName() => ReflectionUtils.GetTypeNameWithoutAssembly(typeof(T).FullName ?? typeof(T).Name);

    /// <summary>A plain copy with the current value and the same binding description.</summary>
    public override Variable Clone() =>
        new Variable<T>(Name, value)
        {
            _boundType = _boundType,
            _boundName = _boundName,
            _boundComponentName = _boundComponentName,
        };

    public override void BindProperty(PropertyInfo p_property, Component p_component) =>
        Bind(VariableBindType.PROPERTY, p_property.Name, p_component);

    public override void BindField(FieldInfo p_field, Component p_component) =>
        Bind(VariableBindType.FIELD, p_field.Name, p_component);

    /// <summary>
    /// The description is written first because InitializeBinding reads all of it and returns at
    /// once unless the type is BOUND. If the member can't be resolved, the variable stays BOUND and
    /// a warning is logged.
    /// </summary>
    void Bind(VariableBindType p_bindType, string p_memberName, Component p_component)
    {
        Type = VariableType.BOUND;
        _boundType = p_bindType;
        _boundName = p_memberName;
        _boundComponentName = p_component.GetType().FullName ?? string.Empty;
        InitializeBinding(p_component.gameObject);
    }

    /// <summary>
    /// Points an already described binding at another object's component; a variable that is not
    /// bound is left alone without a warning.
    /// </summary>
    public void RebindProperty(GameObject p_gameObject)
    {
        if (IsBound) InitializeBinding(p_gameObject);
    }

    /// <summary>
    /// The member's last value is not copied back, so later reads return whatever the stored value
    /// held. The bind type may stay as it is, since it is only used while the type is BOUND.
    /// </summary>
    public override void UnbindProperty()
    {
        _boundName = string.Empty;
        _boundComponentName = string.Empty;
        _getter = null;
        _setter = null;
        Type = VariableType.VALUE;
    }

    public override bool InitializeBinding(GameObject p_gameObject)
    {
        if (!IsBound) return false;
        // Only registered component types resolve: a stored name can never reach an arbitrary type.
        var componentType = ReflectionUtils.GetTypeByName(_boundComponentName);
        var component = componentType is null ? null : p_gameObject.GetComponent(componentType);
        if (componentType is null || component is null)
        {
            Logger.Default.Warning("Cannot find component " + _boundComponentName + " for variable " + Name);
            return false;
        }
        if (_boundType == VariableBindType.PROPERTY)
        {
            var property = componentType.GetProperty(_boundName, BindingFlags.Public | BindingFlags.Instance);
            if (property is null)
            {
                Logger.Default.Warning("Cannot find property " + _boundName + " on component " + component.name);
                return false;
            }
            // Called without arguments, these return public accessors only, so a property with a
            // private setter counts as read-only here.
            var getter = property.GetGetMethod();
            var setter = property.GetSetMethod();
            // The delegates capture this component instance and keep using it until the next
            // binding or unbinding. An exception inside an accessor reaches the caller wrapped in
            // a TargetInvocationException.
            _getter = getter is null ? null : () => (T)getter.Invoke(component, null)!;
            _setter = setter is null ? null : v => setter.Invoke(component, [v]);
            return true;
        }
        var field = componentType.GetField(_boundName, BindingFlags.Public | BindingFlags.Instance);
        if (field is null)
        {
            Logger.Default.Warning("Cannot find field " + _boundName + " on component " + component.name);
            return false;
        }
        _getter = () => (T)field.GetValue(component)!;
        _setter = v => field.SetValue(component, v);
        return true;
    }

    public override void InitializeLookup(GameObject p_gameObject)
    {
        if (!IsLookup) return;
        var found = p_gameObject.transform.DeepFind(Name, false);
        // The found transform is tried first, then its game object, then a component on it, so one
        // name serves variables of all three kinds. GetComponent is reached only for component
        // types.
        if (found is T transform) value = transform;
        else if (found is not null && found.gameObject is T gameObject) value = gameObject;
        else if (found is not null && typeof(Component).IsAssignableFrom(typeof(T)) && found.gameObject.GetComponent(typeof(T)) is T component)
            value = component;
        else
        {
            Logger.Default.Warning("Lookup variable " + Name + " wasn't able to find object of same name!");
            // A failed lookup also clears a value found earlier, so the variable does not keep
            // pointing at an object from a previous search.
            value = default!;
        }
    }
}
