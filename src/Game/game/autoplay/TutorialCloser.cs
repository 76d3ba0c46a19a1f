using Kelvo;

/// <summary>Closes the stage tutorial for a stand-in player, a moment after it opened, as its last page's button does.</summary>
public static class TutorialCloser
{
    const float ReadingSeconds = 0.5f;

    public static void Close(StageAutoplay p_player) => KelvoTween.DelayedCall(ReadingSeconds, () => AppEvents.OnTutorialFinished?.Invoke());
}
