using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>
/// Where the parts of a stage screen are in a window of a given size: the map's cells under the starting camera and
/// the interface of the stage (health counter, next-wave panel, speed button, build popup), and what each looks like.
/// </summary>
public sealed class StageScreen
{
    // Interface places as the game screen's views set them: anchor, offset and size on the 1080 × 1920 canvas.
    static readonly Box s_health = new(1f, 1f, -170f, -200f, 260f, 90f);
    static readonly Box s_nextWave = new(0.5f, 0f, 0f, 95f, 620f, 150f);
    static readonly Box s_waveNumber = new(0.5f, 0f, -200f, 200f, 220f, 56f);
    static readonly Box s_speedButton = new(1f, 0f, -100f, 100f, 140f, 140f);
    static readonly Box s_mineButton = new(0f, 0f, 120f, 100f, 200f, 140f);
    static readonly Box s_minePrice = new(0f, 0f, 120f, 230f, 190f, 88f);

    /// <summary>The height of a tile's pad over the floor.</summary>
    const float TileTop = 0.2f;

    readonly CanvasLayout _canvas;

    public StageScreen(StageMapFile p_map, int p_width, int p_height)
    {
        map = p_map;
        camera = new StageCamera(p_map, p_width, p_height);
        _canvas = new CanvasLayout(p_width, p_height);
    }

    public StageMapFile map { get; }

    public StageCamera camera { get; }

    /// <summary>The centre of the heart on the health counter, and the middle of the counter.</summary>
    public (int x, int y) Heart => _canvas.Point(1f, 1f, -270f, -200f);

    public (int x, int y) HealthCounter => _canvas.Point(1f, 1f, -170f, -200f);

    /// <summary>A blank spot of the next-wave panel, between its caption and its row of shields.</summary>
    public (int x, int y) NextWavePanel => _canvas.Point(0.5f, 0f, -160f, 102f);

    /// <summary>The next-wave panel's CALL NOW button, and the MINE button.</summary>
    public (int x, int y) CallWaveButton => _canvas.Point(0.5f, 0f, 205f, 95f);

    public (int x, int y) MineButton => _canvas.Point(0f, 0f, 120f, 100f);

    /// <summary>The MINE button's face, which turns to the chosen look while a mine is armed.</summary>
    public (int left, int top, int right, int bottom) MineButtonFace
    {
        get
        {
            var (left, top) = _canvas.Point(0f, 0f, 30f, 160f);
            var (right, bottom) = _canvas.Point(0f, 0f, 210f, 40f);
            return (left, top, right, bottom);
        }
    }

    // The drop-mine popup: margins of its panel (800 × 460 at 360 over the foot) and its amber DROP button.
    IReadOnlyList<(int x, int y)> MinePopupPanel => [_canvas.Point(0.5f, 0f, -370f, 360f), _canvas.Point(0.5f, 0f, 370f, 360f)];

    public (int x, int y) DropButton => _canvas.Point(0.5f, 0f, 110f, 230f);

    IReadOnlyList<(int x, int y)> DropButtonFace => [_canvas.Point(0.5f, 0f, -30f, 230f), _canvas.Point(0.5f, 0f, 250f, 230f)];

    /// <summary>Whether the drop-mine popup shows, opened fully, with its amber DROP button.</summary>
    public bool ShowsMinePopup(PngImage p_shot) =>
        MinePopupPanel.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9) &&
        DropButtonFace.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButton) >= 0.9);

    public bool ShowsAnyOfMinePopup(PngImage p_shot) => MinePopupPanel.Any(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.5);

    public (int x, int y) SpeedButton => _canvas.Point(1f, 0f, -100f, 100f);

    // The build popup's centre: 520 over the canvas's foot, or, opened on a tile it would hide, 580 under its head
    // (below the resource bar). Its spots are offsets from that centre.
    const float BuildPopupHome = 520f, BuildPopupTop = -580f;

    static readonly (float x, float y)[] s_buildPanelSpots = [(-480f, 0f), (480f, 0f), (-340f, -220f), (420f, -220f)];
    static readonly (float x, float y)[] s_buildFaceSpots = [(60f, -320f), (320f, -320f)];
    const float BuildButtonX = 190f, BuildButtonY = -320f;

    (int x, int y) BuildPopupPoint(bool p_atTop, float p_x, float p_y) =>
        p_atTop ? _canvas.Point(0.5f, 1f, p_x, BuildPopupTop + p_y) : _canvas.Point(0.5f, 0f, p_x, BuildPopupHome + p_y);

    /// <summary>Blank spots of the build popup's panel at one of its places: its margins and below its turret choices.</summary>
    public IReadOnlyList<(int x, int y)> BuildPopupPanel(bool p_atTop) => s_buildPanelSpots.Select(p => BuildPopupPoint(p_atTop, p.x, p.y)).ToArray();

    /// <summary>The BUILD button's centre and two spots of its amber face either side of its label, at one of the popup's places.</summary>
    public (int x, int y) BuildButton(bool p_atTop) => BuildPopupPoint(p_atTop, BuildButtonX, BuildButtonY);

    public IReadOnlyList<(int x, int y)> BuildButtonFace(bool p_atTop) => s_buildFaceSpots.Select(p => BuildPopupPoint(p_atTop, p.x, p.y)).ToArray();

    /// <summary>The BUILD button of the popup the shot shows, at whichever place it stands.</summary>
    public (int x, int y) BuildButtonOn(PngImage p_shot) => BuildButton(ShowsBuildPopupAt(p_shot, p_atTop: true));

    /// <summary>The tutorial's SKIP button, and spots of its panel and of its amber NEXT button either side of the label.</summary>
    public (int x, int y) TutorialSkipButton => _canvas.Point(0.5f, 0.5f, -215f, -620f);

    /// <summary>The tutorial's NEXT button (GOT IT on the last page).</summary>
    public (int x, int y) TutorialNextButton => _canvas.Point(0.5f, 0.5f, 215f, -620f);

    /// <summary>The tutorial's page above its buttons and step line.</summary>
    public (int left, int top, int right, int bottom) TutorialPage
    {
        get
        {
            var (left, top) = _canvas.Point(0.5f, 0.5f, -440f, 700f);
            var (right, bottom) = _canvas.Point(0.5f, 0.5f, 440f, -480f);
            return (left, top, right, bottom);
        }
    }

    IReadOnlyList<(int x, int y)> TutorialPanel => [_canvas.Point(0.5f, 0.5f, -460f, -620f), _canvas.Point(0.5f, 0.5f, 460f, -620f)];

    IReadOnlyList<(int x, int y)> TutorialNextFace => [_canvas.Point(0.5f, 0.5f, 85f, -620f), _canvas.Point(0.5f, 0.5f, 345f, -620f)];

    // The result popups, centred: the won stage's panel margins and its three star slots; the lost stage's panel
    // margins and two spots of its amber RESTART button's face.
    IReadOnlyList<(int x, int y)> StageCompletePanel => [_canvas.Point(0.5f, 0.5f, -445f, 0f), _canvas.Point(0.5f, 0.5f, 445f, 0f)];

    IReadOnlyList<(int x, int y)> StarSlots => [_canvas.Point(0.5f, 0.5f, -230f, 320f), _canvas.Point(0.5f, 0.5f, 0f, 360f), _canvas.Point(0.5f, 0.5f, 230f, 320f)];

    IReadOnlyList<(int x, int y)> StageFailPanel => [_canvas.Point(0.5f, 0.5f, -425f, 0f), _canvas.Point(0.5f, 0.5f, 425f, 0f)];

    IReadOnlyList<(int x, int y)> RestartFace => [_canvas.Point(0.5f, 0.5f, -295f, -180f), _canvas.Point(0.5f, 0.5f, 270f, -180f)];

    /// <summary>Pixels per canvas unit, for sizes of interface parts.</summary>
    public float interfaceScale => _canvas.scale;

    /// <summary>Whether the point lies under the stage's interface (counter, panel, button) rather than on the field.</summary>
    public bool IsUnderInterface((int x, int y) p_point) =>
        new[] { s_health, s_nextWave, s_waveNumber, s_speedButton, s_mineButton, s_minePrice }.Any(b => b.Contains(_canvas, p_point));

    /// <summary>Whether the build popup's panel shows, opened fully, with its amber BUILD button, at either of its places.</summary>
    public bool ShowsBuildPopup(PngImage p_shot) => ShowsBuildPopupAt(p_shot, p_atTop: false) || ShowsBuildPopupAt(p_shot, p_atTop: true);

    public bool ShowsBuildPopupAt(PngImage p_shot, bool p_atTop) =>
        BuildPopupPanel(p_atTop).All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9) &&
        BuildButtonFace(p_atTop).All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButton) >= 0.9);

    /// <summary>Whether any of the build popup's panel shows, at either place.</summary>
    public bool ShowsAnyOfBuildPopup(PngImage p_shot) =>
        BuildPopupPanel(false).Concat(BuildPopupPanel(true)).Any(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.5);

    /// <summary>Whether the tutorial's panel shows, opened fully, with its amber NEXT button.</summary>
    public bool ShowsTutorial(PngImage p_shot) =>
        TutorialPanel.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9) &&
        TutorialNextFace.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButton) >= 0.9);

    /// <summary>
    /// Whether the tutorial's NEXT button shows, under the pointer too: over a screen of panels (the turrets screen)
    /// the tutorial's panel alone does not tell it is there.
    /// </summary>
    public bool ShowsTutorialNext(PngImage p_shot) => TutorialNextFace.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButtonAnyTint) >= 0.5);

    /// <summary>Whether any of the tutorial's panel shows.</summary>
    public bool ShowsAnyOfTutorial(PngImage p_shot) => TutorialPanel.Any(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.5);

    /// <summary>How many stars the won stage's popup shows, or null while it does not show.</summary>
    public int? StarsShown(PngImage p_shot) =>
        StageCompletePanel.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9)
            ? StarSlots.Count(p => p_shot.Share(p.x, p.y, 2, StageColours.IsStar) >= 0.8)
            : null;

    /// <summary>Whether the lost stage's popup shows, with its amber RESTART button.</summary>
    public bool ShowsStageFail(PngImage p_shot) =>
        StageFailPanel.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9) &&
        RestartFace.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButton) >= 0.9);

    /// <summary>Whether the stage's interface shows: the heart on its counter.</summary>
    public bool ShowsHealthCounter(PngImage p_shot) =>
        p_shot.Share(Heart.x, Heart.y, 3, StageColours.IsHeart) >= 0.8 &&
        p_shot.Share(HealthCounter.x, HealthCounter.y, 3, StageColours.IsCounter) >= 0.8;

    /// <summary>Whether a button's icon round its centre is drawn differently in the second shot: a fair part of it changed clearly.</summary>
    public bool IconChanged(PngImage p_before, PngImage p_after, (int x, int y) p_centre)
    {
        var radius = (int)(40 * interfaceScale);
        return p_after.ChangedShare(p_before, p_centre.x - radius, p_centre.y - radius, p_centre.x + radius, p_centre.y + radius) >= 0.05;
    }

    /// <summary>
    /// What the middle of a tile cell shows, with the shares behind the verdict: of the marks of an empty pad, and of
    /// anything but bare floor (the pad itself, or a turret on it). The marks pulse and bob, but some always show.
    /// </summary>
    public (TileLook look, double marks, double solid) Tile(PngImage p_shot, int p_row, int p_column)
    {
        var (x, y) = camera.CellCentre(p_row, p_column, TileTop);
        var radius = Math.Max(1, camera.CellWidth(p_row, p_column) / 3);
        var marks = p_shot.Share(x, y, radius, StageColours.IsPadMark);
        var solid = p_shot.Share(x, y, radius, p => !StageColours.IsBareFloor(p));
        // A turret's warm highlights can pass for a few marks (seen up to 5 %); the farthest empty pad shows 9 %.
        var look = solid < 0.6 ? TileLook.Neither : marks >= 0.075 ? TileLook.EmptyPad : marks <= 0.06 ? TileLook.Turret : TileLook.Neither;
        return (look, marks, solid);
    }

    /// <summary>A rectangle of the interface: anchor on the screen, centre offset and size in canvas units (y up).</summary>
    readonly record struct Box(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        public bool Contains(CanvasLayout p_canvas, (int x, int y) p_point)
        {
            var (left, top) = p_canvas.Point(anchorX, anchorY, x - width / 2f, y + height / 2f);
            var (right, bottom) = p_canvas.Point(anchorX, anchorY, x + width / 2f, y - height / 2f);
            return p_point.x >= left && p_point.x <= right && p_point.y >= top && p_point.y <= bottom;
        }
    }
}
