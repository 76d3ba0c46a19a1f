using Engine;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Tracking;

/// <summary>Engine tests that wait for real network work, stepping frames so that its answers reach the main thread.</summary>
public abstract class LoopbackTestBase : EngineTestBase
{

    /// <summary>Steps frames for a while with pauses, so that anything that would happen on its own has the chance.</summary>
    protected static void Settle(int p_frames = 30)
    {
        for (var i = 0; i < p_frames; i++)
        {
            Step();
            Thread.Sleep(2);
        }
    }

    protected string[] warnings => log.Messages(LogLevel.Warning).ToArray();
}
