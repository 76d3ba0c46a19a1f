using Engine;

namespace Kelvo;

/// <summary>An exposed reference of any object type, for code that resolves references it meets in models.</summary>
public interface IExposedReference
{
    EngineObject? ResolveObject(IExposedPropertyTable? p_table);
}
