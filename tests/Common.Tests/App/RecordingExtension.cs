using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

/// <summary>An extension that notes when it was initialized, then completes, fails or holds as told.</summary>
internal abstract class RecordingExtension : AppExtension
{
    public List<(string name, int frame)>? journal;
    public string? failWith;
    public bool hold;

    /// <summary>The completion callback of a held step.</summary>
    public Action? complete;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        journal?.Add((GetType().Name, Time.frameCount));
        if (hold) complete = p_onComplete;
        else if (failWith is not null) p_onFailed(failWith);
        else p_onComplete();
    }
}
