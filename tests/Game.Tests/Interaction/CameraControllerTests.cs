/*
 * Checks how the game camera turns pointer input into taps, drags and mine drops, and how its view
 * can be lent to a point and given back. The constructor places a camera over a floor of 40 by 60
 * with one turret tile under the middle of the screen, and records tile clicks by name. Input is
 * fed by hand, and each press, move or release is followed by a frame so that the controller sees
 * it. Tests compare the camera's position and the recorded requests.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Interaction;

public sealed class CameraControllerTests : EngineTestBase
{
    /// <summary>
    /// The middle of a screen of 1080 by 1920 pixels, where the tile lies.
    /// </summary>
    static readonly Vector2 s_centre = new(540f, 960f);

    readonly CameraController _controller;
    readonly List<string> _clicks = new();

    public CameraControllerTests()
    {
        var camera = new GameObject("GameCamera").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 20f, -11f), QuaternionUtil.Euler(60f, 0f, 0f));
        _controller = camera.gameObject.AddComponent<CameraController>();
        _controller.SetBounds(new Bounds(Vector3.Zero, new Vector3(40f, 1f, 60f)));
        AppEvents.OnBuildTurretRequest.Subscribe(t => _clicks.Add(t.name));
        // A tile right under the middle of the screen.
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // The point where the ray meets height 0. From a height of 20 at a downward angle of 60
        // degrees it lies about 11.5 in front of the camera, so at Z ≈ 0.55.
        var ground = ray.origin + ray.direction * (-ray.origin.Y / ray.direction.Y);
        var tile = new GameObject("Tile");
        tile.transform.position = ground;
        tile.AddComponent<BoxCollider>().size = new Vector3(2f, 0.2f, 2f);
        tile.AddComponent<TurretTileController>();
        Step();
    }

    Vector3 position => _controller.transform.position;

    static void Press(Vector2 p_at)
    {
        Input.FeedPointer(p_at);
        Input.FeedButton(0, true);
        Step();
    }

    static void MoveTo(Vector2 p_at)
    {
        Input.FeedPointer(p_at);
        Step();
    }

    static void Release()
    {
        Input.FeedButton(0, false);
        Step();
    }

    [Fact]
    public void The_camera_starts_behind_the_floor_s_centre_at_its_own_height()
    {
        _controller.SetBounds(new Bounds(new Vector3(3f, 0f, 4f), new Vector3(40f, 1f, 60f)));

        // The camera stands 11 behind the centre: 4 - 11 = -7. X follows the centre and the height
        // of 20 is kept.
        Assert.Equal(new Vector3(3f, 20f, -7f), position);
    }

    [Fact]
    public void A_press_is_a_tap_that_clicks_the_tile_under_it_at_once()
    {
        Press(s_centre);

        Assert.Equal(["Tile"], _clicks);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(6f, true)]
    public void A_press_that_moves_more_than_5_pixels_becomes_a_drag_from_that_point(float p_pixels, bool p_drag)
    {
        var start = position;
        Press(s_centre);
        MoveTo(s_centre + new Vector2(p_pixels, 0f));

        Assert.Equal(p_drag, _controller.dragging);
        // The move that begins the drag does not pan yet; it only sets the point from which later
        // moves are measured.
        Assert.Equal(start, position);

        MoveTo(s_centre + new Vector2(p_pixels + 100f, 0f));
        // 100 pixels pan the camera by 1 unit, against the finger. In the 5 pixel case this second
        // move is the one that begins the drag, so the camera has not moved yet.
        Assert.Equal(p_drag ? start.X - 1f : start.X, position.X, 4);

        Release();
        Assert.False(_controller.dragging);
        // The single click comes from the press. Neither the drag nor the release adds another.
        Assert.Single(_clicks);
    }

    [Fact]
    public void Dragging_up_the_screen_moves_the_camera_back_over_the_ground_at_its_height()
    {
        var start = position;
        Press(s_centre);
        // The first 10 pixels only begin the drag. The remaining 200 move the camera back by 2
        // units.
        MoveTo(s_centre + new Vector2(0f, 10f));
        MoveTo(s_centre + new Vector2(0f, 210f));

        Assert.Equal(start.Z - 2f, position.Z, 4);
        Assert.Equal(start.Y, position.Y, 4);
    }

    /// <summary>
    /// The floor reaches from -20 to 20 in X and from -30 to 30 in Z. The camera is held 13 inside
    /// the sides, 10 inside the near edge and 32 inside the far edge, which gives ±7, -20 and -2.
    /// </summary>
    [Theory]
    [InlineData(-5000f, 0f, 7f, null)]
    [InlineData(5000f, 0f, -7f, null)]
    [InlineData(0f, 5000f, null, -20f)]
    [InlineData(0f, -5000f, null, -2f)]
    public void The_camera_stays_over_the_floor_within_its_margins(float p_dx, float p_dy, float? p_x, float? p_z)
    {
        Press(s_centre);
        // A short move in the same direction begins the drag, so that the long one after it really
        // pans.
        MoveTo(s_centre + new Vector2(Math.Sign(p_dx) * 10f, Math.Sign(p_dy) * 10f));
        MoveTo(s_centre + new Vector2(p_dx, p_dy));

        if (p_x is { } x) Assert.Equal(x, position.X, 4);
        if (p_z is { } z) Assert.Equal(z, position.Z, 4);
    }

    [Fact]
    public void While_paused_the_camera_neither_pans_nor_taps()
    {
        Time.timeScale = 0f;
        var start = position;

        Press(s_centre);
        MoveTo(s_centre + new Vector2(300f, 300f));

        Assert.Equal(start, position);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_after_a_release_missed_while_paused_is_a_tap_again()
    {
        Press(s_centre);
        // This begins a drag without panning, so the tile is still under the centre for the second
        // press.
        MoveTo(s_centre + new Vector2(50f, 0f));
        Time.timeScale = 0f;
        // The button goes up while the controller ignores input, so it must not take the old drag
        // as still running when time resumes.
        Release();
        Time.timeScale = 1f;

        Press(s_centre);

        Assert.Equal(["Tile", "Tile"], _clicks);
    }

    [Fact]
    public void The_pause_events_switch_the_controller_off_and_on()
    {
        AppEvents.OnDisableCameraController.Raise();
        Assert.False(_controller.enabled);

        AppEvents.OnEnableCameraController.Raise();
        Assert.True(_controller.enabled);
    }

    [Fact]
    public void A_press_on_the_interface_is_left_to_the_interface()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        var button = new GameObject("Button", true);
        button.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)button.transform;
        // Anchors at both corners and no extra size stretch the button over the whole canvas, so a
        // press at the centre falls on it.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        button.AddComponent<Image>();
        var start = position;

        Press(s_centre);
        // A drag that started on the interface must not pan the camera either.
        MoveTo(s_centre + new Vector2(300f, 0f));

        Assert.Empty(_clicks);
        Assert.Equal(start, position);
    }

    // A one-cell path on the ground under a point left of the tile.
    static readonly Vector2 s_onPath = new(200f, 960f);

    Vector3 LayPath()
    {
        var camera = _controller.GetComponent<Camera>()!;
        // Viewport coordinates run from 0 to 1, so the pixel position is divided by the screen
        // size.
        var ray = camera.ViewportPointToRay(new Vector2(s_onPath.X / Screen.width, s_onPath.Y / Screen.height));
        var ground = ray.GetPoint(-ray.origin.Y / ray.direction.Y);
        // Rounded down to whole units, so that the one cell of size 1 contains the ground point.
        var cell = new Vector3(MathF.Floor(ground.X), 0f, MathF.Floor(ground.Z));
        new GameObject("Path").AddComponent<NavSurface>().Build(cell, 1f, 1, 1, [true]);
        return ground;
    }

    [Theory]
    [InlineData(true, true, 1, 0)] // armed, on the path: a mine is asked for there, the tile under nothing is not tapped
    [InlineData(true, false, 0, 1)] // armed, off the path: disarmed, and the tap is an ordinary one
    [InlineData(false, true, 0, 0)] // not armed: the path is just ground
    public void An_armed_mine_takes_the_next_tap_on_the_path_and_any_tap_disarms_it(bool p_armed, bool p_onPath, int p_mines, int p_tiles)
    {
        var ground = LayPath();
        var mines = new List<Vector3>();
        AppEvents.OnDropMineRequest.Subscribe(mines.Add);
        _controller.mineArmed = p_armed;

        Press(p_onPath ? s_onPath : s_centre);

        Assert.Equal(p_mines, mines.Count);
        Assert.Equal(p_tiles, _clicks.Count);
        // The mine is disarmed by a tap off the path too, and that tap still reaches the tile.
        Assert.False(_controller.mineArmed);
        if (p_mines > 0)
        {
            // The request carries the exact point tapped, not the middle or corner of the path
            // cell.
            Assert.Equal(ground.X, mines[0].X, 3);
            Assert.Equal(ground.Z, mines[0].Z, 3);
        }
    }

    [Fact]
    public void A_lent_view_glides_while_paused_until_the_point_is_seen_where_asked_and_glides_back_when_given_back()
    {
        var camera = _controller.GetComponent<Camera>()!;
        var own = position;
        var pad = new Vector3(2f, 0.2f, 4f);
        var wanted = new Vector2(400f, 1500f);
        Time.timeScale = 0f;

        _controller.Lend(pad, wanted);
        // The glide advances although the time scale is 0, so it does not depend on scaled game
        // time.
        StepSeconds(CameraGlide.Seconds / 2f);
        var halfway = position;
        StepSeconds(CameraGlide.Seconds);

        var seen = camera.WorldToScreenPoint(pad);
        Assert.Equal(wanted.X, seen.X, 1);
        Assert.Equal(wanted.Y, seen.Y, 1);
        // The point is brought to the wanted place by moving over the ground alone; the camera's
        // height stays as it was.
        Assert.Equal(own.Y, position.Y);
        // A wide range, since the glide need not be even: halfway through its time it must have
        // left the start without having arrived.
        Assert.InRange(Vector3.Distance(halfway, own), 0.2f * Vector3.Distance(position, own), 0.8f * Vector3.Distance(position, own));
        Assert.True(_controller.lent);

        // A second loan is reckoned from the player's view, not from the first loan's.
        _controller.Lend(pad, wanted);
        StepSeconds(CameraGlide.Seconds * 1.5f);
        Assert.Equal(wanted.Y, camera.WorldToScreenPoint(pad).Y, 1);

        _controller.GiveBack();
        StepSeconds(CameraGlide.Seconds * 1.5f);
        // The view returns to where it was before the first loan, which would fail if the second
        // loan had stored the lent position as the player's own.
        Assert.Equal(own, position);
        Assert.False(_controller.lent);
    }

    [Fact]
    public void A_lent_view_stays_over_the_floor_within_its_margins()
    {
        Time.timeScale = 0f;

        // The floor's near edge is 30 behind its centre: the camera may come back no further than 10 inside it.
        _controller.Lend(new Vector3(0f, 0f, -40f), new Vector2(540f, 1800f));
        // Half as long again as one glide, so the camera has come to rest before it is measured.
        StepSeconds(CameraGlide.Seconds * 1.5f);

        Assert.Equal(-20f, position.Z, 3);
    }
}
