using Engine;
using Engine.UI;

/// <summary>One button of the stage field: the stage's number, its stars once won, and the marker of the next stage to play.</summary>
public sealed class StageButtonController : Behaviour
{
    public TextLabel? Text;

    /// <summary>Three star children, index 0 to 2.</summary>
    public GameObject? Stars;

    /// <summary>Marks the next stage to play.</summary>
    public GameObject? LastStage;

    /// <summary>Shows a stage: its number, <paramref name="p_stars"/> stars when it was won, the marker when it is next.</summary>
    public void Show(int p_stage, bool p_won, int p_stars, bool p_next)
    {
        if (Text is not null) Text.text = p_stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Stars is not null)
        {
            Stars.SetActive(p_won);
            for (var k = 0; k < Stars.transform.childCount; k++) Stars.transform.GetChild(k).gameObject.SetActive(k < p_stars);
        }
        LastStage?.SetActive(p_next);
    }
}
