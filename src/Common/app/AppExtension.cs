namespace Vornhold.Common.Prototype;

/// <summary>
/// A service of the application, on the controller's object or one of its descendants. The controller runs
/// the extensions' <see cref="Initialize"/> one after another at start-up.
/// </summary>
public abstract class AppExtension : InjectableBehaviour<AppController>
{
    /// <summary>
    /// Starts the extension's set-up; it must later call exactly one of the two callbacks, once, at once or on
    /// a later frame. Calling neither halts the start-up for good.
    /// </summary>
    public abstract void Initialize(Action p_onComplete, Action<string> p_onFailed);
}
