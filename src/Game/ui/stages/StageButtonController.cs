using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One button of the stage field: the stage's number, its stars once won (over three empty slots), the marker of the
/// next stage to play, and a lock on the stages that cannot be played yet.
/// </summary>
public sealed class StageButtonController : Behaviour
{
    public TextLabel? Text;

    /// <summary>Three star children, index 0 to 2.</summary>
    public GameObject? Stars;

    /// <summary>The empty places of the three stars, shown with them.</summary>
    public GameObject? StarSlots;

    /// <summary>Marks the next stage to play.</summary>
    public GameObject? LastStage;

    /// <summary>Shown on a stage that cannot be played.</summary>
    public GameObject? Lock;

    /// <summary>Shows stage <paramref name="p_stage"/>: its stars when won, the marker when next, the lock when it cannot be played.</summary>
    public void Show(int p_stage, bool p_won, int p_stars, bool p_next, bool p_playable)
    {
        if (Text is not null) Text.text = p_stage.ToString(CultureInfo.InvariantCulture);
        if (Stars is not null)
        {
            Stars.SetActive(p_won);
            for (var k = 0; k < Stars.transform.childCount; k++) Stars.transform.GetChild(k).gameObject.SetActive(k < p_stars);
        }
        StarSlots?.SetActive(p_won);
        LastStage?.SetActive(p_next);
        Lock?.SetActive(!p_playable);
    }
}
