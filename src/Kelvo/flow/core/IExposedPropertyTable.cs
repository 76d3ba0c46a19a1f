using Engine;

namespace Kelvo;

/// <summary>A table that maps the ids of exposed references stored in node models to scene objects.</summary>
public interface IExposedPropertyTable
{
    EngineObject? GetReferenceValue(string p_id, out bool p_valid);

    void SetReferenceValue(string p_id, EngineObject? p_value);

    void ClearReferenceValue(string p_id);
}
