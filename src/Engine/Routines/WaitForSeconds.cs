namespace Engine;

/// <summary>Waits a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    readonly float _seconds;
    float _until = float.NaN;

    public WaitForSeconds(float p_seconds)
    {
        _seconds = p_seconds;
    }

    public bool keepWaiting
    {
        get
        {
            if (float.IsNaN(_until)) _until = Time.time + _seconds;
            if (Time.time < _until) return true;
            _until = float.NaN; // ready for the next yield of the same instance
            return false;
        }
    }
}
