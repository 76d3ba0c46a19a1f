using Engine;
using Kelvo;

/// <summary>
/// The canvas graph, composed from the views' fragments. A view adds its show and hide through one of the fragment
/// helpers, which also records its cue (what shows it, what hides it, what the graph answers); nodes of a view's own
/// go into <see cref="nodes"/> with ids that start with the view's name.
/// </summary>
public sealed class CanvasGraph
{
    public const string Name = "Canvas";

    readonly List<ViewCue> _cues = new();
    bool _hasGamePopups;

    public GraphBuilder nodes { get; } = new(Name);

    /// <summary>Every view's cue, in the order the views were composed.</summary>
    public IReadOnlyList<ViewCue> cues => _cues;

    /// <summary>A full screen shown by "ChangeScreen" with its name (<see cref="ScreenFragment"/>).</summary>
    public void Screen(AppScreen p_screen, string p_object)
    {
        ScreenFragment.Add(nodes, p_screen, p_object);
        // Any other screen's name hides it.
        var other = (AppScreen)(((int)p_screen + 1) % Enum.GetValues<AppScreen>().Length);
        _cues.Add(new ViewCue(p_object,
            new CueEvent(UIEvents.ChangeScreen, _ => ScreenBag(p_screen), UIEvents.ScreenShown(p_screen)),
            new CueEvent(UIEvents.ChangeScreen, _ => ScreenBag(other), null)));
    }

    /// <summary>A popup of the <see cref="AppPopup"/> list, shown and hidden by its name's events (<see cref="PopupFragment"/>).</summary>
    public void AppPopup(AppPopup p_popup, string p_object, Func<Transform, NodeFlowData>? p_showData = null) =>
        Popup(p_object, UIEvents.PopupShow(p_popup), UIEvents.PopupHide(p_popup), p_showData);

    /// <summary>Any other popup or panel with its own show and hide events (<see cref="PopupFragment"/>).</summary>
    public void Popup(string p_object, string p_showEvent, string p_hideEvent, Func<Transform, NodeFlowData>? p_showData = null)
    {
        PopupFragment.Add(nodes, p_object, p_showEvent, p_hideEvent);
        _cues.Add(new ViewCue(p_object,
            new CueEvent(p_showEvent, p_showData ?? (_ => NodeFlowDataFactory.Create()), null),
            new CueEvent(p_hideEvent, _ => NodeFlowDataFactory.Create(), null)));
    }

    /// <summary>An in-stage popup, shown and hidden with itself as the events' "target" (<see cref="GamePopupFragment"/>).</summary>
    public void GamePopup(string p_object)
    {
        // One fragment serves every in-stage popup.
        if (!_hasGamePopups) GamePopupFragment.Add(nodes);
        _hasGamePopups = true;
        _cues.Add(new ViewCue(p_object,
            new CueEvent(UIEvents.ShowGamePopup, NodeFlowDataFactory.Create, UIEvents.OnGamePopupShown),
            new CueEvent(UIEvents.HideGamePopup, NodeFlowDataFactory.Create, null)));
    }

    public KelvoGraph Build() => nodes.Build();

    static NodeFlowData ScreenBag(AppScreen p_screen)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.ScreenAttribute, p_screen.ToString());
        return data;
    }
}
