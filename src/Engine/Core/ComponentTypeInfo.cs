/*
 * Reflects over a component type the first time it is asked about and caches a mask of the
 * per-frame callbacks it overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Per-type facts found once by reflection, so the loop only calls callbacks a type really overrides.</summary>
internal static class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, CallbackMask> s_masks = new();

    public static CallbackMask MaskOf(Type p_type) => s_masks.GetOrAdd(p_type, Compute);

    static CallbackMask Compute(Type p_type)
    {
        var mask = CallbackMask.None;
        if (Overrides(p_type, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        if (Overrides(p_type, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(p_type, nameof(Component.LateUpdate))) mask |= CallbackMask.LateUpdate;
        return mask;
    }

    static bool Overrides(Type p_type, string p_method)
    {
        // NonPublic is needed because the callbacks are protected internal; the empty parameter
        // list passes over overloads that take arguments.
        var method = p_type.GetMethod(p_method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts; a method hiding the
        // callback with "new" does not, being its own base definition.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
