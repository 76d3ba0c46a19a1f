using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// The home screen: the player's name, the three difficulties, and the stage field, a horizontal scroll view (drag it
/// or turn the wheel) of stage buttons in a zigzag that pop in one after another and shrink away on a difficulty change.
/// </summary>
public sealed class StagesScreenView : View
{
    public const string FieldName = "Field";
    public const string StagesName = "Stages";

    /// <summary>Seconds between two stage buttons popping in.</summary>
    public const float ButtonStagger = 0.04f;

    public static readonly Vector2 ButtonSize = new(176f, 176f);

    public override string Name => "StagesScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        var screen = root.gameObject.AddComponent<StageScreen>();
        UIFactory.Image(UIFactory.Fill("Background", root), "white", UIFactory.SlateDeep);
        UIFactory.Image(UIFactory.Box("Glow", root, new Vector2(-0.4f, 0.2f), new Vector2(1.4f, 0.8f)), "glow", UIFactory.Amber.WithAlpha(0.07f));

        screen.NameField = NameField(root);
        screen.DifficultySelector = Difficulties(root);
        screen.StageSelector = Field(root);
        UIFactory.Label(UIFactory.Box("Hint", root, new Vector2(0.05f, 0.235f), new Vector2(0.95f, 0.265f)), "DRAG OR SCROLL FOR MORE STAGES", 30f, UIFactory.TextMuted);
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.Screen(AppScreen.Stages, Name);
        var field = CanvasPaths.Child(Name + "/" + FieldName + "/" + StagesName);
        string Id(string p_part) => Name + "." + p_part;

        // The buttons pop in one after the other; the end is told once the last one has landed.
        p_graph.nodes.OnEvent(Id("OnFieldShow"), UIEvents.StageSelectorShow)
            .Add<RetargetToChildrenNode>(Id("EachShown"), n =>
            {
                GraphBuilderNodes.ByExpression(n.Model, field);
                n.Model.onChildDelay = Param.Constant(ButtonStagger);
                n.Model.onFinishDelay = Motion.PopTime;
            })
            .ScaleTo(Id("PopButton"), Vector3.Zero, Vector3.One, Motion.PopTime, Motion.PopEase)
            .SendEvent(Id("ShowEnd"), UIEvents.OnStageSelectorShowEnd, p_sendData: false)
            .Connect(Id("OnFieldShow"), Id("EachShown"))
            .Connect(Id("EachShown"), "OnChild", Id("PopButton"))
            .Connect(Id("EachShown"), "OnFinished", Id("ShowEnd"));

        p_graph.nodes.OnEvent(Id("OnFieldHide"), UIEvents.StageSelectorHide)
            .Add<RetargetToChildrenNode>(Id("EachHidden"), n =>
            {
                GraphBuilderNodes.ByExpression(n.Model, field);
                n.Model.onFinishDelay = Motion.CloseTime;
            })
            .StopAnimations(Id("StopButton"))
            .ScaleTo(Id("ShrinkButton"), null, Vector3.Zero, Motion.CloseTime, Motion.CloseEase)
            .SendEvent(Id("HideEnd"), UIEvents.OnStageSelectorHideEnd, p_sendData: false)
            .Connect(Id("OnFieldHide"), Id("EachHidden"))
            .Connect(Id("EachHidden"), "OnChild", Id("StopButton"))
            .Connect(Id("StopButton"), Id("ShrinkButton"))
            .Connect(Id("EachHidden"), "OnFinished", Id("HideEnd"));
    }

    static InputField NameField(RectTransform p_root)
    {
        var row = UIFactory.Box("Player", p_root, new Vector2(0.06f, 0.875f), new Vector2(0.94f, 0.915f));
        UIFactory.Label(UIFactory.Box("Caption", row, Vector2.Zero, new Vector2(0.3f, 1f)), "COMMANDER", 30f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        var box = UIFactory.Box("Name", row, new Vector2(0.3f, 0f), Vector2.One);
        var text = UIFactory.Label(box, "", 34f, UIFactory.TextWhite, TextAlignment.MiddleRight);
        text.overflow = TextOverflowMode.Truncate;
        // Shown, not typed into: nothing keeps a name the player would type.
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.transition = SelectableTransition.None;
        field.interactable = false;
        return field;
    }

    static DifficultySelector Difficulties(RectTransform p_root)
    {
        var row = UIFactory.Box("Difficulty", p_root, new Vector2(0.05f, 0.77f), new Vector2(0.95f, 0.86f));
        var selector = row.gameObject.AddComponent<DifficultySelector>();
        selector.SelectedSprite = SpriteAssets.Get("button");
        selector.UnselectedSprite = SpriteAssets.Get("panel");
        selector.EasyButton = ViewLayout.TextButton(row, "Easy", "EASY", new Vector2(-320f, 0f), new Vector2(300f, 130f), false);
        selector.NormalButton = ViewLayout.TextButton(row, "Normal", "NORMAL", Vector2.Zero, new Vector2(300f, 130f), false);
        selector.HardButton = ViewLayout.TextButton(row, "Hard", "HARD", new Vector2(320f, 0f), new Vector2(300f, 130f), false);
        selector.DifficultyText = UIFactory.Label(UIFactory.Box("Title", p_root, new Vector2(0.05f, 0.705f), new Vector2(0.95f, 0.76f)), "", 72f, UIFactory.Amber);
        return selector;
    }

    static StageSelector Field(RectTransform p_root)
    {
        var field = UIFactory.Box(FieldName, p_root, new Vector2(0f, 0.28f), new Vector2(1f, 0.7f));
        // The field's own picture takes the presses between buttons, so that a drag anywhere scrolls it.
        UIFactory.Image(field, "white", UIFactory.Slate.WithAlpha(0.35f)).raycastTarget = true;
        field.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        var content = UIFactory.Box(StagesName, field, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.pivot = new Vector2(0f, 0.5f);
        var scroll = field.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.scrollSensitivity = 90f;
        var selector = content.gameObject.AddComponent<StageSelector>();
        selector.stageButtonTemplate = new Template("StageButton", StageButton);
        return selector;
    }

    /// <summary>A stage button: the marker glow behind, the face (the button's picture), number, lock and the stars below.</summary>
    static GameObject StageButton()
    {
        var root = (RectTransform)new GameObject("StageButton", true).transform;
        root.anchorMin = root.anchorMax = new Vector2(0f, 0.5f);
        root.sizeDelta = ButtonSize;
        var controller = root.gameObject.AddComponent<StageButtonController>();

        var marker = ViewLayout.Rect("Next", root, Vector2.Zero, ButtonSize * 1.9f);
        UIFactory.Image(marker, "glow", UIFactory.Amber.WithAlpha(0.75f));
        controller.LastStage = marker.gameObject;

        var face = ViewLayout.Rect("Face", root, Vector2.Zero, ButtonSize);
        var faceImage = UIFactory.Image(face, "circle", UIFactory.Slate);
        faceImage.raycastTarget = true;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.colors = ViewLayout.ButtonTints;

        controller.Text = UIFactory.Label(UIFactory.Fill("Number", face), "", 72f, UIFactory.TextWhite);
        var lockIcon = ViewLayout.Rect("Lock", root, new Vector2(0f, -62f), new Vector2(56f, 56f));
        UIFactory.Image(lockIcon, "icon_lock", Color.white);
        controller.Lock = lockIcon.gameObject;

        controller.StarSlots = Stars(root, "StarSlots", "star_empty").gameObject;
        controller.Stars = Stars(root, "Stars", "star").gameObject;
        return root.gameObject;
    }

    static RectTransform Stars(RectTransform p_button, string p_name, string p_sprite)
    {
        var row = ViewLayout.Rect(p_name, p_button, new Vector2(0f, -118f), new Vector2(180f, 60f));
        for (var k = 0; k < 3; k++)
        {
            // The middle star sits a little higher, as on a medal.
            var star = ViewLayout.Rect("Star" + k, row, new Vector2((k - 1) * 58f, k == 1 ? 6f : 0f), new Vector2(58f, 58f));
            UIFactory.Image(star, p_sprite, Color.white);
        }
        return row;
    }
}
