using Engine;
using Engine.UI;

/// <summary>The start-up screen: the start-up progress display, the stage-loading display, the version and the user id.</summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Shown while a stage loads.</summary>
    public GameObject? LoadingStage;

    /// <summary>Shows the start-up progress.</summary>
    public GameObject? Progress;

    public TextLabel? VersionText;

    /// <summary>The signed-in user's id, written by the game data extension.</summary>
    public TextLabel? UserIDText;

    protected override void Start()
    {
        if (VersionText is not null) VersionText.text = "VERSION " + Application.version;
    }

    /// <summary>Swaps the start-up progress for the stage-loading display.</summary>
    public void SwitchToStageLoading()
    {
        Progress?.SetActive(false);
        LoadingStage?.SetActive(true);
    }
}
