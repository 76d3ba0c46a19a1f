/*
 * Checks a toggle's value, check mark and events, and the rule that a group keeps on its members.
 * NewToggle builds a toggle that appends each value change to a shared list, so tests can assert
 * which events came and in what order. Values are changed by clicks, which need an event system,
 * or directly by property.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class ToggleTests : UITestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<string> _changes = new();

    Toggle NewToggle(Transform p_parent, string p_name, float p_x, ToggleGroup? p_group = null, bool p_on = false)
    {
        var box = NewImage(p_parent, p_name, p_x, 0f, 100f, 100f);
        var check = NewImage(box.transform, "Check", 10f, 10f, 80f, 80f);
        var toggle = Add<Toggle>(box);
        toggle.graphic = check;
        // The starting value is set before the toggle joins its group, and the listener is added
        // last, so nothing done during construction reaches the change list.
        toggle.SetIsOnWithoutNotify(p_on);
        toggle.group = p_group;
        toggle.onValueChanged.AddListener(p_value => _changes.Add($"{p_name}={p_value}"));
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark()
    {
        var canvas = NewCanvas();
        var toggle = NewToggle(canvas.transform, "Music", 0f);
        NewEventSystem();

        Click(50f, 50f);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic!.enabled);

        Click(50f, 50f);
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        Assert.Equal(new[] { "Music=True", "Music=False" }, _changes);
    }

    [Fact]
    public void Only_a_click_the_toggle_takes_raises_its_click_event_setting_the_value_does_not()
    {
        var canvas = NewCanvas();
        var toggle = NewToggle(canvas.transform, "Music", 0f);
        var clicks = 0;
        toggle.onClick.AddListener(() => clicks++);
        NewEventSystem();

        toggle.isOn = true;
        toggle.isOn = false;
        Assert.Equal(0, clicks);
        Click(50f, 50f);
        // The second click is refused, so the count stays at 1 and the toggle keeps the value from
        // the first.
        toggle.interactable = false;
        Click(50f, 50f);

        Assert.Equal(1, clicks);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void Setting_without_notify_changes_the_value_silently_and_setting_the_same_value_is_no_change()
    {
        var canvas = NewCanvas();
        var toggle = NewToggle(canvas.transform, "Bloom", 0f);

        // The silent set makes the next assignment a repeat of the same value, which raises
        // nothing; only the change to false is recorded.
        toggle.SetIsOnWithoutNotify(true);
        toggle.isOn = true;
        toggle.isOn = false;

        Assert.Equal(new[] { "Bloom=False" }, _changes);
    }

    // clicks on toggle indexes (A = 0, B = 1, C = 2), whether switching off is allowed → which are on afterwards.
    [Theory]
    [InlineData("B", false, "B")]
    [InlineData("B,C", false, "C")]
    [InlineData("A", false, "A")]
    [InlineData("A", true, "")]
    [InlineData("C,C", true, "")]
    [InlineData("C,A", true, "A")]
    public void A_group_keeps_at_most_one_toggle_on(string p_clicks, bool p_allowSwitchOff, string p_on)
    {
        var canvas = NewCanvas();
        var group = Add<ToggleGroup>(canvas);
        group.allowSwitchOff = p_allowSwitchOff;
        var toggles = new[]
        {
            NewToggle(canvas.transform, "A", 0f, group, true),
            NewToggle(canvas.transform, "B", 200f, group),
            NewToggle(canvas.transform, "C", 400f, group),
        };
        NewEventSystem();

        // The letter gives the toggle's index, and 50 + 200 × index is the centre of its box: "C"
        // clicks at x = 450. A starts on, so clicking it with switching off forbidden must leave
        // it on, while "C,C" with it allowed ends with none on.
        foreach (var name in p_clicks.Split(',')) Click(50f + 200f * (name[0] - 'A'), 50f);

        Assert.Equal(p_on, string.Join(",", toggles.Where(t => t.isOn).Select(t => t.name)));
    }

    [Fact]
    public void Turning_one_on_turns_the_other_off_before_announcing_itself()
    {
        var canvas = NewCanvas();
        var group = Add<ToggleGroup>(canvas);
        NewToggle(canvas.transform, "A", 0f, group, true);
        var b = NewToggle(canvas.transform, "B", 200f, group);

        // Order matters to listeners: by the time B announces itself, A is already off, so no
        // callback for B sees two toggles on.
        b.isOn = true;

        Assert.Equal(new[] { "A=False", "B=True" }, _changes);
    }

    [Fact]
    public void A_group_that_may_not_be_empty_turns_its_first_toggle_on_at_start()
    {
        var canvas = NewCanvas();
        var group = Add<ToggleGroup>(canvas);
        var a = NewToggle(canvas.transform, "A", 0f, group);
        NewToggle(canvas.transform, "B", 200f, group);

        // Both toggles start off; the group picks one only when the first frame runs.
        Step();

        Assert.True(a.isOn);
        Assert.Same(a, group.GetFirstActiveToggle());
        // The explicit call may empty the group even though a click may not.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }
}
