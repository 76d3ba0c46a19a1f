using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>A loading screen the <see cref="UIManager"/> can create and drive.</summary>
public abstract class AbstractLoadingScreen : Behaviour
{
    public abstract void SetLoadingLabel(string p_text);

    public abstract void StartLoading();

    /// <summary>Progress from 0 to 1.</summary>
    public abstract void UpdateLoading(float p_progress);
}
