using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Popups;

/// <summary>The player's pointer: a press and release on the middle of a part of the interface, a frame each.</summary>
static class Pointer
{
    public static void Click(Transform p_part)
    {
        var corners = new Vector3[4];
        ((RectTransform)p_part).GetWorldCorners(corners);
        Input.FeedPointer(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Input.FeedButton(0, true);
        EngineLoop.Step(EngineTestBase.Frame);
        Input.FeedButton(0, false);
        EngineLoop.Step(EngineTestBase.Frame);
    }
}
