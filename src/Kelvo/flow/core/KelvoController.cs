using Engine;

namespace Kelvo;

/// <summary>
/// Runs a graph on a scene object: a private instance of a graph asset, or of a graph stored inside the
/// component (bound). Lifecycle: at creation the instance is initialized and the controller binds to
/// <see cref="KelvoCore"/>; each enable may execute <see cref="autoOnEnableInput"/>; the first frame may execute
/// <see cref="autoStartInput"/>; each frame pumps <see cref="UpdateCallback"/>; destruction unbinds and stops
/// the instance (its registered tweens and those of its sub-graphs). A graph given after creation is initialized
/// when its instance is first made.
/// </summary>
public sealed partial class KelvoController : Behaviour, IEditorControllerAccess, IExposedPropertyTable
{
    KelvoGraph? _assetGraph;
    byte[]? _boundGraphData;
    int _selfReferenceIndex = -1;
    List<EngineObject?>? _boundGraphReferences;
    KelvoGraph? _graphInstance;
    bool _instanceFailed;
    bool _awoken;

    /// <summary>Execute <see cref="autoStartInput"/> on the component's first frame.</summary>
    public bool autoStart;

    public string autoStartInput = "StartInput";

    /// <summary>Execute <see cref="autoOnEnableInput"/> each time the component is enabled.</summary>
    public bool autoOnEnable;

    public string autoOnEnableInput = "OnEnableInput";

    /// <summary>Per-frame callbacks of polling nodes.</summary>
    public event Action? UpdateCallback;

    public KelvoCore KelvoCore => KelvoCore.Instance;

    /// <summary>The running instance, created on first use (null without a graph).</summary>
    public KelvoGraph? Graph => GetGraphInstance();

    public bool IsGraphBound => _boundGraphData is { Length: > 0 };

    public KelvoGraph? graphAsset
    {
        get => _assetGraph;
        set
        {
            _assetGraph = value;
            if (value is null) return;
            _boundGraphData = null;
            _boundGraphReferences = null;
        }
    }

    public void RegisterUpdateCallback(Action p_callback) => UpdateCallback += p_callback;

    public void UnregisterUpdateCallback(Action p_callback) => UpdateCallback -= p_callback;

    protected override void Awake()
    {
        _awoken = true;
        GetGraphInstance()?.Initialize(this);
        KelvoCore.Instance.Bind(this);
    }

    protected override void OnEnable()
    {
        if (autoOnEnable) GetGraphInstance()?.ExecuteGraphInput(autoOnEnableInput, NodeFlowDataFactory.Create(transform));
    }

    protected override void Start()
    {
        if (autoStart) GetGraphInstance()?.ExecuteGraphInput(autoStartInput, NodeFlowDataFactory.Create(transform));
    }

    protected override void Update() => UpdateCallback?.Invoke();

    // Sub-graph tweens go too: left running, they would drive the nodes of a graph whose controller is gone.
    protected override void OnDestroy()
    {
        KelvoCore.Instance.Unbind(this);
        _graphInstance?.Stop();
    }

    /// <summary>Sends the event to the instance with a bag holding this controller's transform as "target".</summary>
    public void SendEvent(string p_name)
    {
        if (destroyed) return;
        GetGraphInstance()?.SendEvent(p_name, null, transform);
    }

    /// <summary>Delivers an event on a copy of the bag; "target" becomes this controller's transform unless the bag has one.</summary>
    public void SendEvent(string p_name, NodeFlowData? p_flowData)
    {
        if (destroyed || gameObject.destroyed || GetGraphInstance() is not { } instance) return;
        instance.SendEvent(p_name, p_flowData, transform);
    }

    public void AddListener(string p_name, Action<NodeFlowData> p_callback) => GetGraphInstance()?.AddListener(p_name, p_callback);

    public void RemoveListener(string p_name, Action<NodeFlowData> p_callback) => GetGraphInstance()?.RemoveListener(p_name, p_callback);

    public void SetListener(string p_name, Action<NodeFlowData> p_callback) => GetGraphInstance()?.SetListener(p_name, p_callback);
}
