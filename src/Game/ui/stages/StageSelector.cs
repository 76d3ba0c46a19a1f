using System.Numerics;
using Engine;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The stage field: a rectangle whose children are the stage buttons, laid out in a zigzag (one on the middle line,
/// then one above and one below it further right). A rebuild keeps the difficulty buttons closed until the canvas
/// graph has shown the new buttons; a rebuild of a field that has buttons lets the graph take the old ones away first.
/// </summary>
public sealed class StageSelector : InjectableBehaviour<AppController>
{
    /// <summary>Horizontal distance between two groups of three buttons.</summary>
    public const float GroupWidth = 680f;

    public const float FieldHeight = 790f;

    /// <summary>The stage-button template; its root carries a <see cref="StageButtonController"/> and a button.</summary>
    public Template? stageButtonTemplate;

    DifficultySelector? _difficultySelector;
    readonly Action<NodeFlowData> _onHideEnd;
    readonly Action<NodeFlowData> _onShowEnd;

    public StageSelector()
    {
        _onHideEnd = OnHideEnd;
        _onShowEnd = OnShowEnd;
    }

    /// <summary>Where the button of stage i + 1 stands in the field, from its left edge and middle line.</summary>
    public static Vector3 ButtonPosition(int p_index)
    {
        var q = p_index / 3;
        var r = p_index % 3;
        if (r == 0) return new Vector3(GroupWidth * q + 250f, 0f, 0f);
        return new Vector3(GroupWidth * q + 590f, p_index % 2 == 1 ? 190f : -190f, 0f);
    }

    /// <summary>The field's size for a number of stages.</summary>
    public static Vector2 FieldSize(int p_count) => new(p_count * 0.6666667f * 340f + 200f, FieldHeight);

    /// <summary>Rebuilds the buttons for the selector's difficulty; <paramref name="p_new"/> drops the old ones at once.</summary>
    public void Initialize(DifficultySelector p_selector, bool p_new)
    {
        if (p_new) Clear();
        _difficultySelector = p_selector;
        p_selector.Enable(false);
        // A rebuild that takes over from one still waiting for its animation ends it: only the newest one listens.
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorHideEnd, _onHideEnd);
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorShowEnd, _onShowEnd);
        if (transform.childCount > 0)
        {
            KelvoCore.Instance.AddListener(UIEvents.OnStageSelectorHideEnd, _onHideEnd);
            KelvoCore.Instance.SendEvent(UIEvents.StageSelectorHide, NodeFlowDataFactory.Create());
            return;
        }
        BuildAndShow();
    }

    /// <summary>Forwards a click on the button of stage i + 1 to the stage screen above.</summary>
    public void OnStageClick(int p_index) => GetComponentInParent<StageScreen>()?.StageClick(p_index);

    protected override void OnDestroy()
    {
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorHideEnd, _onHideEnd);
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorShowEnd, _onShowEnd);
    }

    void OnHideEnd(NodeFlowData p_flowData)
    {
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorHideEnd, _onHideEnd);
        Clear();
        BuildAndShow();
    }

    void OnShowEnd(NodeFlowData p_flowData)
    {
        KelvoCore.Instance.RemoveListener(UIEvents.OnStageSelectorShowEnd, _onShowEnd);
        _difficultySelector?.Enable(true);
    }

    void BuildAndShow()
    {
        BuildButtons();
        KelvoCore.Instance.AddListener(UIEvents.OnStageSelectorShowEnd, _onShowEnd);
        KelvoCore.Instance.SendEvent(UIEvents.StageSelectorShow, NodeFlowDataFactory.Create());
    }

    void Clear()
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            child.SetParent(null, false);
            Destroy(child.gameObject);
        }
    }

    void BuildButtons()
    {
        var data = app?.GetExtension<GameDataExtension>();
        var difficulty = _difficultySelector?.Difficulty ?? GameData.Easy;
        var count = data?.Values.stageCount ?? 0;
        var last = data?.UserData.GetLastStage(difficulty) ?? 0;
        if (stageButtonTemplate is null)
        {
            if (count > 0) Logger.Default.Error("The stage field has no button template; no stage can be chosen.");
            count = 0;
        }
        for (var i = 0; i < count; i++)
        {
            var go = Instantiate(stageButtonTemplate!, transform);
            go.transform.localPosition = ButtonPosition(i);
            go.transform.localScale = Vector3.Zero;
            var won = i < last;
            // Completed stages and the next one open; one the configuration cannot serve stays closed.
            var playable = i <= last && StageScreen.CanPlay(data, i + 1);
            go.GetComponent<StageButtonController>()?.Show(i + 1, won, won ? data!.UserData.GetStageStars(difficulty, i + 1) : 0, i == last, playable);
            if (go.GetComponent<Engine.UI.Button>() is { } button)
            {
                button.interactable = playable;
                var index = i;
                button.onClick.AddListener(() => OnStageClick(index));
            }
        }
        if (transform is not RectTransform rect) return;
        rect.sizeDelta = FieldSize(count);
        if (count > 0) ScrollTo(rect, ButtonPosition(Math.Min(last, count - 1)).X);
    }

    // The field opens on the next stage to play: it is brought to the middle of the view, as far as the field reaches.
    void ScrollTo(RectTransform p_field, float p_x)
    {
        if (GetComponentInParent<Engine.UI.ScrollRect>() is not { } scroll || p_field.parent is not RectTransform view) return;
        var width = view.rect.width;
        var x = Math.Clamp(width / 2f - p_x, Math.Min(0f, width - p_field.sizeDelta.X), 0f);
        scroll.StopMovement();
        p_field.anchoredPosition = new Vector2(x, p_field.anchoredPosition.Y);
    }
}
