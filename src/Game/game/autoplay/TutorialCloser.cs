using Engine;
using Vornhold.Common.Prototype;

/// <summary>Reads the stage tutorial for a stand-in player: a moment on each page, then its next button, to the end.</summary>
public sealed class TutorialCloser
{
    const float ReadingSeconds = 0.4f;

    float _reading;

    /// <summary>Turns a page once it has been read; nothing while no tutorial is open.</summary>
    public void Continue()
    {
        if (Popup() is not { IsOpen: true, NextButton: { } next }) return;
        _reading += Time.unscaledDeltaTime;
        if (_reading < ReadingSeconds) return;
        _reading = 0f;
        next.onClick.Invoke();
    }

    static TutorialPopup? Popup() =>
        AppController.instance?.GetExtension<UIExtension>()?.UiCanvas?.GetComponentInChildren<TutorialPopup>(true);
}
