/*
 * Sweeps a tile up the middle of the screen and opens the build popup on it at each height. After
 * the popup has had time to open, the tile's screen position is measured against the popup's
 * rectangle. The popup is then closed, and the camera must be back where it stood before the next
 * height is tried.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Screens;

/// <summary>A pad a popup is opened on stays in sight above or below it, wherever on the screen the pad stands.</summary>
public sealed class PadInSightTests : ScreensTestBase
{
    [Fact]
    public void A_pad_at_every_height_of_the_screen_is_seen_clear_of_the_build_popup_and_the_view_comes_back_after()
    {
        Start(Sheet("5"));
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        app.GetExtension<GameDataExtension>()!.GameData.active = true;
        StepSeconds(1f);
        var camera = app.GetExtension<GameExtension>()!.gameCamera!;
        camera.GetComponent<CameraController>()!.SetBounds(new Bounds(new Vector3(0f, 0f, 20f), new Vector3(200f, 1f, 200f)));
        var own = camera.transform.position;
        var popup = canvas.GetComponentInChildren<BuildTurretPopup>(true)!;
        var panel = (RectTransform)popup.transform;
        // Canvas units become screen pixels through this ratio, because the clearance is given in
        // the former and positions are compared in the latter.
        var pixelsPerUnit = ((RectTransform)canvas).worldRect.height / ((RectTransform)canvas).rect.height;
        var failures = new List<string>();

        for (var share = 0.08f; share < 0.93f; share += 0.03f)
        {
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, share));
            var tile = new GameObject("Tile").AddComponent<TurretTileController>();
            // Puts the tile on the plane y = 0: from height 10 with a direction of -0.5, the
            // distance is 20.
            tile.transform.position = ray.GetPoint(-ray.origin.Y / ray.direction.Y);
            popup.Initialize(tile);
            StepSeconds(0.6f);

            var seen = camera.WorldToScreenPoint(tile.transform.position).Y;
            var rect = panel.worldRect;
            // Inside the popup's height the gap is negative, so it fails the clearance too: at 200
            // in 100 to 300 it is -100.
            var gap = seen > rect.yMax ? seen - rect.yMax : rect.y - seen;
            if (gap < PopupPlacement.Clearance * pixelsPerUnit - 1f || seen < 0f || seen > Screen.height)
                failures.Add($"a pad at {share:0.00} of the height is seen at {seen:0} by a popup from {rect.y:0} to {rect.yMax:0}");
            popup.Close();
            StepSeconds(0.6f);
            if (Vector3.Distance(camera.transform.position, own) > 1e-4f) failures.Add($"after the pad at {share:0.00} the view is at {camera.transform.position}, not {own}");
            EngineObject.Destroy(tile.gameObject);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
