using Quarnfield.EndToEnd.Harness;
using Quarnfield.EndToEnd.Stages;

namespace Quarnfield.EndToEnd.Journey;

/// <summary>
/// Where the parts of the screens round the stages are in a window of a given size, as their views lay them out on
/// the 1080 × 1920 canvas: the stage field and its popup, the won stage's claim, the turrets screen, the shop, the
/// menu along the bottom and the status bar along the top.
/// </summary>
public sealed class MenuScreens
{
    public const int StagesSlot = 0, TurretsSlot = 1, ShopSlot = 3;

    // The stage field: centred 110 below the middle, 1080 wide; the buttons' zigzag runs from its left edge and the
    // field scrolls to bring the next stage to play to its middle, as far as it reaches. 12 is the configured stage count.
    const float FieldY = -110f, FieldWidth = 1080f, GroupWidth = 680f, StarsBelow = 122f;
    const int StageCount = 12;

    // The menu's four buttons share its width; their highlight lies along their top edge.
    const float MenuButtonWidth = 1080f / 4f, MenuMiddle = 85f, MenuHighlight = 156f;

    readonly CanvasLayout _canvas;

    public MenuScreens(int p_width, int p_height) => _canvas = new CanvasLayout(p_width, p_height);

    /// <summary>The centre of stage <paramref name="p_stage"/>'s button while <paramref name="p_won"/> stages are won.</summary>
    public (int x, int y) StageButton(int p_stage, int p_won)
    {
        var (x, y) = ButtonOffset(p_stage - 1);
        var next = ButtonOffset(Math.Min(p_won, StageCount - 1)).x;
        var fieldLength = StageCount * 0.6666667f * 340f + 200f;
        var scroll = Math.Clamp(FieldWidth / 2f - next, Math.Min(0f, FieldWidth - fieldLength), 0f);
        return _canvas.Point(0.5f, 0.5f, -FieldWidth / 2f + scroll + x, FieldY + y);
    }

    /// <summary>The three star places under a stage's button, left to right (the middle one sits higher).</summary>
    public IReadOnlyList<(int x, int y)> StageStars(int p_stage, int p_won)
    {
        var (x, y) = StageButton(p_stage, p_won);
        var s = _canvas.scale;
        return [(x - (int)(60 * s), y + (int)(StarsBelow * s)), (x, y + (int)((StarsBelow - 8) * s)), (x + (int)(60 * s), y + (int)(StarsBelow * s))];
    }

    /// <summary>How many of a stage button's stars show.</summary>
    public int StarsUnder(PngImage p_shot, int p_stage, int p_won) =>
        StageStars(p_stage, p_won).Count(p => p_shot.Share(p.x, p.y, 2, StageColours.IsStar) >= 0.6);

    /// <summary>The stage popup's PLAY button, and spots of its amber face either side of the label.</summary>
    public (int x, int y) PlayButton => _canvas.Point(0.5f, 0.5f, 0f, -250f);

    IReadOnlyList<(int x, int y)> PlayFace => [_canvas.Point(0.5f, 0.5f, -200f, -250f), _canvas.Point(0.5f, 0.5f, 200f, -250f)];

    IReadOnlyList<(int x, int y)> StagePopupPanel => [_canvas.Point(0.5f, 0.5f, -445f, -250f), _canvas.Point(0.5f, 0.5f, 445f, -250f)];

    /// <summary>Whether the stage popup shows, opened fully, with its amber PLAY button.</summary>
    public bool ShowsStagePopup(PngImage p_shot) =>
        StagePopupPanel.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsPanel) >= 0.9) &&
        PlayFace.All(p => p_shot.Share(p.x, p.y, 2, StageColours.IsAmberButton) >= 0.9);

    /// <summary>
    /// A point of the won stage's CLAIM button wherever it stands: beside the doubled claim (centred at −230) or alone
    /// (centred at 0), 400 wide either way.
    /// </summary>
    public (int x, int y) ClaimButton => _canvas.Point(0.5f, 0.5f, -115f, -130f);

    /// <summary>The gun panel's RANK UP button, at the top of the turrets screen.</summary>
    public (int x, int y) GunRankUpButton => _canvas.Point(0.5f, 1f, 380f, -490f);

    /// <summary>The gun panel's rank row: the rank now, the arrow and the next rank with their numbers.</summary>
    public (int left, int top, int right, int bottom) GunRankRow => Rectangle(0.5f, 1f, -270f, -340f, 310f, -400f);

    /// <summary>The first exchange of the shop (bolts for the fewest coins).</summary>
    public (int x, int y) FirstExchangeButton => _canvas.Point(0.5f, 0.5f, -340f, -532f);

    /// <summary>The status bar's counters with their numbers, the settings button left out.</summary>
    public (int left, int top, int right, int bottom) StatusCounters => Rectangle(0.5f, 1f, -530f, -15f, 390f, -115f);

    /// <summary>The bolts counter alone, the status bar's third.</summary>
    public (int left, int top, int right, int bottom) BoltsCounter => Rectangle(0.5f, 1f, 110f, -15f, 390f, -115f);

    /// <summary>The player's name on the stage screen.</summary>
    public (int left, int top, int right, int bottom) PlayerName => Rectangle(0.5f, 1f, -480f, -160f, 480f, -220f);

    public (int x, int y) MenuButton(int p_slot) => _canvas.Point(0.5f, 0f, (p_slot + 0.5f) * MenuButtonWidth - 540f, MenuMiddle);

    /// <summary>The menu slot whose button is lit, or null when none is (the menu away or sliding).</summary>
    public int? LitMenuSlot(PngImage p_shot)
    {
        // The highlight is 10 units tall: under 4 pixels in a window of half the reference size or less.
        var radius = _canvas.scale >= 0.5f ? 1 : 0;
        var lit = Enumerable.Range(0, 4).Where(k =>
        {
            var (x, y) = _canvas.Point(0.5f, 0f, (k + 0.5f) * MenuButtonWidth - 540f, MenuHighlight);
            return p_shot.Share(x, y, radius, StageColours.IsAmberButton) >= 0.8;
        }).ToArray();
        return lit.Length == 1 ? lit[0] : null;
    }

    // Stage i + 1's button from the field's left edge and middle line: groups of three, one on the line, one above and one below.
    static (float x, float y) ButtonOffset(int p_index) =>
        p_index % 3 == 0 ? (GroupWidth * (p_index / 3) + 250f, 0f) : (GroupWidth * (p_index / 3) + 590f, p_index % 2 == 1 ? 190f : -190f);

    (int left, int top, int right, int bottom) Rectangle(float p_anchorX, float p_anchorY, float p_left, float p_top, float p_right, float p_bottom)
    {
        var (left, top) = _canvas.Point(p_anchorX, p_anchorY, p_left, p_top);
        var (right, bottom) = _canvas.Point(p_anchorX, p_anchorY, p_right, p_bottom);
        return (left, top, right, bottom);
    }
}
