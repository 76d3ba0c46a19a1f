/// <summary>
/// The names of the custom events between the interface code and the canvas graph, and of the attributes they
/// carry: one list, so that the code that sends a name and the graph that answers it cannot drift apart.
/// </summary>
public static class UIEvents
{
    /// <summary>Show the screen named by <see cref="ScreenAttribute"/>, hide the others.</summary>
    public const string ChangeScreen = "ChangeScreen";

    /// <summary>The screen's enumerator name, as text.</summary>
    public const string ScreenAttribute = "screen";

    /// <summary>The loading screen is fully shown.</summary>
    public const string LoadingShowFinished = "LoadingShowFinished";

    public const string StagesShow = "StagesShow";

    public const string ShopShow = "ShopShow";

    public const string TurretsShow = "TurretsShow";

    /// <summary>Move the loading bar to <see cref="ProgressAttribute"/>.</summary>
    public const string LoadingProgress = "LoadingProgress";

    /// <summary>Percent, 0 to 100, as a float.</summary>
    public const string ProgressAttribute = "progress";

    /// <summary>A popup's show event is its name followed by this.</summary>
    public const string PopupShowSuffix = "PopupShow";

    /// <summary>A popup's hide event is its name followed by this.</summary>
    public const string PopupHideSuffix = "PopupHide";

    /// <summary>The failing step's message, in the error popup's show event.</summary>
    public const string MessageAttribute = "message";

    /// <summary>Open the in-stage popup that is the bag's "target".</summary>
    public const string ShowGamePopup = "ShowGamePopup";

    /// <summary>Close the in-stage popup that is the bag's "target".</summary>
    public const string HideGamePopup = "HideGamePopup";

    /// <summary>An in-stage popup has finished showing; the bag's "target" is the popup.</summary>
    public const string OnGamePopupShown = "OnGamePopupShown";

    public const string StagePopupShow = "StagePopupShow";

    public const string StagePopupHide = "StagePopupHide";

    public const string StatusBarShow = "StatusBarShow";

    public const string StatusBarHide = "StatusBarHide";

    public const string MenuShow = "MenuShow";

    public const string MenuHide = "MenuHide";

    public const string StageSelectorShow = "StageSelectorShow";

    public const string StageSelectorHide = "StageSelectorHide";

    public const string OnStageSelectorShowEnd = "OnStageSelectorShowEnd";

    public const string OnStageSelectorHideEnd = "OnStageSelectorHideEnd";

    /// <summary>Tutorial pages, the bag's "target" being the page.</summary>
    public const string ShowTutorialPart = "ShowTutorialPart";

    public const string HideTutorialPart = "HideTutorialPart";

    /// <summary>A resource label changed; the bag's "target" is the label.</summary>
    public const string OnResourceChanged = "OnResourceChanged";

    /// <summary>The show event of a popup, such as "ErrorPopupShow".</summary>
    public static string PopupShow(AppPopup p_popup) => p_popup + PopupShowSuffix;

    /// <summary>The hide event of a popup, such as "PausePopupHide".</summary>
    public static string PopupHide(AppPopup p_popup) => p_popup + PopupHideSuffix;

    /// <summary>The event the canvas graph answers once the screen is shown, for the screens that have one.</summary>
    public static string? ScreenShown(AppScreen p_screen) => p_screen switch
    {
        AppScreen.Loading => LoadingShowFinished,
        AppScreen.Stages => StagesShow,
        AppScreen.Shop => ShopShow,
        AppScreen.Turrets => TurretsShow,
        _ => null,
    };
}
