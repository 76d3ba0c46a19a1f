namespace Engine;

/// <summary>Waits until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    readonly Func<bool> _condition;

    public WaitUntil(Func<bool> p_condition)
    {
        _condition = p_condition;
    }

    public bool keepWaiting => !_condition();
}
