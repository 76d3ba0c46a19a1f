using Engine;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The application root: at creation it becomes the singleton and registers the extensions on its object and
/// active descendants; on its first frame it orders them by their declared dependencies and initializes them
/// one per frame, reporting progress, completion and failure through its events.
/// </summary>
public sealed class AppController : SingletonComponent<AppController>
{
    readonly OrderedDictionary<Type, AppExtension> _extensions = new();
    SequenceRunner<AppController>? _initializationRunner;

    /// <summary>True once the start-up sequence has completed; never reset.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The failing extension's message once the start-up has stopped; null while it has not failed.</summary>
    public string? InitializationError { get; private set; }

    /// <summary>Start-up progress in [0, 1].</summary>
    public event Action<float>? OnProgress;

    public event Action? OnInitialized;

    /// <summary>Start-up stopped; carries the failing extension's message.</summary>
    public event Action<string>? OnFailed;

    /// <summary>A runtime error reported by a service after start-up (see <see cref="ReportError"/>).</summary>
    public event Action<string>? OnError;

    /// <summary>The extension registered under exactly that class, else the first registered one derived from it.</summary>
    public T? GetExtension<T>() where T : class => GetExtension(typeof(T)) as T;

    /// <inheritdoc cref="GetExtension{T}"/>
    public AppExtension? GetExtension(Type p_type)
    {
        if (_extensions.TryGetValue(p_type, out var exact)) return exact;
        for (var i = 0; i < _extensions.Count; i++)
        {
            var extension = _extensions.GetAt(i).Value;
            if (p_type.IsInstanceOfType(extension)) return extension;
        }
        return null;
    }

    /// <summary>Raises <see cref="OnError"/>; for services that fail after start-up.</summary>
    public void ReportError(string p_message) => OnError?.Invoke(p_message);

    protected override void Awake()
    {
        base.Awake();
        if (!isValid) return;
        foreach (var extension in Collect())
        {
            if (!_extensions.TryAdd(extension.GetType(), extension))
                Log.Warning("Duplicate extension type " + extension.GetType().FullName);
        }
    }

    protected override void Start()
    {
        if (!isValid) return;
        Log.Logger.Info("Initializing AppController. ");
        var steps = new List<Action<Action, Action<string>>>();
        foreach (var extension in ExtensionOrdering.Order(Collect())) steps.Add(extension.Initialize);
        _initializationRunner = new SequenceRunner<AppController>(steps, p_autoStart: false, p_async: true, p_continueFailed: false);
        Subscribe(_initializationRunner);
        _initializationRunner.Run();
    }

    /// <summary>Extensions on this object and its active descendants, depth first, own components before children's.</summary>
    List<AppExtension> Collect()
    {
        var found = new List<AppExtension>();
        gameObject.GetComponentsInChildren(found);
        return found;
    }

    void Subscribe(SequenceRunner<AppController> p_runner)
    {
        p_runner.OnProgress += HandleProgress;
        p_runner.OnComplete += HandleComplete;
        p_runner.OnFailed += HandleFailed;
    }

    void EndSequence()
    {
        var runner = _initializationRunner;
        if (runner is null) return;
        runner.OnProgress -= HandleProgress;
        runner.OnComplete -= HandleComplete;
        runner.OnFailed -= HandleFailed;
        _initializationRunner = null;
    }

    void HandleProgress(float p_progress) => OnProgress?.Invoke(p_progress);

    void HandleComplete()
    {
        EndSequence();
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    void HandleFailed(string p_message)
    {
        EndSequence();
        InitializationError = p_message;
        Log.Warning("Initialization failed: " + p_message);
        OnFailed?.Invoke(p_message);
    }
}
