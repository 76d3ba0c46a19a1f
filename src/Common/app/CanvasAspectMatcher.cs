using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Keeps the interface whole on any screen shape: the canvas matches the width, and a screen wider than the reference
/// gets it in a centred frame of the reference's shape (pillarboxed), so a wide or fullscreen window never stretches or
/// crowds the portrait layout.
/// </summary>
public sealed class CanvasAspectMatcher : Behaviour
{
    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = 0f;
        scaler.widestAspect = reference.X / reference.Y;
    }
}
