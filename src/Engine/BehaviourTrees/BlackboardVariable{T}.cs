/*
 * Stores one value of a fixed type; typed and boxed writes both go through the value setter, so
 * its equality check and change event cover both.
 */
namespace Engine;

/// <summary>A blackboard variable of one type; setting a different value raises <see cref="BlackboardVariable.changed"/>.</summary>
public sealed class BlackboardVariable<T> : BlackboardVariable
{
    T _value;

    internal BlackboardVariable(string p_name, T p_value) : base(p_name)
    {
        _value = p_value;
    }

    public T value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            // Stored before the event, so handlers read the new value.
            _value = value;
            RaiseChanged();
        }
    }

    public override Type type => typeof(T);

    public override object? boxedValue => _value;

    internal override bool TrySetBoxed(object? p_value)
    {
        switch (p_value)
        {
            case T typed:
                value = typed;
                return true;
            // Null never matches a type pattern; a string or int? variable accepts it here, an int
            // variable refuses it.
            case null when default(T) is null:
                value = default!;
                return true;
            default:
                return false;
        }
    }
}
