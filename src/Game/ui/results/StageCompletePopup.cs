using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The won stage, as the session's result has it: its best stars, and the rewards of the star levels won for the first
/// time this time, claimed once or, after a video, twice. Every way out leaves the stage.
/// </summary>
/// <remarks>
/// The doubled claim is offered while this run's rewarded doubled claims are fewer than "stage_2x_claim_count". A video
/// that fails, or is closed early, keeps the single reward already paid and leaves the popup to its continue button,
/// with the reason written on it.
/// </remarks>
public sealed class StageCompletePopup : AppPopupBehaviour
{
    /// <summary>The claim button's x beside the video claim; alone it sits at 0.</summary>
    public const float ClaimBesideVideoX = -230f;

    public const string DoubleText = "CLAIM x2";
    public const string NoVideoText = "NO VIDEO";
    public const string NoNewStarsText = "No new stars this time, so no new reward.";
    public const string NoRewardSetText = "No reward is set for this stage.";

    public Button? ClaimRewardButton;
    public Button? ClaimRewardAdButton;
    public Button? ContinueButton;

    /// <summary>Children 0 to 2 are the star pictures.</summary>
    public Transform? Stars;

    public GameObject? BoltsReward;
    public GameObject? EnergyReward;
    public GameObject? CoinsReward;
    public TextLabel? BoltsRewardText;
    public TextLabel? EnergyRewardText;
    public TextLabel? CoinsRewardText;

    /// <summary>Holds the reward and the claim buttons.</summary>
    public GameObject? Rewards;

    public GameObject? NoRewards;

    /// <summary>Why there is nothing to claim.</summary>
    public TextLabel? NoRewardsText;

    /// <summary>The video claim's label.</summary>
    public TextLabel? ClaimRewardAdText;


    int _currentClaimCount;
    ResourceGrant _reward;
    bool _claimed;

    protected override AppPopup Popup => AppPopup.StageComplete;

    /// <summary>The sums of the newly won star levels, as shown.</summary>
    public ResourceGrant Reward => _reward;

    /// <summary>Doubled claims rewarded in this run.</summary>
    public int ClaimCount => _currentClaimCount;

    protected override void Awake()
    {
        base.Awake();
        ClaimRewardButton?.onClick.AddListener(OnClaim);
        ClaimRewardAdButton?.onClick.AddListener(OnClaimWithVideo);
        ContinueButton?.onClick.AddListener(OnContinue);
    }

    protected override void OnShow(Kelvo.NodeFlowData p_data)
    {
        _claimed = false;
        _reward = ResourceGrant.None;
        Say("");
        if (Data is not { } data) return;
        var doubled = _currentClaimCount < data.Values.stageDoubleClaimCount;
        if (ClaimRewardButton?.transform is RectTransform claim) claim.anchoredPosition = new Vector2(doubled ? ClaimBesideVideoX : 0f, claim.anchoredPosition.Y);
        ClaimRewardAdButton?.gameObject.SetActive(doubled);

        var result = data.Session.Result;
        var stars = result.BestStars;
        for (var k = 0; Stars is not null && k < 3 && k < Stars.childCount; k++) Stars.GetChild(k).gameObject.SetActive(stars > k);
        if (result.NewStars == 0)
        {
            ShowNoRewards(NoNewStarsText);
            return;
        }
        // A missing rewards row is logged by its key where it is read, and pays nothing.
        _reward = result.Reward;
        if (_reward.IsEmpty)
        {
            ShowNoRewards(NoRewardSetText);
            return;
        }
        Rewards?.SetActive(true);
        NoRewards?.SetActive(false);
        ShowAmount(BoltsReward, BoltsRewardText, _reward.bolts);
        ShowAmount(EnergyReward, EnergyRewardText, _reward.energy);
        ShowAmount(CoinsReward, CoinsRewardText, _reward.coins);
        if (ClaimRewardButton is not null) ClaimRewardButton.interactable = true;
        var video = RewardedVideo.IsAvailable(app);
        if (ClaimRewardAdButton is not null) ClaimRewardAdButton.interactable = video;
        if (ClaimRewardAdText is not null) ClaimRewardAdText.text = video ? DoubleText : NoVideoText;
    }

    public void OnClaim()
    {
        if (!StartClaim()) return;
        Leave();
    }

    /// <summary>The reward once at once, and once more when the video is watched to its end.</summary>
    public void OnClaimWithVideo()
    {
        if (!StartClaim()) return;
        RewardedVideo.Show(app, RewardedVideo.DoubleRewardPlacement, OnVideoRewarded, OnVideoFailed, OnVideoClosedEarly);
    }

    public void OnContinue() => Leave();

    /// <summary>Closes both claims and pays the reward once; false when there is nothing to claim or it was claimed.</summary>
    bool StartClaim()
    {
        if (!IsOpen || _claimed || _reward.IsEmpty || Data is not { } data) return false;
        _claimed = true;
        if (ClaimRewardButton is not null) ClaimRewardButton.interactable = false;
        if (ClaimRewardAdButton is not null) ClaimRewardAdButton.interactable = false;
        AddStageReward(data.UserData, 1);
        return true;
    }

    /// <summary>Pays the shown reward <paramref name="p_multiplier"/> times, stored with one save.</summary>
    public void AddStageReward(UserData p_user, int p_multiplier) => _reward.Times(p_multiplier).GrantTo(p_user);

    void OnVideoRewarded()
    {
        if (!IsOpen || Data is not { } data) return;
        AddStageReward(data.UserData, 1);
        _currentClaimCount++;
        Leave();
    }

    // Without the video the single reward, paid at the claim, stays; the popup goes and the stage is left.
    void OnVideoFailed(string p_message)
    {
        Logger.Default.Info("Doubled reward video failed: " + p_message);
        Leave();
    }

    void OnVideoClosedEarly()
    {
        Logger.Default.Info("Doubled reward video closed before its end.");
        Leave();
    }

    void Leave()
    {
        if (!IsOpen) return;
        Hide();
        AppEvents.OnExitGame.Raise();
    }

    void ShowNoRewards(string p_why)
    {
        Rewards?.SetActive(false);
        NoRewards?.SetActive(true);
        if (NoRewardsText is not null) NoRewardsText.text = p_why;
    }

    static void ShowAmount(GameObject? p_item, TextLabel? p_label, int p_amount)
    {
        p_item?.SetActive(p_amount > 0);
        if (p_label is not null) p_label.text = p_amount.ToString(CultureInfo.InvariantCulture);
    }

}
