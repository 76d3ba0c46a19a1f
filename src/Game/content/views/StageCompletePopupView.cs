/*
 * Builds the popup of a won stage with both of its outcomes: a Rewards group with counters and
 * claim buttons, and a NoRewards line in the same area. Rewards starts active and NoRewards
 * inactive; StageCompletePopup receives both objects, the stars and the labels, and no result is
 * worked out here. Message and continue button hang from the panel itself, so they stay when
 * either group is hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The won stage: three star slots with the stars won, the rewards of the new stars with the claim and the doubled
/// claim beneath them (or a line saying there is nothing new), and continue.
/// </summary>
public sealed class StageCompletePopupView : View
{
    /// <summary>
    /// Centres of the three stars, the middle one 40 higher. Empty slots and won stars both use
    /// them, so a star covers its slot exactly.
    /// </summary>
    static readonly Vector2[] s_starSlots = [new(-230f, 320f), new(0f, 360f), new(230f, 320f)];

    public override string Name => "StageCompletePopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(940f, 1220f));
        var popup = panel.parent!.gameObject.AddComponent<StageCompletePopup>();
        UIFactory.Title(panel, "STAGE COMPLETE").color = UIFactory.Amber;
        UIFactory.Image(UIFactory.Place("Glow", panel, Anchor.Centre, new Vector2(0f, 340f), new Vector2(900f, 420f)), "glow", UIFactory.Amber.WithAlpha(0.18f));

        var slots = RectLayout.Fill("StarSlots", panel);
        // Created after the slots, so the won stars draw over the empty ones. The group holds
        // nothing but stars, in order, so child k is star k.
        var stars = RectLayout.Fill("Stars", panel);
        for (var k = 0; k < s_starSlots.Length; k++)
        {
            var size = k == 1 ? 220f : 180f;
            UIFactory.Icon("Slot" + k, slots, Anchor.Centre, s_starSlots[k], size, "star_empty");
            UIFactory.Icon("Star" + k, stars, Anchor.Centre, s_starSlots[k], size, "star");
        }
        popup.Stars = stars;

        var rewards = RectLayout.Fill("Rewards", panel);
        UIFactory.Label(UIFactory.Place("Caption", rewards, Anchor.Centre, new Vector2(0f, 140f), new Vector2(800f, 60f)), "REWARD", 40f, UIFactory.TextMuted);
        popup.BoltsRewardText = UIFactory.Counter("BoltsReward", rewards, Anchor.Centre, new Vector2(-290f, 40f), 260f, "icon_bolt", "0");
        popup.EnergyRewardText = UIFactory.Counter("EnergyReward", rewards, Anchor.Centre, new Vector2(0f, 40f), 260f, "icon_energy", "0");
        popup.CoinsRewardText = UIFactory.Counter("CoinsReward", rewards, Anchor.Centre, new Vector2(290f, 40f), 260f, "icon_coin", "0");
        // Counter returns its label, so the parent is taken to get the whole counter. The popup
        // can then hide a resource together with its icon, not just its number.
        popup.BoltsReward = popup.BoltsRewardText.transform.parent!.gameObject;
        popup.EnergyReward = popup.EnergyRewardText.transform.parent!.gameObject;
        popup.CoinsReward = popup.CoinsRewardText.transform.parent!.gameObject;
        // The x belongs to StageCompletePopup, while the video button beside it is fixed at 230.
        // Both are 400 wide, so the two overlap if that constant rises above -170.
        popup.ClaimRewardButton = UIFactory.PrimaryButton("ClaimRewardButton", rewards, Anchor.Centre, new Vector2(StageCompletePopup.ClaimBesideVideoX, -130f), new Vector2(400f, 130f), "CLAIM");
        popup.ClaimRewardAdButton = UIFactory.SecondaryButton("ClaimRewardAdButton", rewards, Anchor.Centre, new Vector2(230f, -130f), new Vector2(400f, 130f), StageCompletePopup.DoubleText);
        var doubled = (RectTransform)UIFactory.ButtonLabel(popup.ClaimRewardAdButton)!.transform;
        // Clears the video icon: 0.3 of 400 puts the label's left edge at 120, and the icon ends
        // at 112.
        doubled.anchorMin = new Vector2(0.3f, doubled.anchorMin.Y);
        popup.ClaimRewardAdText = doubled.GetComponent<TextLabel>();
        UIFactory.Icon("Video", popup.ClaimRewardAdButton.transform, Anchor.Left, new Vector2(70f, 4f), 84f, "icon_video");
        popup.Rewards = rewards.gameObject;

        var none = UIFactory.Place("NoRewards", panel, Anchor.Centre, new Vector2(0f, 0f), new Vector2(780f, 220f));
        popup.NoRewardsText = UIFactory.Label(none, StageCompletePopup.NoNewStarsText, 44f, UIFactory.TextMuted);
        popup.NoRewardsText.wordWrap = true;
        // Off from the start, because it lies over the middle of the rewards.
        none.gameObject.SetActive(false);
        popup.NoRewards = none.gameObject;

        var message = UIFactory.Label(UIFactory.Place("Message", panel, Anchor.Centre, new Vector2(0f, -270f), new Vector2(820f, 100f)), "", 38f, UIFactory.Amber);
        message.wordWrap = true;
        popup.MessageText = message;
        popup.ContinueButton = UIFactory.SecondaryButton("ContinueButton", panel, Anchor.Bottom, new Vector2(0f, 120f), new Vector2(520f, 120f), "CONTINUE");
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.StageComplete, Name);
}
