using Engine;

namespace Kelvo;

// The exposed-reference table: ids stored in node models mapped to objects of this controller's scene.
public sealed partial class KelvoController
{
    readonly List<string> _propertyNames = new();
    readonly List<EngineObject?> _references = new();

    public EngineObject? GetReferenceValue(string p_id, out bool p_valid)
    {
        var index = _propertyNames.IndexOf(p_id);
        p_valid = index >= 0;
        return p_valid ? _references[index] : null;
    }

    public void SetReferenceValue(string p_id, EngineObject? p_value)
    {
        var index = _propertyNames.IndexOf(p_id);
        if (index >= 0)
        {
            _references[index] = p_value;
            return;
        }
        _propertyNames.Add(p_id);
        _references.Add(p_value);
    }

    public void ClearReferenceValue(string p_id)
    {
        var index = _propertyNames.IndexOf(p_id);
        if (index < 0) return;
        _propertyNames.RemoveAt(index);
        _references.RemoveAt(index);
    }

    /// <summary>Removes every entry whose id is not in the list (editor housekeeping).</summary>
    public void CleanupReferences(IReadOnlyCollection<string> p_ids)
    {
        for (var i = _propertyNames.Count - 1; i >= 0; i--)
        {
            if (p_ids.Contains(_propertyNames[i])) continue;
            _propertyNames.RemoveAt(i);
            _references.RemoveAt(i);
        }
    }
}
