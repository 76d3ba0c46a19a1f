using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Keeps the interface whole on any screen shape: a screen wider than the reference matches the height,
/// any other matches the width.
/// </summary>
public sealed class CanvasAspectMatcher : Behaviour
{
    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        var reference = scaler.referenceResolution;
        var wider = (float)Screen.width / Screen.height > reference.X / reference.Y;
        scaler.matchWidthOrHeight = wider ? 1f : 0f;
    }
}
