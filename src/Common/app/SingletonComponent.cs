using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// A component with one process-wide instance per T: the first one awoken is accepted, any later one
/// destroys its scene object. Derived classes that override Awake or OnDestroy call the base first.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    /// <summary>Keep the accepted instance's scene object alive across scene loads.</summary>
    public bool useDontDestroyOnLoad;

    bool _valid;

    static SingletonComponent()
    {
        EngineRuntime.resetting += static () => instance = null;
    }

    /// <summary>The accepted instance, or null until one is accepted (and again once it is destroyed).</summary>
    public static T? instance { get; private set; }

    /// <summary>True once this object has been accepted as the singleton.</summary>
    protected bool isValid => _valid;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            // Marked at once so nothing else of this object runs before the deferred destruction.
            _valid = false;
            EngineObject.Destroy(gameObject);
            return;
        }
        if (useDontDestroyOnLoad) SceneManager.DontDestroyOnLoad(gameObject);
        _valid = true;
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
