using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>A map the object serializer can store: its content travels as two parallel lists.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver where TKey : notnull
{
    readonly List<TKey> _keys = new();
    readonly List<TValue> _values = new();

    public void OnBeforeSerialize()
    {
        _keys.Clear();
        _values.Clear();
        foreach (var pair in this)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the map from the lists; a repeated key or a missing value is an error of the stored data.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < _keys.Count; i++) Add(_keys[i], _values[i]);
    }
}
