using Vornhold.Common.Prototype;

/// <summary>An extension whose start-up step always fails with its message; the failure demo scene carries it.</summary>
public sealed class FailingExtension : AppExtension
{
    public string message = "Failed.";

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed) => p_onFailed(message);
}
