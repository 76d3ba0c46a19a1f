/*
 * Checks the row of stage buttons from its first layout to its rebuilding, its scrolling and its
 * handling of faulty configuration. Each test starts the application with its own stage rows, and
 * where needed with stages already won, then reads the buttons as children of the field, whose
 * order is the stage order. A change of difficulty runs in two phases, the old buttons shrinking
 * away before new ones pop in, so those checks depend on how far time has been stepped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Screens;

/// <summary>The stage field: where the buttons stand, which ones open, their stars and marker, and rebuilding it for a difficulty.</summary>
public sealed class StageFieldTests : ScreensTestBase
{
    static readonly string[] SevenStages = ["5", "5", "6", "6", "7", "7", "8"];

    static bool Open(StageButtonController p_button) => p_button.GetComponent<Button>()!.interactable;

    /// <summary>
    /// The three star objects count only while their parent is active, so a stage without a result
    /// gives 0 whatever state its children are in.
    /// </summary>
    static int StarsShown(StageButtonController p_button) =>
        p_button.Stars!.activeSelf ? Enumerable.Range(0, 3).Count(k => p_button.Stars.transform.GetChild(k).gameObject.activeSelf) : 0;

    [Fact]
    public void The_buttons_stand_in_a_zigzag_of_threes_have_popped_in_and_the_field_is_as_wide_as_the_stages_need()
    {
        Start(Sheet(SevenStages));

        var buttons = StageButtons();
        Assert.Equal(7, buttons.Count);
        // Columns are 340 apart from 250 on, and each three stages fill two of them: one button on
        // the middle line, then a pair at 190 above and below. The second pair starts with the
        // lower button, which makes the path wind.
        Vector2[] expected = [new(250, 0), new(590, 190), new(590, -190), new(930, 0), new(1270, -190), new(1270, 190), new(1610, 0)];
        for (var i = 0; i < expected.Length; i++)
        {
            var at = buttons[i].transform.localPosition;
            Assert.Equal((expected[i].X, expected[i].Y, 0f), (at.X, at.Y, at.Z));
            Assert.Equal(Vector3.One, buttons[i].transform.localScale);
            Assert.Equal((i + 1).ToString(), buttons[i].Text!.text);
        }
        // Three stages share two columns, so a stage needs two thirds of 340; seven take 1586.67,
        // and 200 is added for the margins.
        Assert.Equal(7 * 0.6666667f * 340f + 200f, ((RectTransform)field).rect.width, 0.01f);
        Assert.Equal(1786.67f, ((RectTransform)field).rect.width, 0.01f);
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), w => w.Contains("stage", StringComparison.OrdinalIgnoreCase) || w.Contains("Sprite"));
    }

    [Fact]
    public void Two_stages_won_open_the_first_three_with_the_stars_won_and_the_marker_on_the_third()
    {
        // Two results open stages 1 and 2 and the one after them, which has no stars yet and so
        // carries the marker.
        Start(Sheet(SevenStages), p => p.stages = [3, 1]);

        var buttons = StageButtons();
        Assert.Equal([true, true, true, false, false, false, false], buttons.Select(Open));
        Assert.Equal([3, 1, 0, 0, 0, 0, 0], buttons.Select(StarsShown));
        Assert.Equal([true, true, false, false, false, false, false], buttons.Select(b => b.StarSlots!.activeSelf));
        Assert.Equal([false, false, true, false, false, false, false], buttons.Select(b => b.LastStage!.activeSelf));
        Assert.Equal([false, false, false, true, true, true, true], buttons.Select(b => b.Lock!.activeSelf));
    }

    [Theory]
    [InlineData(0, 0f)] // the first stage: the field's left end
    [InlineData(6, 540f - 1610f)] // stage 7 brought to the middle of the view
    [InlineData(12, 1080f - 2920f)] // all won: the field's right end, no further
    public void The_field_opens_on_the_next_stage_as_far_as_it_reaches(int p_won, float p_x)
    {
        // Twelve stages make a field 12 * 2 / 3 * 340 + 200 = 2920 wide in a view of 1080. With
        // six won, stage 7 at 1610 is brought to 540, an offset of -1070; with all won the offset
        // stops at 1080 - 2920 = -1840, where the right end meets the view's edge.
        Start(Sheet(Enumerable.Repeat("5", 12).ToArray()), p => p.stages = Enumerable.Repeat(2, p_won).ToList());

        Assert.Equal(p_x, ((RectTransform)field).anchoredPosition.X, 0.5f);
    }

    [Fact]
    public void A_new_difficulty_closes_the_difficulty_buttons_until_the_old_buttons_are_gone_and_the_new_ones_have_landed()
    {
        Start(Sheet(SevenStages), p =>
        {
            p.stages = [3, 3, 3];
            p.stages2 = [2];
        });
        // Recording begins after the start-up, so the field's first appearance is not among the
        // counted events.
        var hides = Record(UIEvents.StageSelectorHide);
        var shows = Record(UIEvents.StageSelectorShow);
        var changes = 0;
        AppEvents.ChangeDifficulty.Subscribe(() => changes++);
        var old = StageButtons();

        Click(difficulties.NormalButton!);

        // No frame has been stepped since the click: the choice, its label and the event come at
        // once, while the field itself changes later.
        Assert.Equal((GameData.Normal, "NORMAL", 1), (difficulties.Difficulty, difficulties.DifficultyText!.text, changes));
        Assert.Equal(SpriteAssets.Get(UIFactory.SelectedSprite), ((Image)difficulties.NormalButton!.targetGraphic!).sprite);
        Assert.Equal(SpriteAssets.Get(UIFactory.UnselectedSprite), ((Image)difficulties.EasyButton!.targetGraphic!).sprite);
        Assert.False(difficulties.EasyButton.interactable);
        Assert.Single(hides);
        Assert.Empty(shows);
        Assert.Same(old[0], StageButtons()[0]); // the old buttons stay until they have shrunk away

        StepUntil(() => shows.Count == 1, 120, p_because: "the old buttons to shrink away");
        // A button may have left the field without being destroyed yet, so either state counts as
        // gone.
        Assert.All(old, b => Assert.True(b.destroyed || b.transform.parent != field));
        // Normal has one result, so two stages are open; the three won on easy would have opened
        // four.
        Assert.Equal([true, true, false, false, false, false, false], StageButtons().Select(Open));
        Assert.False(difficulties.HardButton!.interactable);

        StepSeconds(1.5f);
        Assert.True(difficulties.HardButton.interactable);
        Assert.All(StageButtons(), b => Assert.Equal(Vector3.One, b.transform.localScale));

        // The ends are heard once per rebuild: late copies of them change nothing.
        var rebuilt = StageButtons();
        // Closed by hand, the difficulty buttons would show it if a late end event opened them
        // again.
        difficulties.Enable(false);
        Send(UIEvents.OnStageSelectorHideEnd);
        Send(UIEvents.OnStageSelectorShowEnd);
        Assert.Equal(rebuilt, StageButtons());
        Assert.False(difficulties.EasyButton.interactable);
        Assert.Equal((1, 1), (hides.Count, shows.Count));
    }

    [Fact]
    public void Showing_the_screen_again_builds_the_field_anew_for_the_progress_made_meanwhile()
    {
        Start(Sheet(SevenStages));
        var before = StageButtons();
        // The result goes straight into the player's data while the stage screen is up; the field
        // takes it in when the screen is shown again.
        user.SaveStage(GameData.Easy, 1, 2);

        AppEvents.OnChangeScreen.Raise(AppScreen.Ranking);
        StepSeconds(1f);
        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
        StepSeconds(2f);

        var after = StageButtons();
        Assert.Equal(7, after.Count);
        // None of the earlier buttons may be reused, so references kept from before the screen
        // change are stale.
        Assert.DoesNotContain(after, before.Contains);
        Assert.Equal([true, true, false], after.Take(3).Select(Open));
        Assert.Equal(2, StarsShown(after[0]));
        Assert.True(difficulties.EasyButton!.interactable);
    }

    [Fact]
    public void A_stage_the_configuration_cannot_serve_is_logged_by_its_key_and_its_button_stays_closed()
    {
        // Stage 2 names a scene there is not; stage 3 has no row at all.
        var sheet = Sheet("5").Replace("stage_count,1", "stage_count,3") + "stage_2,no-such-scene,20,Gone.,0.5|0.85,5\n";
        // Two results would open all three stages, so the closed second and third come from the
        // configuration alone.
        Start(sheet, p => p.stages = [3, 3]);

        Assert.Equal([true, false, false], StageButtons().Select(Open));
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("stage_2") && w.Contains("no-such-scene"));
        Assert.Contains(warnings, w => w.Contains("stage_3"));
        Assert.True(difficulties.EasyButton!.interactable);
    }

    /// <summary>
    /// One sheet has no rows, the other a count that is not a number; both must give no buttons,
    /// yet leave the screen usable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("stage_count,many\n")]
    public void Without_a_stage_count_the_field_is_empty_and_the_difficulties_still_open(string p_sheet)
    {
        Start(p_sheet);

        Assert.Equal(0, field.childCount);
        Assert.True(difficulties.NormalButton!.interactable);
        Assert.True(canvas.Find("StagesScreen")!.GetComponent<CanvasGroup>()!.interactable);
    }

    [Fact]
    public void Dragging_anywhere_on_the_field_and_turning_the_wheel_scroll_it_and_a_drag_from_a_button_opens_no_popup()
    {
        // Twelve stages are wider than the view, which leaves room to scroll; a field that fits
        // could not show the movement.
        Start(Sheet(["5", "5", "5", "5", "5", "5", "5", "5", "5", "5", "5", "5"]));
        var content = (RectTransform)field;
        var start = content.anchoredPosition.X;
        var first = StageButtons()[0];

        // The drag begins on the first stage's button, so the press must turn into scrolling and
        // not into a click.
        Drag(ScreenPoint(first.transform), ScreenPoint(first.transform) - new Vector2(400f, 0f));
        StepSeconds(1f);
        var dragged = content.anchoredPosition.X;
        // The pointer travels 400 pixels to the left, and the check asks for more than 300 units
        // of movement, not an exact distance.
        Assert.True(dragged < start - 300f, $"dragged from {start} to {dragged}");
        // -1 is the value while no stage has been picked.
        Assert.Equal(-1, stageScreen.CurrentStage);
        Assert.False(canvas.GetComponentInChildren<StagePopup>(true)!.IsOpen);

        // Wheel down shows what lies to the right.
        Input.FeedPointer(ScreenPoint(canvas.Find("StagesScreen/Field")!));
        Input.FeedScroll(new Vector2(0f, -2f));
        Step();
        Assert.True(content.anchoredPosition.X < dragged - 100f, $"scrolled from {dragged} to {content.anchoredPosition.X}");
    }
}
