using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// The tutorial: a run of its pages, from the show event's "indexStart" to before its "indexEnd" (0 to 8 unless
/// given), one at a time; next pages on, and past the last page, like skip, ends it.
/// </summary>
public sealed class TutorialPopup : AppPopupBehaviour, IClosablePopup
{
    public const int DefaultStart = 0;
    public const int DefaultEnd = 8;
    public const string NextCaption = "NEXT";
    public const string LastCaption = "GOT IT";

    public Button? NextButton;
    public Button? SkipButton;

    /// <summary>Its children are the pages, in order.</summary>
    public Transform? Parts;

    /// <summary>Where in the run the page is ("2 / 8").</summary>
    public TextLabel? StepText;

    /// <summary>The next button's caption, another on the last page.</summary>
    public TextLabel? NextLabel;

    int _indexStart;
    int _currentIndex;
    int _indexEnd;

    protected override AppPopup Popup => AppPopup.Tutorial;

    /// <summary>The page shown.</summary>
    public int CurrentIndex => _currentIndex;

    protected override void Awake()
    {
        base.Awake();
        NextButton?.onClick.AddListener(OnNext);
        SkipButton?.onClick.AddListener(OnSkip);
    }

    protected override void OnShow(NodeFlowData p_data)
    {
        _indexStart = _currentIndex = Index(p_data, StageSession.IndexStartAttribute, DefaultStart);
        var end = Index(p_data, StageSession.IndexEndAttribute, DefaultEnd);
        var pages = Parts?.childCount ?? 0;
        _indexEnd = Math.Min(end, pages);
        if (_currentIndex < 0 || _currentIndex >= _indexEnd)
        {
            // Nothing to show: end rather than hold a paused stage behind an empty popup; once the graph's fade-in is over,
            // since a fade-out that starts during it is overtaken by it.
            Logger.Default.Warning($"The tutorial has no pages {_indexStart} to {end - 1} ({pages} pages); it ends at once.");
            StartRoutine(FinishAfterShow());
            return;
        }
        for (var i = 0; i < pages; i++) Parts!.GetChild(i).gameObject.SetActive(false);
        SendPage(UIEvents.ShowTutorialPart);
        ShowPlace();
    }

    public void Close() => OnSkip();

    public void OnNext()
    {
        if (!IsOpen) return;
        Analytics.Log("TutorialStepComplete", "step", _currentIndex);
        if (_currentIndex + 1 >= _indexEnd)
        {
            Finish();
            return;
        }
        SendPage(UIEvents.HideTutorialPart);
        _currentIndex++;
        SendPage(UIEvents.ShowTutorialPart);
        ShowPlace();
    }

    public void OnSkip()
    {
        if (IsOpen) Finish();
    }

    void Finish()
    {
        Hide();
        AppEvents.OnTutorialFinished.Raise();
    }

    IEnumerator FinishAfterShow()
    {
        yield return new WaitForSecondsRealtime(Motion.PopupFadeInTime);
        if (IsOpen) Finish();
    }

    void SendPage(string p_event) => KelvoCore.Instance.SendEvent(p_event, NodeFlowDataFactory.Create(Parts!.GetChild(_currentIndex)));

    void ShowPlace()
    {
        var last = _currentIndex + 1 >= _indexEnd;
        if (NextLabel is not null) NextLabel.text = last ? LastCaption : NextCaption;
        if (StepText is not null)
            StepText.text = (_currentIndex - _indexStart + 1).ToString(CultureInfo.InvariantCulture) + " / " + (_indexEnd - _indexStart).ToString(CultureInfo.InvariantCulture);
    }

    static int Index(NodeFlowData p_data, string p_attribute, int p_default) =>
        p_data.HasAttribute(p_attribute) && p_data.GetAttribute(p_attribute) is int index ? index : p_default;
}
