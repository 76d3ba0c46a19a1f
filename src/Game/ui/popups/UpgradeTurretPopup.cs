/*
 * Shows one turret's figures and turns button clicks into upgrades, boosts, priority changes and a
 * sale. Initialize fills the view through InvalidateUI and only then opens the popup; an upgrade
 * runs InvalidateUI again and leaves the popup open, while a boost or a sale closes it. Upgrade
 * and boost work in two steps: the click handler compares price and balance, then either acts at
 * once or raises an insta-buy request whose action is the same method. That method may therefore
 * run later, so it checks turret and balance again before it takes anything.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Opened on a tile with a turret: its stats now and at the next rank, the upgrade (bolts), a boost (energy) and the
/// sale (bolts back).
/// </summary>
public sealed class UpgradeTurretPopup : GamePopup
{
    const int DefaultBoostPrice = 50;

    public Button? CloseButton;
    public Button? UpgradeButton;
    public Button? BoostButton;
    public Button? SellButton;
    public TextLabel? UpgradePrice;
    public TextLabel? BoostPrice;
    public TextLabel? SellPrice;
    public TextLabel? TurretNameText;
    public Image? TurretImage;
    public Image? TurretIcon;
    public TextLabel? ReachedMaxRankText;
    public GameObject? RangeStat;
    public GameObject? DamageStat;
    public GameObject? FiringSpeedStat;
    public Image? RankCurrentImage;
    public Image? RankNextImage;

    /// <summary>The mark between the two rank pictures; hidden with the next one when that rank is not open.</summary>
    public GameObject? RankArrow;

    /// <summary>Shows the turret's targeting priority; each click moves it on to the next.</summary>
    public Button? TargetButton;

    TurretTileController? _tile;
    /// <summary>
    /// Holds the price last written on the label, so a click charges what is shown; the default
    /// serves only until InvalidateUI reads the configured value.
    /// </summary>
    int _boostPrice = DefaultBoostPrice;

    /// <summary>
    /// Filling comes first so that the texts, the pictures and the popup's place beside the tile
    /// are set before the graph is asked to show it.
    /// </summary>
    public void Initialize(TurretTileController p_turretTile)
    {
        _tile = p_turretTile;
        InvalidateUI();
        Open(p_waitForShown: true);
    }

    public void InvalidateUI()
    {
        var turret = _tile?.Turret;
        // With no turret on the tile everything keeps its last content, and the tile is not
        // marked.
        if (turret is null) return;
        var id = turret.turretId;
        var rank = turret.Rank;
        if (TurretNameText is not null) TurretNameText.text = turret.turretName;
        var assets = AssetReferencer.Instance;
        if (assets is not null)
        {
            // An id without a picture leaves the sprite that was there before.
            if (TurretImage is not null && assets.TurretImages.TryGetValue(id, out var image)) TurretImage.sprite = image;
            if (TurretIcon is not null && assets.TurretIcons.TryGetValue(id, out var icon)) TurretIcon.sprite = icon;
            SetRankPicture(RankCurrentImage, assets, rank);
            SetRankPicture(RankNextImage, assets, rank + 1);
        }
        // A kind without a row does not stop the refresh: its stats fall back to default lists and
        // its prices and ranges to 0.
        var row = TurretKindRow.Current(id);
        // A rank that is not open shows no figures, so nothing looks on offer that is not.
        var canUpgrade = rank < UserData.GetTurretRank(id);
        // The next rank is open while the turret stands below the player's rank for its kind: with
        // a player rank of 3, a turret at rank 2 can go up and one at rank 3 cannot.
        ShowStat(RangeStat, row?.range ?? default, rank, canUpgrade);
        ShowStat(DamageStat, row?.damage ?? default, rank, canUpgrade);
        ShowStat(FiringSpeedStat, row?.firingSpeed ?? default, rank, canUpgrade);
        RankNextImage?.gameObject.SetActive(canUpgrade);
        RankArrow?.SetActive(canUpgrade);
        _boostPrice = app.GetExtension<GameDataExtension>()!.Values.boostPrice;
        if (BoostPrice is not null) BoostPrice.text = _boostPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ReachedMaxRankText?.gameObject.SetActive(!canUpgrade);
        UpgradeButton?.gameObject.SetActive(canUpgrade);
        // In whole bolts, as the upgrade takes them and the sale pays them.
        if (canUpgrade && UpgradePrice is not null) UpgradePrice.text = Number(Price(row?.UpgradePrice(rank) ?? 0f));
        if (SellPrice is not null) SellPrice.text = Number(Price(row?.sellValue.At(rank) ?? 0f));
        ShowPriority(turret.targetPriority);
        // The second ring only for a rank on offer.
        if (_tile is not null) ShowOnTile(_tile, row?.range.At(rank) ?? 0f, canUpgrade ? row?.range.At(rank + 1) ?? 0f : 0f);
    }

    static void SetRankPicture(Image? p_image, AssetReferencer p_assets, int p_rank)
    {
        // Ranks count from 1 and the list from 0, so rank 1 takes sprite 0. A rank outside the
        // list, such as one above the last sprite, leaves the picture alone.
        if (p_image is not null && p_rank >= 1 && p_rank <= p_assets.RankSprites.Count) p_image.sprite = p_assets.RankSprites[p_rank - 1];
    }

    /// <summary>
    /// Finds the labels and the arrow by child name, so renaming those children in the layout
    /// silently stops their updates.
    /// </summary>
    static void ShowStat(GameObject? p_stat, RankList p_values, int p_rank, bool p_nextOpen)
    {
        if (p_stat is null) return;
        if (p_stat.transform.Find("StatCurrent")?.GetComponent<TextLabel>() is { } current) current.text = Number(p_values.At(p_rank));
        if (p_stat.transform.Find("StatNext")?.GetComponent<TextLabel>() is { } next)
        {
            next.gameObject.SetActive(p_nextOpen);
            next.text = Number(p_values.At(p_rank + 1));
        }
        p_stat.transform.Find("Arrow")?.gameObject.SetActive(p_nextOpen);
    }

    /// <summary>The priorities in the order the target button steps through them, the default first.</summary>
    public static readonly TargetPriority[] Priorities = [TargetPriority.Nearest, TargetPriority.First, TargetPriority.Last, TargetPriority.Strongest];

    /// <summary>
    /// The last arm also takes any value not named above it, so the label is never blank.
    /// </summary>
    public static string PriorityText(TargetPriority p_priority) => p_priority switch
    {
        TargetPriority.First => "FIRST",
        TargetPriority.Last => "LAST",
        TargetPriority.Strongest => "STRONGEST",
        _ => "NEAREST",
    };

    public void OnTargetButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        // The remainder wraps the end to the start: Strongest is at 3, and (3 + 1) % 4 gives 0,
        // Nearest. A priority missing from the list has index -1 and also steps to 0.
        var next = Priorities[(Array.IndexOf(Priorities, turret.targetPriority) + 1) % Priorities.Length];
        _tile.SetPriority(next);
        // The next turret of the kind built in this stage starts with it.
        turret.GetComponentInParent<TurretManager>()?.targetChoices.Remember(turret.turretId, next);
        // Reads the priority back from the turret, so the label shows what the turret holds.
        ShowPriority(turret.targetPriority);
    }

    void ShowPriority(TargetPriority p_priority)
    {
        if (TargetButton is not null && UIFactory.ButtonLabel(TargetButton) is { } label) label.text = PriorityText(p_priority);
    }

    public void OnUpgradeButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        // Rounded up by the same Price call as the label, so a cost of 12.2 is shown and charged
        // as 13.
        var price = Price(TurretKindRow.Current(turret.turretId)?.UpgradePrice(turret.Rank) ?? 0f);
        // The insta-buy action captures this local, not the field, so it upgrades the tile that
        // was clicked even if the popup has since been opened on another.
        var tile = _tile;
        if (Wallet.CanAfford(UserData, ResourceType.BOLTS, price)) Upgrade(tile, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, Wallet.Shortfall(UserData, ResourceType.BOLTS, price), () => Upgrade(tile, price));
    }

    void Upgrade(TurretTileController p_tile, int p_price)
    {
        // By the time an insta-buy ends the turret may be gone or the balance still short; then
        // nothing is taken and nothing changes.
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.BOLTS, p_price)) return;
        UserData.RemoveBolts(p_price);
        p_tile.UpgradeTurret();
        // Redraws after the rank has changed, which brings in the new stats, price and rings, or
        // the maximum rank text.
        InvalidateUI();
    }

    /// <summary>Not gated by the show animation.</summary>
    public void OnBoostButtonClick()
    {
        if (_tile?.Turret is null) return;
        var tile = _tile;
        // Price and tile are both fixed at the click, so a later refresh cannot change what the
        // waiting action charges.
        var price = _boostPrice;
        if (Wallet.CanAfford(UserData, ResourceType.ENERGY, price)) Boost(tile, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, Wallet.Shortfall(UserData, ResourceType.ENERGY, price), () => Boost(tile, price));
    }

    void Boost(TurretTileController p_tile, int p_price)
    {
        // The same second check as in Upgrade, against energy: no turret or too little energy
        // means no charge and no boost.
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.ENERGY, p_price)) return;
        UserData.RemoveEnergy(p_price);
        p_tile.Turret.Boost();
        Hide();
    }

    public void OnSellButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        // The value depends on the turret's kind and rank, so it is worked out and paid before the
        // tile gives the turret up. It is rounded up as on the label: 7.5 pays 8 bolts.
        UserData.AddBolts(Price(TurretKindRow.Current(turret.turretId)?.sellValue.At(turret.Rank) ?? 0f));
        _tile.SellTurret();
        Hide();
    }

    public void OnCloseButtonClick()
    {
        // A click during the show animation is ignored here, whereas the inherited Close works at
        // any time.
        if (IsInteractive) Hide();
    }
}
