using System.Collections;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// A data object: its public instance fields are its data. It turns into a snapshot (field name → value)
/// and is filled back from a snapshot of loosely typed values, whatever produced it.
/// </summary>
public abstract class AbstractData : Injectable<AppController>
{
    /// <summary>Field name → current value, in field order; lists are this object's own instances.</summary>
    public Dictionary<string, object?> GetSnapshot()
    {
        var fields = DataFields.Of(GetType());
        var snapshot = new Dictionary<string, object?>(fields.Length);
        foreach (var field in fields) snapshot[field.Name] = field.GetValue(this);
        return snapshot;
    }

    /// <summary>
    /// Sets every field named in the snapshot, converting its value; fields without a key keep their value and
    /// keys without a field are ignored. A value the field cannot take is logged and leaves the field as it was.
    /// </summary>
    public void BindFromSnapshot(IReadOnlyDictionary<string, object?> p_snapshot)
    {
        foreach (var field in DataFields.Of(GetType()))
        {
            if (!p_snapshot.TryGetValue(field.Name, out var value)) continue;
            try
            {
                field.SetValue(this, DataConversion.ToFieldType(value, field.FieldType));
            }
            catch (InvalidCastException)
            {
                Logger.Default.Error("Unable to bind data types for " + this + " at property " + field.Name
                    + " Type found: " + DataConversion.TypeName(value) + " Type expected: " + field.FieldType.Name);
            }
        }
    }

    /// <summary>The class name: the text form used in messages and as a key by the backends.</summary>
    public override string ToString() => GetType().Name;

    /// <summary>A map of field values becomes a new data object of class T; "" becomes 0 for numbers; otherwise the scalar conversion.</summary>
    /// <exception cref="InvalidCastException">The value cannot become a T.</exception>
    public static T CastObject<T>(object? p_value) => (T)DataConversion.ToObject(p_value, typeof(T))!;

    /// <summary>A new list of each element through <see cref="CastObject{T}"/>; empty for an absent or empty list.</summary>
    public static List<T> CastList<T>(IList? p_list) => (List<T>)DataConversion.ToList(p_list, typeof(T));

    /// <inheritdoc cref="CastList{T}"/>
    public static T[] CastArray<T>(IList? p_list) => (T[])DataConversion.ToArray(p_list, typeof(T));

    /// <summary>A new map with the same keys, each value through <see cref="CastObject{T}"/>.</summary>
    public static Dictionary<string, T> CastDictionary<T>(IDictionary? p_map) =>
        (Dictionary<string, T>)DataConversion.ToDictionary(p_map, typeof(T));
}
