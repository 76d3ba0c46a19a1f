using Engine;

namespace Kelvo;

/// <summary>Turns what a bag or an expression holds into a target transform.</summary>
static class Targets
{
    /// <summary>A transform as it is; a scene object's or component's transform; null for anything else.</summary>
    internal static Transform? AsTransform(object? p_value) =>
        p_value switch
        {
            Transform transform => transform,
            GameObject gameObject => gameObject.transform,
            Component component => component.transform,
            _ => null,
        };
}
