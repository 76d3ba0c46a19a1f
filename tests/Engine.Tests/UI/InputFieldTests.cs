/*
 * Drives a text field the way a user would, by clicking for focus, feeding characters and keys,
 * and ending the edit. The tests check the kept text, the focus and what the change and end events
 * reported. Typed input reaches the field only while it is focused, so the typing tests click it
 * first. Text assigned from code needs no focus but goes through the same filter and limit.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class InputFieldTests : UITestBase
{
    /// <summary>
    /// Collects the text passed to the end of each edit, so a test can check both the value and
    /// that it was reported once.
    /// </summary>
    readonly List<string> _ended = new();

    /// <summary>
    /// Builds the field with separate labels for its text and its placeholder. A plain image at x
    /// 600, clear of the field, gives tests something else to press. A limit of 0 means no limit.
    /// </summary>
    InputField NewField(InputContentType p_type = InputContentType.Standard, int p_limit = 0)
    {
        var canvas = NewCanvas();
        var box = NewImage(canvas.transform, "NameField", 0f, 0f, 400f, 100f);
        var field = Add<InputField>(box);
        field.textComponent = Add<TextLabel>(NewBox(box.transform, "Text", 0f, 0f, 400f, 100f));
        field.placeholder = Add<TextLabel>(NewBox(box.transform, "Placeholder", 0f, 0f, 400f, 100f));
        field.contentType = p_type;
        field.characterLimit = p_limit;
        field.onEndEdit.AddListener(_ended.Add);
        NewImage(canvas.transform, "Elsewhere", 600f, 0f, 100f, 100f);
        NewEventSystem();
        return field;
    }

    /// <summary>
    /// Feeding alone changes nothing a test can rely on; the step lets the field take the
    /// characters in before the caller looks.
    /// </summary>
    static void Type(string p_text)
    {
        Input.FeedText(p_text);
        Step();
    }

    /// <summary>
    /// Press and release are both fed before the first step, and two steps run before the caller
    /// asserts.
    /// </summary>
    static void Key(KeyCode p_key)
    {
        Input.FeedKey(p_key, true);
        Input.FeedKey(p_key, false);
        Step();
        Step();
    }

    [Fact]
    public void Typing_needs_focus_and_a_click_gives_it()
    {
        var field = NewField();

        // Text typed without focus is dropped, not held back: the later result is Anabel, with
        // nothing of this in front.
        Type("ignored");
        Assert.Equal("", field.text);

        Click(50f, 50f);
        Assert.True(field.isFocused);
        Type("Ana");
        Type("bel");

        Assert.Equal("Anabel", field.text);
        Assert.Equal("Anabel", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);
    }

    // content type, limit, typed → text kept.
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Zed 42!", "Zed 42!")]
    [InlineData(InputContentType.Standard, 5, "Commander", "Comma")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3", "-123")]
    [InlineData(InputContentType.IntegerNumber, 0, "1-2", "12")]
    [InlineData(InputContentType.DecimalNumber, 0, "-3.1.4", "-3.14")]
    [InlineData(InputContentType.DecimalNumber, 3, "2.718", "2.7")]
    [InlineData(InputContentType.Standard, 0, "a\tb\u0001c", "abc")]
    public void Typed_text_passes_the_content_filter_and_the_limit(InputContentType p_type, int p_limit, string p_typed, string p_expected)
    {
        // The cases show the filter at work. A minus is kept only at the start, so 1-2 becomes 12,
        // and a second decimal point is dropped, so -3.1.4 becomes -3.14. The point counts towards
        // the limit, which cuts 2.718 to 2.7 at 3. Control characters such as tab go even from
        // standard text.
        var field = NewField(p_type, p_limit);
        Click(50f, 50f);

        Type(p_typed);

        Assert.Equal(p_expected, field.text);
    }

    [Fact]
    public void Assigned_text_is_filtered_and_cut_too()
    {
        var field = NewField(InputContentType.IntegerNumber, 3);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        // Characters the filter refuses do not use up the limit: 12x345 loses its x and is then
        // cut to 123. Cutting first would leave 12.
        field.text = "12x345";
        field.SetTextWithoutNotify("9");
        field.characterLimit = 0;

        Assert.Equal("9", field.text);
        // One entry only: neither the silent setter nor lifting the limit raises the change event.
        Assert.Equal(new[] { "123" }, changes);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_reports_the_change()
    {
        var field = NewField();
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Click(50f, 50f);
        Type("abc");

        Key(KeyCode.Backspace);

        Assert.Equal("ab", field.text);
        // Three characters fed together are reported as one change, and the backspace as another.
        Assert.Equal(new[] { "abc", "ab" }, changes);
    }

    [Fact]
    public void Return_ends_the_edit_and_a_new_click_resumes_it()
    {
        var field = NewField();
        Click(50f, 50f);
        Type("Kim");

        Key(KeyCode.Return);
        // Typed after Return, this must not reach the text. The later click resumes at the end of
        // what was kept, so the exclamation mark follows Kim.
        Type("x");

        Assert.False(field.isFocused);
        Assert.Equal("Kim", field.text);
        Assert.Equal(new[] { "Kim" }, _ended);

        Click(50f, 50f);
        Type("!");
        Assert.Equal("Kim!", field.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var field = NewField();
        Click(50f, 50f);
        Type("Jo");

        // The other image cannot be selected, so pressing it ends the edit and leaves nothing
        // selected.
        Click(650f, 50f);

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Jo" }, _ended);
        Assert.Null(EventSystem.current!.currentSelectedGameObject);
    }

    /// <summary>
    /// The click lands on the field but gives no focus, so the typed character is dropped and the
    /// placeholder stays visible.
    /// </summary>
    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        var field = NewField();
        field.interactable = false;

        Click(50f, 50f);
        Type("x");

        Assert.False(field.isFocused);
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }
}
