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
    readonly HashSet<string> _targetPairs = new(StringComparer.Ordinal);
    readonly List<string> _standing = new();

    public GraphBuilder nodes { get; } = new(Name);

    /// <summary>Every view's cue, in the order the views were composed.</summary>
    public IReadOnlyList<ViewCue> cues => _cues;

    /// <summary>A full screen shown by "ChangeScreen" with its name (<see cref="ScreenFragment"/>).</summary>
    public void Screen(AppScreen p_screen, string p_object) => Screen(p_screen, p_object, null);

    /// <summary>
    /// The start-up screen: stands shown from the first frame (its root built shown, <see cref="UIFactory.ShownRoot"/>),
    /// so its first "ChangeScreen" answers at once; once hidden it comes and goes as any screen.
    /// </summary>
    public void StartScreen(AppScreen p_screen, string p_object)
    {
        var variable = p_object + "Stands";
        _standing.Add(variable);
        Screen(p_screen, p_object, variable);
    }

    void Screen(AppScreen p_screen, string p_object, string? p_standingVariable)
    {
        ScreenFragment.Add(nodes, p_screen, p_object, p_standingVariable);
        // Any other screen's name hides it.
        var other = (AppScreen)(((int)p_screen + 1) % Enum.GetValues<AppScreen>().Length);
        _cues.Add(new ViewCue(p_object,
            new CueEvent(UIEvents.ChangeScreen, _ => ScreenBag(p_screen), UIEvents.ScreenShown(p_screen)),
            new CueEvent(UIEvents.ChangeScreen, _ => ScreenBag(other), null),
            p_standingVariable is not null));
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

    /// <summary>An in-stage popup, shown and hidden with itself as the events' "target" (<see cref="TargetFragment"/>).</summary>
    public void GamePopup(string p_object) => TargetPanel(p_object, UIEvents.ShowGamePopup, UIEvents.HideGamePopup, UIEvents.OnGamePopupShown);

    /// <summary>
    /// A panel (at a path below the canvas) shown and hidden by a pair of events with the panel as "target", such as a
    /// tutorial page (<see cref="TargetFragment"/>); the pair's fragment is added with its first panel.
    /// </summary>
    public void TargetPanel(string p_path, string p_showEvent, string p_hideEvent, string? p_shownEvent = null)
    {
        if (_targetPairs.Add(p_showEvent + "|" + p_hideEvent)) TargetFragment.Add(nodes, p_showEvent, p_showEvent, p_hideEvent, p_shownEvent);
        _cues.Add(new ViewCue(p_path,
            new CueEvent(p_showEvent, NodeFlowDataFactory.Create, p_shownEvent),
            new CueEvent(p_hideEvent, NodeFlowDataFactory.Create, null)));
    }

    public KelvoGraph Build()
    {
        var graph = nodes.Build();
        foreach (var variable in _standing) graph.variables.AddVariable(variable, true);
        return graph;
    }

    static NodeFlowData ScreenBag(AppScreen p_screen)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.ScreenAttribute, p_screen.ToString());
        return data;
    }
}
