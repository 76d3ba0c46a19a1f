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
        UIFactory.Image(RectLayout.Fill("Background", root), "white", UIFactory.SlateDeep);
        UIFactory.Image(RectLayout.Box("Glow", root, new Vector2(-0.4f, 0.2f), new Vector2(1.4f, 0.8f)), "glow", UIFactory.Amber.WithAlpha(0.07f));

        screen.NameField = NameField(root);
        screen.DifficultySelector = Difficulties(root);
        screen.StageSelector = Field(root);
        UIFactory.Label(UIFactory.Place("Hint", root, Anchor.Bottom, new Vector2(0f, 215f), new Vector2(960f, 50f)), "DRAG OR SCROLL FOR MORE STAGES", 30f, UIFactory.TextMuted);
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
        var row = UIFactory.Place("Player", p_root, Anchor.Top, new Vector2(0f, -190f), new Vector2(960f, 70f));
        UIFactory.Label(RectLayout.Box("Caption", row, Vector2.Zero, new Vector2(0.32f, 1f)), "COMMANDER", 32f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        var box = RectLayout.Box("Name", row, new Vector2(0.32f, 0f), Vector2.One);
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
        var row = UIFactory.Place("Difficulty", p_root, Anchor.Top, new Vector2(0f, -320f), new Vector2(960f, 130f));
        var selector = row.gameObject.AddComponent<DifficultySelector>();
        selector.SelectedSprite = SpriteAssets.Get(UIFactory.SelectedSprite);
        selector.UnselectedSprite = SpriteAssets.Get(UIFactory.UnselectedSprite);
        var size = new Vector2(300f, 124f);
        selector.EasyButton = UIFactory.ChoiceButton("Easy", row, Anchor.Centre, new Vector2(-325f, 0f), size, DifficultySelector.Name(GameData.Easy));
        selector.NormalButton = UIFactory.ChoiceButton("Normal", row, Anchor.Centre, Vector2.Zero, size, DifficultySelector.Name(GameData.Normal));
        selector.HardButton = UIFactory.ChoiceButton("Hard", row, Anchor.Centre, new Vector2(325f, 0f), size, DifficultySelector.Name(GameData.Hard));
        selector.DifficultyText = UIFactory.Label(UIFactory.Place("Title", p_root, Anchor.Top, new Vector2(0f, -470f), new Vector2(960f, 110f)), "", 84f, UIFactory.Amber);
        return selector;
    }

    static StageSelector Field(RectTransform p_root)
    {
        var field = UIFactory.Place(FieldName, p_root, Anchor.Centre, new Vector2(0f, -110f), new Vector2(1080f, 900f));
        // The field's own picture takes the presses between buttons, so that a drag anywhere scrolls it.
        UIFactory.Image(field, "white", UIFactory.Slate.WithAlpha(0.4f)).raycastTarget = true;
        field.gameObject.AddComponent<Mask>();
        var content = RectLayout.Box(StagesName, field, Anchor.Left, Anchor.Left);
        content.pivot = Anchor.Left;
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
        root.anchorMin = root.anchorMax = Anchor.Left;
        root.sizeDelta = ButtonSize;
        var controller = root.gameObject.AddComponent<StageButtonController>();

        // The next stage to play: a warm glow and an amber ring round its face.
        var marker = UIFactory.Place("Next", root, Anchor.Centre, Vector2.Zero, ButtonSize * 2f);
        UIFactory.Image(marker, "glow", UIFactory.Amber.WithAlpha(0.8f));
        UIFactory.Image(UIFactory.Place("Ring", marker, Anchor.Centre, Vector2.Zero, ButtonSize + new Vector2(20f, 20f)), "circle", UIFactory.Amber);
        controller.LastStage = marker.gameObject;

        var face = UIFactory.Place("Face", root, Anchor.Centre, Vector2.Zero, ButtonSize);
        var faceImage = UIFactory.Image(face, "circle", UIFactory.SlateLight);
        faceImage.raycastTarget = true;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.colors = UIFactory.DarkTints;
        UIFactory.ClickSound(button);

        controller.Text = UIFactory.Label(RectLayout.Fill("Number", face), "", 76f, UIFactory.TextWhite);
        // Where a won stage shows its stars: a locked one has none.
        controller.Lock = UIFactory.Icon("Lock", root, Anchor.Centre, new Vector2(0f, -122f), 60f, "icon_lock").gameObject;
        controller.StarSlots = Stars(root, "StarSlots", "star_empty").gameObject;
        controller.Stars = Stars(root, "Stars", "star").gameObject;
        return root.gameObject;
    }

    static RectTransform Stars(RectTransform p_button, string p_name, string p_sprite)
    {
        var row = UIFactory.Place(p_name, p_button, Anchor.Centre, new Vector2(0f, -122f), new Vector2(186f, 64f));
        // The middle star sits a little higher, as on a medal.
        for (var k = 0; k < 3; k++) UIFactory.Icon("Star" + k, row, Anchor.Centre, new Vector2((k - 1) * 60f, k == 1 ? 8f : 0f), 62f, p_sprite);
        return row;
    }
}
