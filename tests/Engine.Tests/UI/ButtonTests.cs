/*
 * Checks how a button turns pointer and interactable state into a tint on its image and into click
 * callbacks. Setup builds a fresh canvas, group, image and button; a test then changes one
 * condition and drives the pointer through the base class, which steps one frame after each move,
 * press or release. The button covers x 100 to 300 and y 100 to 200, so (150, 150) hits it.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class ButtonTests : UITestBase
{
    /// <summary>
    /// Each state has its own colour, so a matching tint identifies the state, and a fade of zero
    /// lets a test read the final tint without stepping time.
    /// </summary>
    static readonly TintColors s_colors = new()
    {
        normal = new Color(1f, 1f, 1f),
        highlighted = new Color(0.9f, 0.9f, 0.9f),
        pressed = new Color(0.5f, 0.5f, 0.5f),
        disabled = new Color(0.2f, 0.2f, 0.2f, 0.5f),
        multiplier = 1f,
        fadeDuration = 0f,
    };

    (Button button, Image image, CanvasGroup group) Setup()
    {
        var canvas = NewCanvas();
        var group = Add<CanvasGroup>(NewBox(canvas.transform, "Group", 0f, 0f, 1080f, 1920f));
        var image = NewImage(group.transform, "Button", 100f, 100f, 200f, 100f);
        var button = Add<Button>(image);
        button.colors = s_colors;
        // The pointer has to be off the button before the event system runs its first frame, or
        // the button would not start in Normal.
        Input.FeedPointer(new(900f, 900f));
        NewEventSystem();
        return (button, image, group);
    }

    [Theory]
    [InlineData("away", SelectionState.Normal)]
    [InlineData("over", SelectionState.Highlighted)]
    [InlineData("held", SelectionState.Pressed)]
    [InlineData("released over", SelectionState.Highlighted)]
    [InlineData("not interactable", SelectionState.Disabled)]
    [InlineData("group not interactable", SelectionState.Disabled)]
    [InlineData("group not interactable, ignored below", SelectionState.Normal)]
    public void The_target_graphic_takes_the_tint_of_the_state(string p_situation, SelectionState p_expected)
    {
        var (button, image, group) = Setup();
        // "away" matches no case and keeps the state Setup left. The interactable cases are
        // asserted without another frame, so state and tint must be current right after the
        // assignment.
        switch (p_situation)
        {
            case "over": MoveTo(150f, 150f); break;
            case "held": Down(150f, 150f); break;
            case "released over": Click(150f, 150f); break;
            case "not interactable": button.interactable = false; break;
            case "group not interactable": group.interactable = false; break;
            case "group not interactable, ignored below":
                Add<CanvasGroup>(image).ignoreParentGroups = true;
                group.interactable = false;
                break;
        }

        Assert.Equal(p_expected, button.currentState);
        Assert.Equal(s_colors.For(p_expected), image.tintColor);
    }

    [Fact]
    public void The_tint_fades_on_unscaled_time()
    {
        var (button, image, _) = Setup();
        var colors = s_colors;
        colors.fadeDuration = 0.2f;
        button.colors = colors;
        // With scaled time stopped, only unscaled time can move the fade. After 0.1 s of 0.2 s,
        // red is halfway from 1 to 0.2 (0.6) and alpha halfway from 1 to 0.5 (0.75); 0.15 s more
        // passes the end, so the last check is exact.
        Time.timeScale = 0f;

        button.interactable = false;
        StepSeconds(0.1f);

        var halfway = Color.Lerp(s_colors.normal, s_colors.disabled, 0.5f);
        AssertClose(halfway.r, image.tintColor.r, 0.02f);
        AssertClose(halfway.a, image.tintColor.a, 0.02f);
        StepSeconds(0.15f);
        Assert.Equal(s_colors.disabled, image.tintColor);
    }

    [Fact]
    public void The_colour_multiplier_scales_every_state()
    {
        var (button, image, _) = Setup();
        var colors = s_colors;
        colors.multiplier = 2f;

        button.colors = colors;

        // Normal is opaque white, so doubling gives 2 in all four channels, alpha included and
        // with no clamp at 1.
        Assert.Equal(new Color(2f, 2f, 2f, 2f), image.tintColor);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), new Color(0.5f, 0.25f, 0.125f, 0.5f) * image.tintColor);
    }

    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("disabled", 0)]
    public void Clicks_reach_listeners_only_while_interactable(string p_situation, int p_expected)
    {
        var (button, _, group) = Setup();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (p_situation)
        {
            case "not interactable": button.interactable = false; break;
            case "group not interactable": group.interactable = false; break;
            case "disabled": button.enabled = false; break;
        }

        Click(150f, 150f);

        Assert.Equal(p_expected, clicks);
    }

    /// <summary>A popup that opens its buttons only once it is fully shown, and a press that began before.</summary>
    [Theory]
    [InlineData("group opened during the press", 0)]
    [InlineData("button made interactable during the press", 0)]
    [InlineData("group opened before the press", 1)]
    [InlineData("second press after the group opened", 1)]
    public void A_click_acts_only_for_a_press_that_began_while_the_button_was_interactable(string p_situation, int p_expected)
    {
        var (button, _, group) = Setup();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Exactly one flag blocks the press in the first two cases: the group's, or the button's
        // own once the group is reopened. Both flags are on by the release, so a click counted
        // there would mean only the release was checked.
        group.interactable = false;
        if (p_situation == "button made interactable during the press")
        {
            group.interactable = true;
            button.interactable = false;
        }
        if (p_situation == "group opened before the press") group.interactable = true;

        Down(150f, 150f);
        group.interactable = true;
        button.interactable = true;
        Up(150f, 150f);
        if (p_situation == "second press after the group opened") Click(150f, 150f);

        Assert.Equal(p_expected, clicks);
    }

    [Fact]
    public void A_click_listener_can_remove_itself_and_add_others_during_the_click()
    {
        var (button, _, _) = Setup();
        var calls = new List<string>();
        // A named local function is used because RemoveListener needs a delegate equal to the one
        // added. The listener added during the first click is first called in the second, after
        // "always".
        void Once()
        {
            calls.Add("once");
            button.onClick.RemoveListener(Once);
            button.onClick.AddListener(() => calls.Add("late"));
        }
        button.onClick.AddListener(Once);
        button.onClick.AddListener(() => calls.Add("always"));

        Click(150f, 150f);
        Click(150f, 150f);

        Assert.Equal(new[] { "once", "always", "always", "late" }, calls);
    }
}
