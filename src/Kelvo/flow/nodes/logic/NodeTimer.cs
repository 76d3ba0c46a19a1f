namespace Kelvo;

/// <summary>
/// The fan-out nodes' timers: tweens aimed at the controller and not registered with the graph, so stopping the
/// graph leaves them running. A zero duration fires inside the call; a negative one at the next tween update.
/// </summary>
static class NodeTimer
{
    internal static void Start(KelvoController? p_controller, float p_seconds, Action p_onComplete) =>
        KelvoTween.To(p_controller, 0f, 1f, p_seconds).OnComplete(p_onComplete).Start();
}
