/*
 * Shows the turret of one tile and carries out the three things that can be done with it.
 * Initialize keeps the tile, fills the labels through InvalidateUI and then opens the popup.
 * Upgrade and boost share one path: the click works out a price, then either acts at once or hands
 * the same action to an insta-buy request. A sale needs no such check, since it only adds bolts.
 * Boosting and selling close the popup, while an upgrade leaves it open and refreshes it.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Opened on a tile with a turret: its stats now and at the next rank, the upgrade (bolts), a boost (energy) and the
/// sale (bolts back).
/// </summary>
public sealed class UpgradeTurretPopup : GamePopup
{
    /// <summary>
    /// Columns of a turret's stats, which GetTurretStat reads for a given rank.
    /// </summary>
    const int RangeCell = 0, FiringSpeedCell = 1, DamageCell = 3, PriceCell = 4, SellCell = 5;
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

    TurretTileController? _tile;
    int _boostPrice = DefaultBoostPrice;

    public void Initialize(TurretTileController p_turretTile)
    {
        _tile = p_turretTile;
        InvalidateUI();
        Open(p_waitForShown: true);
    }

    public void InvalidateUI()
    {
        var turret = _tile?.Turret;
        // Without a turret the labels keep what they showed before.
        if (turret is null) return;
        var id = turret.turretId;
        var rank = turret.Rank;
        if (TurretNameText is not null) TurretNameText.text = turret.turretName;
        var assets = AssetReferencer.Instance;
        if (assets is not null)
        {
            if (TurretImage is not null && assets.TurretImages.TryGetValue(id, out var image)) TurretImage.sprite = image;
            if (TurretIcon is not null && assets.TurretIcons.TryGetValue(id, out var icon)) TurretIcon.sprite = icon;
            SetRankPicture(RankCurrentImage, assets, rank);
            SetRankPicture(RankNextImage, assets, rank + 1);
        }
        ShowStat(RangeStat, id, RangeCell, rank);
        ShowStat(DamageStat, id, DamageCell, rank);
        ShowStat(FiringSpeedStat, id, FiringSpeedCell, rank);
        // Kept in a field so that the boost button charges the same price the label shows.
        _boostPrice = app.GetExtension<GameDataExtension>()!.GetConfigInt("boost_price", 0, DefaultBoostPrice);
        if (BoostPrice is not null) BoostPrice.text = _boostPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The limit is the player's own rank for this turret kind: with that at 3, a turret of
        // rank 2 can be upgraded, and one of rank 3 shows the max-rank text instead of the button.
        var canUpgrade = rank < UserData.GetTurretRank(id);
        ReachedMaxRankText?.gameObject.SetActive(!canUpgrade);
        UpgradeButton?.gameObject.SetActive(canUpgrade);
        // An upgrade costs the price of the rank it leads to, while the sale below pays by the
        // present rank.
        if (canUpgrade && UpgradePrice is not null) UpgradePrice.text = Number(BaseTurretController.GetTurretStat(id, PriceCell, rank + 1));
        if (SellPrice is not null) SellPrice.text = Number(BaseTurretController.GetTurretStat(id, SellCell, rank));
    }

    static void SetRankPicture(Image? p_image, AssetReferencer p_assets, int p_rank)
    {
        // Ranks count from 1 and the list from 0, so rank 1 takes sprite 0; a rank outside the
        // list leaves the image unchanged.
        if (p_image is not null && p_rank >= 1 && p_rank <= p_assets.RankSprites.Count) p_image.sprite = p_assets.RankSprites[p_rank - 1];
    }

    static void ShowStat(GameObject? p_stat, string p_turretId, int p_cell, int p_rank)
    {
        if (p_stat is null) return;
        if (p_stat.transform.Find("StatCurrent")?.GetComponent<TextLabel>() is { } current)
            current.text = Number(BaseTurretController.GetTurretStat(p_turretId, p_cell, p_rank));
        if (p_stat.transform.Find("StatNext")?.GetComponent<TextLabel>() is { } next)
            next.text = Number(BaseTurretController.GetTurretStat(p_turretId, p_cell, p_rank + 1));
    }

    public void OnUpgradeButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        // Rounded up to whole bolts, so a next-rank price of 80.5 costs 81.
        var price = Price(BaseTurretController.GetTurretStat(turret.turretId, PriceCell, turret.Rank + 1));
        // The delayed action works on this copy, not on whatever tile the field holds by then.
        var tile = _tile;
        if (Wallet.CanAfford(UserData, ResourceType.BOLTS, price)) Upgrade(tile, price);
        else AppEvents.OnInstaBuyRequest?.Invoke(ResourceType.BOLTS, Wallet.Shortfall(UserData, ResourceType.BOLTS, price), () => Upgrade(tile, price));
    }

    void Upgrade(TurretTileController p_tile, int p_price)
    {
        // Checked again because this may run after an insta-buy, when the turret may be gone or
        // the bolts may still fall short.
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.BOLTS, p_price)) return;
        UserData.RemoveBolts(p_price);
        p_tile.UpgradeTurret();
        // Has to follow UpgradeTurret, because it reads the turret's rank to show the new stats,
        // the next price and whether another upgrade is possible.
        InvalidateUI();
    }

    /// <summary>Not gated by the show animation.</summary>
    public void OnBoostButtonClick()
    {
        if (_tile?.Turret is null) return;
        var tile = _tile;
        var price = _boostPrice;
        if (Wallet.CanAfford(UserData, ResourceType.ENERGY, price)) Boost(tile, price);
        else AppEvents.OnInstaBuyRequest?.Invoke(ResourceType.ENERGY, Wallet.Shortfall(UserData, ResourceType.ENERGY, price), () => Boost(tile, price));
    }

    void Boost(TurretTileController p_tile, int p_price)
    {
        // The same second check as in Upgrade, here against energy.
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.ENERGY, p_price)) return;
        UserData.RemoveEnergy(p_price);
        p_tile.Turret.Boost();
        Hide();
    }

    public void OnSellButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        // The refund is worked out from the turret before the tile sells it, and rounds up: 37.5
        // gives 38 bolts.
        UserData.AddBolts(Price(BaseTurretController.GetTurretStat(turret.turretId, SellCell, turret.Rank)));
        _tile.SellTurret();
        // Also clears IsInteractive, so another click on the sell button pays nothing.
        Hide();
    }

    public void OnCloseButtonClick()
    {
        if (IsInteractive) Hide();
    }
}
