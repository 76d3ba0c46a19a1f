/*
 * Converts document fields to JSON tokens, and JSON text back to plain values. ToObject and
 * ToToken call each other to walk nested maps and lists, and FromObject and FromToken mirror them
 * on the way back. Text goes through Parse first, whose reader settings decide which token types
 * FromToken meets.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Document values to and from JSON; integers and floating-point numbers stay apart, dates stay text.</summary>
internal static class CloudJson
{
    public static JObject ToObject(IReadOnlyDictionary<string, object?> p_fields)
    {
        var result = new JObject();
        foreach (var (key, value) in p_fields) result[key] = ToToken(value);
        return result;
    }

    /// <summary>
    /// Accepts the forms CloudValues.Normalize produces, matched by exact type: a long 5 passes,
    /// while a boxed int 5 throws.
    /// </summary>
    public static JToken ToToken(object? p_value) =>
        p_value switch
        {
            null => JValue.CreateNull(),
            bool flag => new JValue(flag),
            long integer => new JValue(integer),
            double number => new JValue(number),
            string text => new JValue(text),
            IReadOnlyDictionary<string, object?> map => ToObject(map),
            List<object?> list => new JArray(list.Select(ToToken)),
            _ => throw new ArgumentException($"A {p_value.GetType().Name} is not a document value."),
        };

    public static JToken Parse(string p_json)
    {
        using var reader = new JsonTextReader(new StringReader(p_json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var token = JToken.ReadFrom(reader);
        // ReadFrom stops after one complete value, so this further read is what rejects trailing
        // text such as a second object.
        if (reader.Read()) throw new JsonReaderException("Unexpected data after the end of the document.");
        return token;
    }

    public static Dictionary<string, object?> FromObject(JObject p_object)
    {
        var result = new Dictionary<string, object?>();
        foreach (var property in p_object.Properties()) result[property.Name] = FromToken(property.Value);
        return result;
    }

    /// <summary>
    /// The cast to object keeps 5 a boxed long; without it the conditional would convert it to
    /// BigInteger. Token types without a case become text.
    /// </summary>
    public static object? FromToken(JToken p_token) =>
        p_token.Type switch
        {
            JTokenType.Null or JTokenType.Undefined => null,
            JTokenType.Boolean => p_token.Value<bool>(),
            // Integers past 64 bits stay big integers, which no field takes: the binding reports them.
            JTokenType.Integer => ((JValue)p_token).Value is BigInteger big ? big : (object)p_token.Value<long>(),
            JTokenType.Float => p_token.Value<double>(),
            JTokenType.Object => FromObject((JObject)p_token),
            JTokenType.Array => p_token.Select(FromToken).ToList(),
            _ => p_token.ToString(),
        };
}
