using System.Globalization;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// One turret kind's panel on the turrets screen: its permanent rank now and next, with range, damage and firing speed
/// at both, and the coin price of the next rank. The last rank picture is the highest rank it offers.
/// </summary>
public sealed class TurretLevelUpController : InjectableBehaviour<AppController>
{
    public const string RankPrefix = "RANK ";

    /// <summary>Shown instead of the next rank and its price once the last rank picture is reached.</summary>
    public const string MaxText = "MAX";

    public string TurretId = UserData.GunTurret;
    public TextLabel? RankCurrentText;
    public TextLabel? RankNextText;
    public Image? RankCurrentImage;
    public Image? RankNextImage;

    /// <summary>The buy button.</summary>
    public Button? LevelUpCoins;

    /// <summary>The price label.</summary>
    public TextLabel? LevelUpText;

    /// <summary>Objects with the labels "StatCurrent" and "StatNext" as direct children.</summary>
    public GameObject? RangeStat;

    public GameObject? DamageStat;
    public GameObject? FiringSpeedStat;

    UserData? user => app?.IsInitialized == true ? app.GetExtension<GameDataExtension>()?.UserData : null;

    protected override void Awake() => LevelUpCoins?.onClick.AddListener(OnLevelUpCoinsClick);

    protected override void OnEnable()
    {
        if (app?.IsInitialized == true) Invalidate();
    }

    /// <summary>True when there is no rank picture beyond the rank: it is the highest this panel offers.</summary>
    public bool AtHighestRank(int p_rank) => AssetReferencer.Instance?.RankSprites is { Count: > 0 } pictures && p_rank >= pictures.Count;

    public void Invalidate()
    {
        if (user is not { } player) return;
        var rank = player.GetTurretRank(TurretId);
        var highest = AtHighestRank(rank);
        var next = highest ? rank : rank + 1;
        Show(RankCurrentText, RankPrefix + rank);
        Show(RankNextText, highest ? MaxText : RankPrefix + next);
        Show(RankCurrentImage, rank);
        Show(RankNextImage, next);
        var row = TurretKindRow.Current(TurretId);
        ShowStat(RangeStat, row?.range ?? default, rank, next);
        ShowStat(DamageStat, row?.damage ?? default, rank, next);
        ShowStat(FiringSpeedStat, row?.firingSpeed ?? default, rank, next);
        Show(LevelUpText, highest ? MaxText : Number(row?.levelUpPrice.At(rank) ?? 0f));
        if (LevelUpCoins is not null) LevelUpCoins.interactable = !highest;
    }

    /// <summary>Buys the next rank with coins when they cover the price (rounded up); otherwise opens the shop.</summary>
    public void OnLevelUpCoinsClick()
    {
        if (user is not { } player) return;
        var rank = player.GetTurretRank(TurretId);
        if (AtHighestRank(rank)) return;
        var price = Wallet.Price(TurretKindRow.Current(TurretId)?.levelUpPrice.At(rank) ?? 0f);
        if (!Wallet.TrySpend(player, ResourceType.COINS, price))
        {
            // Through the menu, so that its shop button lights up; without one (a bare panel) straight to the shop.
            if (AppController.instance?.GetExtension<UIExtension>()?.Menu is { } menu) menu.GoToShop();
            else AppEvents.OnChangeScreen.Raise(AppScreen.Shop);
            return;
        }
        player.LevelUpTurret(TurretId);
        Invalidate();
    }

    /// <summary>A number in its shortest general text form.</summary>
    public static string Number(float p_value) => p_value.ToString(CultureInfo.InvariantCulture);

    static void ShowStat(GameObject? p_stat, RankList p_values, int p_rank, int p_next)
    {
        if (p_stat is null) return;
        Show(p_stat.transform.Find("StatCurrent")?.GetComponent<TextLabel>(), Number(p_values.At(p_rank)));
        Show(p_stat.transform.Find("StatNext")?.GetComponent<TextLabel>(), Number(p_values.At(p_next)));
    }

    static void Show(TextLabel? p_label, string p_text)
    {
        if (p_label is not null) p_label.text = p_text;
    }

    static void Show(Image? p_image, int p_rank)
    {
        if (p_image is null || AssetReferencer.Instance?.RankSprites is not { Count: > 0 } pictures) return;
        p_image.sprite = pictures[Math.Clamp(p_rank, 1, pictures.Count) - 1];
    }
}
