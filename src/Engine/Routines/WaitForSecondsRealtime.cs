namespace Engine;

/// <summary>Waits a number of unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction
{
    readonly float _seconds;
    float _until = float.NaN;

    public WaitForSecondsRealtime(float p_seconds)
    {
        _seconds = p_seconds;
    }

    public bool keepWaiting
    {
        get
        {
            if (float.IsNaN(_until)) _until = Time.unscaledTime + _seconds;
            if (Time.unscaledTime < _until) return true;
            _until = float.NaN; // ready for the next yield of the same instance
            return false;
        }
    }
}
