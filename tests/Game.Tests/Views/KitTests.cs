/*
 * Checks the interface kit's controls by driving them as a user would and reading back colours,
 * events, names and sizes. The constructor builds one canvas that the tests hang their controls
 * on, after the base class has set the window size and registered the sprites. Tests of
 * interaction turn a control into a screen position with CentreOf, then feed that position and the
 * button state through Point, which also lets time pass so that the control can react. The order
 * of those calls matters: move, press, release, and only then read the result. The last test
 * builds whole canvases instead and judges them by the log alone.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Views;

/// <summary>The interface kit's controls under a pointer driven through the engine's input, as the window drives it.</summary>
public sealed class KitTests : ViewTestBase
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so controls added here by one case are
    /// not under the canvas of the next.
    /// </summary>
    readonly Transform _canvas;

    public KitTests()
    {
        using (ConstructionScope.Open()) _canvas = UIFactory.Canvas("Canvas").transform;
        Step();
    }

    // Overlay canvases draw in screen pixels: a rectangle's world centre is where the pointer must go.
    static Vector2 CentreOf(Transform p_transform)
    {
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre. A 400 by 130
        // button in the middle of the 1080 by 1920 window spans (340, 895) to (740, 1025), which
        // gives (540, 960).
        var corners = new Vector3[4];
        ((RectTransform)p_transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// With p_button null the pointer only moves and the button keeps its state; true presses and
    /// false releases. The 0.2 s afterwards must be long enough for a colour change to finish,
    /// because callers read the colour straight after.
    /// </summary>
    static void Point(Vector2 p_at, bool? p_button = null)
    {
        Input.FeedPointer(p_at);
        if (p_button is { } down) Input.FeedButton(0, down);
        StepSeconds(0.2f);
    }

    /// <summary>
    /// Reduces a colour to one brightness so that states compare as single numbers. The weights add
    /// up to 1, so white gives 1; alpha is left out and has to be checked on its own.
    /// </summary>
    static float Luma(Color p_color) => 0.299f * p_color.r + 0.587f * p_color.g + 0.114f * p_color.b;

    public static TheoryData<string> Buttons() => new() { "primary", "secondary", "choice", "close", "icon" };

    /// <summary>
    /// The last arm takes "icon" and any other kind not named above it, so a new entry in Buttons
    /// needs an arm of its own here.
    /// </summary>
    Button Make(string p_kind) => p_kind switch
    {
        "primary" => UIFactory.PrimaryButton("Button", _canvas, Anchor.Centre, Vector2.Zero, new Vector2(400f, 130f), "BUILD"),
        "secondary" => UIFactory.SecondaryButton("Button", _canvas, Anchor.Centre, Vector2.Zero, new Vector2(400f, 130f), "SELL"),
        "choice" => UIFactory.ChoiceButton("Button", _canvas, Anchor.Centre, Vector2.Zero, new Vector2(240f, 120f), "EASY"),
        "close" => UIFactory.CloseButton(UIFactory.Panel("Panel", _canvas, Anchor.Centre, Vector2.Zero, new Vector2(600f, 400f))),
        _ => UIFactory.IconButton("Button", _canvas, Anchor.Centre, Vector2.Zero, 120f, "icon_pause"),
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_kit_button_lights_under_the_pointer_darkens_while_pressed_clicks_once_and_dims_when_off(string p_kind)
    {
        var button = Make(p_kind);
        var face = (Image)button.targetGraphic!;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Parks the pointer near a corner of the window, off the button, to read the resting
        // colour the other states are measured against.
        Point(new Vector2(5f, 5f));
        var normal = Luma(face.drawColor);

        Point(CentreOf(button.transform));
        var lit = Luma(face.drawColor);
        Point(CentreOf(button.transform), true);
        var pressed = Luma(face.drawColor);
        // The release comes while the pointer is still over the button, which completes the click;
        // only then does the pointer leave, so that the next colour read is the resting one.
        Point(CentreOf(button.transform), false);
        Point(new Vector2(5f, 5f));
        var after = Luma(face.drawColor);
        // The pointer is already away, so the dimmed colour is not mixed with the lit one.
        button.interactable = false;
        StepSeconds(0.2f);

        Assert.True(lit > normal * 1.05f, $"lit {lit} against {normal}");
        Assert.True(pressed < normal * 0.9f, $"pressed {pressed} against {normal}");
        Assert.Equal(normal, after, 0.001f);
        Assert.Equal(1, clicks);
        Assert.True(face.drawColor.a < 1f && Luma(face.drawColor) < normal, "a button that cannot be used looks dimmed");
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_check_box_flips_by_a_click_on_its_caption_and_shows_its_tick_only_while_on()
    {
        var box = UIFactory.CheckBox("Music", _canvas, Anchor.Centre, Vector2.Zero, 400f, "MUSIC", false);
        var tick = box.graphic!;
        var changes = new List<bool>();
        box.onValueChanged.AddListener(changes.Add);
        Step();
        Assert.False(tick.enabled);

        // Aims at the caption's own centre rather than the box, so the test fails if only the box
        // takes clicks.
        var caption = CentreOf(box.transform.Find("Label")!);
        Point(caption, true);
        Point(caption, false);

        Assert.True(box.isOn);
        Assert.True(tick.enabled);
        // One entry, true, shows that press and release together raise a single change.
        Assert.Equal([true], changes);
    }

    [Fact]
    public void A_stat_row_holds_its_two_values_as_direct_children_named_StatCurrent_and_StatNext()
    {
        var row = UIFactory.StatRow("RangeStat", _canvas, Anchor.Centre, Vector2.Zero, 800f, "RANGE");
        Assert.NotNull(row.Find("StatCurrent")!.GetComponent<TextLabel>());
        Assert.NotNull(row.Find("StatNext")!.GetComponent<TextLabel>());
        Assert.Same(row, row.Find("StatNext")!.parent);
    }

    [Fact]
    public void A_choice_button_wears_the_selected_face_only_while_chosen()
    {
        var button = UIFactory.ChoiceButton("Gun", _canvas, Anchor.Centre, Vector2.Zero, new Vector2(240f, 120f), "GUN");
        var face = button.GetComponent<Image>()!;
        Assert.Equal(UIFactory.UnselectedSprite, face.sprite!.name);
        UIFactory.Select(button, true);
        Assert.Equal(UIFactory.SelectedSprite, face.sprite!.name);
        UIFactory.Select(button, false);
        Assert.Equal(UIFactory.UnselectedSprite, face.sprite!.name);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void A_bar_fills_its_share_from_the_left_within_its_length(float p_share, float p_filled)
    {
        // The bar stands 100 units off centre, so the left edge compared below is not that of a
        // centred bar. A share of 0.25 gives a width of 200, 1.5 is held at 800 and -0.5 at 0.
        var bar = UIFactory.ProgressBar("Bar", _canvas, Anchor.Centre, new Vector2(100f, 0f), new Vector2(800f, 60f), UIFactory.Amber);
        UIFactory.SetProgress(bar, p_share);
        var fill = (RectTransform)bar.Find("Fill")!;
        Assert.Equal(800f * p_filled, fill.rect.width, 0.01f);
        var fillCorners = new Vector3[4];
        var barCorners = new Vector3[4];
        fill.GetWorldCorners(fillCorners);
        bar.GetWorldCorners(barCorners);
        // The width alone would also fit a fill that grows from the middle; equal left corners
        // rule that out.
        Assert.Equal(barCorners[0].X, fillCorners[0].X, 0.01f);
    }

    [Fact]
    public void The_kit_sample_and_the_application_views_find_every_sprite_they_name()
    {
        // The scenes are registered first because the next line loads one by its name.
        GameScenes.RegisterAll();
        SceneManager.LoadScene(KitSampleScene.Name);
        BuildCanvas(ApplicationScene.Views());
        Step();

        // The scene registers the sprites again over this fixture's own registration; that is all it may warn of.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => !m.Contains("registered twice", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
