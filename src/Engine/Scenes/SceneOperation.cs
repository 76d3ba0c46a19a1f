namespace Engine;

/// <summary>A scene load or unload that completes on a later frame; a routine can yield it.</summary>
public sealed class SceneOperation : IYieldInstruction
{
    internal SceneOperation(Scene p_scene)
    {
        scene = p_scene;
    }

    public Scene scene { get; }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Raised once, on the frame the operation completes (at once when subscribed after that).</summary>
    public event Action<SceneOperation>? completed;

    bool IYieldInstruction.keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
