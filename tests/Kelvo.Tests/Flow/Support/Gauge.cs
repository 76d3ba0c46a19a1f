using Engine;

namespace Kelvo.Tests.Flow;

/// <summary>A component with members to bind variables to and a method for the call-method node.</summary>
public sealed class Gauge : Behaviour
{
    public float level;

    public float ratio { get; set; }

    public float fixedValue => 5f;

    public int resets;

    public void ResetLevel()
    {
        level = 0f;
        resets++;
    }

    public void ResetTo(float p_level) => level = p_level;
}
