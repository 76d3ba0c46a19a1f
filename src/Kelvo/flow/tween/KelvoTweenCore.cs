using Engine;

namespace Kelvo;

/// <summary>
/// The hidden driver of every tween: an engine system that advances all active tweens once per frame, after the
/// behaviours' Update, on scaled game time or on real time per <see cref="KelvoCore.useScaledTime"/>. Being an engine
/// system it belongs to no scene, so scene loads never take it away.
/// </summary>
public sealed class KelvoTweenCore : IEngineSystem
{
    static bool _initialized;

    static KelvoTweenCore()
    {
        // Resetting the engine drops its systems; the tweens and the driver go with them.
        EngineRuntime.resetting += () =>
        {
            KelvoTween.CleanAll();
            _initialized = false;
        };
    }

    KelvoTweenCore()
    {
    }

    /// <summary>Creates the driver once and hands it to the engine loop.</summary>
    public static void Initialize()
    {
        if (_initialized) return;
        EngineLoop.AddSystem(new KelvoTweenCore());
        _initialized = true;
    }

    void IEngineSystem.Update() =>
        KelvoTween.UpdateInternal(KelvoCore.Instance.useScaledTime ? Time.deltaTime : Time.unscaledDeltaTime);
}
