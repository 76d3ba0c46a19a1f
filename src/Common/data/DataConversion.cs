/*
 * Conversion is driven by reflection on the target type. ToFieldType looks at the shape of the
 * value first (list, map, otherwise scalar) and then at the field type; the elements of lists and
 * maps go through ToObject, and both end in ToScalar for plain values. A map meant for a data
 * class goes to ToDataObject, which calls ToFieldType again for each field, so nested data is
 * converted recursively. No state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Turns loosely typed snapshot values (from a save file, a cloud document or the configuration) into the
/// types of data-object fields. Every failure is an <see cref="InvalidCastException"/>.
/// </summary>
internal static class DataConversion
{
    /// <summary>A value of any shape into a field of type <paramref name="p_type"/>: lists, maps and scalars.</summary>
    public static object? ToFieldType(object? p_value, Type p_type)
    {
        // Lists and maps are tested before scalars and are always rebuilt as a new collection of
        // the field's element type, even when the value already has the right type.
        if (p_value is IList list)
        {
            if (p_type.IsArray) return ToArray(list, p_type.GetElementType()!);
            var element = ListElement(p_type) ?? throw Mismatch(p_value, p_type);
            return ToList(list, element);
        }
        if (p_value is IDictionary map)
        {
            if (DictionaryValue(p_type) is { } valueType) return ToDictionary(map, valueType);
            // A nested data class is stored as a map, so it has to come back from one.
            if (IsDataClass(p_type)) return ToObject(map, p_type);
            throw Mismatch(p_value, p_type);
        }
        // A lone value becomes a one-element collection: 5 into an int[] gives [5]. It goes
        // straight to ToScalar, so "" for an int[] fails here, while a list holding "" gives [0].
        if (p_type.IsArray)
        {
            var elementType = p_type.GetElementType()!;
            var array = Array.CreateInstance(elementType, 1);
            array.SetValue(ToScalar(p_value, elementType), 0);
            return array;
        }
        if (ListElement(p_type) is { } listElement)
        {
            var single = NewList(listElement, 1);
            single.Add(ToScalar(p_value, listElement));
            return single;
        }
        return ToScalar(p_value, p_type);
    }

    /// <summary>One element of a list or map: a map becomes a data object, "" counts as 0 for numbers, else the scalar conversion.</summary>
    public static object? ToObject(object? p_value, Type p_type)
    {
        // A list or map that reaches ToScalar from here passes only if it already is an instance
        // of the element type; inner lists are not rebuilt.
        if (p_value is IDictionary map && IsDataClass(p_type)) return ToDataObject(map, p_type);
        // IsNumber is false for nullable types, so "" for an int? element is not replaced and
        // fails in Parse.
        if (p_value is string { Length: 0 } && IsNumber(p_type)) return ToScalar("0", p_type);
        return ToScalar(p_value, p_type);
    }

    /// <summary>
    /// A null list gives an empty one. One element that cannot be converted fails the whole list,
    /// because nothing is caught here.
    /// </summary>
    public static IList ToList(IList? p_list, Type p_element)
    {
        var result = NewList(p_element, p_list?.Count ?? 0);
        if (p_list is null) return result;
        foreach (var item in p_list) result.Add(ToObject(item, p_element));
        return result;
    }

    /// <summary>
    /// For a null list the length is 0, so the loop never touches p_list.
    /// </summary>
    public static Array ToArray(IList? p_list, Type p_element)
    {
        var result = Array.CreateInstance(p_element, p_list?.Count ?? 0);
        for (var i = 0; i < result.Length; i++) result.SetValue(ToObject(p_list![i], p_element), i);
        return result;
    }

    /// <summary>
    /// Keys must be strings already; they are not converted. A null map gives an empty dictionary.
    /// </summary>
    public static IDictionary ToDictionary(IDictionary? p_map, Type p_valueType)
    {
        var result = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), p_valueType))!;
        if (p_map is null) return result;
        foreach (DictionaryEntry entry in p_map)
        {
            var key = entry.Key as string ?? throw new InvalidCastException($"Map key {entry.Key} is not a string.");
            result[key] = ToObject(entry.Value, p_valueType);
        }
        return result;
    }

    /// <summary>The text used for a value's type in binding messages.</summary>
    public static string TypeName(object? p_value) => p_value?.GetType().Name ?? "null";

    /// <summary>
    /// The map must hold a key for every persisted field, checked before the object is created;
    /// extra keys are ignored.
    /// </summary>
    static object ToDataObject(IDictionary p_map, Type p_type)
    {
        var fields = DataFields.Of(p_type);
        foreach (var field in fields)
        {
            if (!p_map.Contains(field.Name)) throw new InvalidCastException($"The map has no value for field {field.Name} of {p_type.Name}.");
        }
        object target;
        try
        {
            target = Activator.CreateInstance(p_type)!;
        }
        catch (MissingMethodException e)
        {
            throw new InvalidCastException($"{p_type.Name} cannot be created: {e.Message}");
        }
        foreach (var field in fields)
        {
            var value = p_map[field.Name];
            // A stored null leaves the value the constructor gave the field.
            if (value is null) continue;
            try
            {
                var converted = ToFieldType(value, field.FieldType);
                Logger.Default.Info($"{p_type.Name}.{field.Name} = {converted}");
                field.SetValue(target, converted);
            }
            catch (InvalidCastException e)
            {
                // A bad value costs only its own field: "abc" for an int is logged and the field
                // keeps its initial value. This also catches failures from nested maps and lists
                // within that field.
                Logger.Default.Error(e.Message);
            }
        }
        return target;
    }

    /// <summary>
    /// Null is accepted for reference and nullable types and refused for other value types.
    /// </summary>
    static object? ToScalar(object? p_value, Type p_type)
    {
        var underlying = Nullable.GetUnderlyingType(p_type);
        if (underlying is not null)
        {
            if (p_value is null) return null;
            p_type = underlying;
        }
        if (p_value is null)
        {
            if (p_type.IsValueType) throw Mismatch(p_value, p_type);
            return null;
        }
        // Returns the same object, not a copy, so a field of type object takes any scalar
        // unchanged.
        if (p_type.IsInstanceOfType(p_value)) return p_value;
        if (p_type == typeof(string))
        {
            if (p_value is bool flag) return flag ? "True" : "False";
            if (IsNumber(p_value.GetType())) return ((IFormattable)p_value).ToString(null, CultureInfo.InvariantCulture);
            throw Mismatch(p_value, p_type);
        }
        // Only the two words count, in any letter case; numbers such as 1 or 0 are refused.
        if (p_type == typeof(bool))
        {
            if (p_value is string text)
            {
                if (string.Equals(text, "True", StringComparison.OrdinalIgnoreCase)) return true;
                if (string.Equals(text, "False", StringComparison.OrdinalIgnoreCase)) return false;
            }
            throw Mismatch(p_value, p_type);
        }
        if (IsNumber(p_type))
        {
            if (p_value is string number) return Parse(number, p_type);
            if (IsNumber(p_value.GetType())) return ConvertNumber(p_value, p_type);
        }
        throw Mismatch(p_value, p_type);
    }

    /// <summary>
    /// For example 2.5 becomes 2 and 3.5 becomes 4 as int, while 300 for a byte is out of range.
    /// </summary>
    static object ConvertNumber(object p_value, Type p_type)
    {
        try
        {
            // Floating values reach integers rounded half to even; narrowing is range-checked.
            var result = Convert.ChangeType(p_value, p_type, CultureInfo.InvariantCulture);
            // A double too large for float converts to infinity without an exception, so 1E+300 is
            // turned into an overflow here; a source that was infinite already is let through.
            if (result is float single && float.IsInfinity(single) && !IsInfinite(p_value)) throw new OverflowException();
            return result;
        }
        catch (OverflowException)
        {
            throw new InvalidCastException($"{p_value} is out of the range of {p_type.Name}.");
        }
    }

    /// <summary>
    /// Integer text allows no decimal point: "1.5" fails for an int, although the number 1.5 would
    /// round to 2. Floating text may have thousands separators, so "1,234.5" is 1234.5. Decimals
    /// are parsed directly to keep digits that a double would lose.
    /// </summary>
    static object Parse(string p_text, Type p_type)
    {
        var floating = p_type == typeof(float) || p_type == typeof(double) || p_type == typeof(decimal);
        var styles = floating ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Integer;
        try
        {
            return p_type == typeof(decimal)
                ? decimal.Parse(p_text, styles, CultureInfo.InvariantCulture)
                : ConvertNumber(floating ? double.Parse(p_text, styles, CultureInfo.InvariantCulture) : long.Parse(p_text, styles, CultureInfo.InvariantCulture), p_type);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Text that parses but does not fit, such as "300" for a byte, keeps the range message
            // from ConvertNumber, since that exception passes this filter.
            throw new InvalidCastException($"\"{p_text}\" is not a {p_type.Name}.");
        }
    }

    static bool IsInfinite(object p_value) => p_value is double d ? double.IsInfinity(d) : p_value is float f && float.IsInfinity(f);

    /// <summary>
    /// Matches exact types only, so bool, char, enums and nullable numbers do not count as numbers.
    /// </summary>
    static bool IsNumber(Type p_type) =>
        p_type == typeof(int) || p_type == typeof(long) || p_type == typeof(float) || p_type == typeof(double)
        || p_type == typeof(short) || p_type == typeof(byte) || p_type == typeof(sbyte) || p_type == typeof(ushort)
        || p_type == typeof(uint) || p_type == typeof(ulong) || p_type == typeof(decimal);

    /// <summary>
    /// Abstract classes are left out because they cannot be instantiated from a map.
    /// </summary>
    static bool IsDataClass(Type p_type) => typeof(AbstractData).IsAssignableFrom(p_type) && !p_type.IsAbstract;

    // List<E> or an interface List<E> implements (IList<E>, IReadOnlyList<E>, ...).
    static Type? ListElement(Type p_type)
    {
        // Null means the type cannot hold a List: IEnumerable<int> gives int, but HashSet<int> and
        // int? give null.
        if (!p_type.IsGenericType || p_type.GetGenericArguments() is not [var element]) return null;
        return p_type.IsAssignableFrom(typeof(List<>).MakeGenericType(element)) ? element : null;
    }

    /// <summary>
    /// The same test for maps with string keys: IReadOnlyDictionary&lt;string, int&gt; gives int, a
    /// Dictionary&lt;int, int&gt; gives null.
    /// </summary>
    static Type? DictionaryValue(Type p_type)
    {
        if (!p_type.IsGenericType || p_type.GetGenericArguments() is not [var key, var value] || key != typeof(string)) return null;
        return p_type.IsAssignableFrom(typeof(Dictionary<,>).MakeGenericType(key, value)) ? value : null;
    }

    /// <summary>
    /// p_capacity only reserves room; the list starts empty.
    /// </summary>
    static IList NewList(Type p_element, int p_capacity) =>
        (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(p_element), p_capacity)!;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression after ??.
    /// </summary>
    static InvalidCastException Mismatch(object? p_value, Type p_type) =>
        new($"A {TypeName(p_value)} cannot become a {p_type.Name}.");
}
