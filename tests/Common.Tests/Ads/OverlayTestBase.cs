using System.Numerics;
using Engine;
using Engine.UI;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Ads;

/// <summary>
/// Base of the tests of the stand-ins' overlays: an event system as the game's canvas brings one, a game canvas
/// with a full-screen button beneath, and presses on overlay parts found by their path, one frame down, one up.
/// </summary>
public abstract class OverlayTestBase : EngineTestBase
{
    protected OverlayTestBase()
    {
        var canvas = new GameObject("GameCanvas", true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<EventSystem>();
        var face = canvas.AddComponent<Image>();
        var button = canvas.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(() => gameClicks++);
        Step();
    }

    /// <summary>Clicks that reached the game's button under the overlays.</summary>
    protected int gameClicks { get; private set; }

    /// <summary>The object at a path such as "AdOverlay/Close", or null.</summary>
    protected static Transform? Part(string p_path) => GameObject.Find(p_path)?.transform;

    protected static string Text(string p_path) =>
        (Part(p_path) ?? throw new InvalidOperationException("nothing at " + p_path)).GetComponent<TextLabel>()!.text;

    /// <summary>Presses and releases the pointer over the middle of the part.</summary>
    protected static void Press(string p_path)
    {
        var part = (RectTransform)(Part(p_path) ?? throw new InvalidOperationException("nothing at " + p_path));
        Click(part.worldRect.center);
    }

    protected static void Click(Vector2 p_screenPoint)
    {
        Input.FeedPointer(p_screenPoint);
        Input.FeedButton(0, true);
        Step();
        Input.FeedPointer(p_screenPoint);
        Input.FeedButton(0, false);
        Step();
    }
}
