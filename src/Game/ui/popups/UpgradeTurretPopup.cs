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
        var row = TurretKindRow.Current(id);
        ShowStat(RangeStat, row?.range ?? default, rank);
        ShowStat(DamageStat, row?.damage ?? default, rank);
        ShowStat(FiringSpeedStat, row?.firingSpeed ?? default, rank);
        _boostPrice = app.GetExtension<GameDataExtension>()!.Values.boostPrice;
        if (BoostPrice is not null) BoostPrice.text = _boostPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var canUpgrade = rank < UserData.GetTurretRank(id);
        ReachedMaxRankText?.gameObject.SetActive(!canUpgrade);
        UpgradeButton?.gameObject.SetActive(canUpgrade);
        if (canUpgrade && UpgradePrice is not null) UpgradePrice.text = Number(row?.UpgradePrice(rank) ?? 0f);
        if (SellPrice is not null) SellPrice.text = Number(row?.sellValue.At(rank) ?? 0f);
        // The second ring only for a rank on offer.
        if (_tile is not null) ShowOnTile(_tile, row?.range.At(rank) ?? 0f, canUpgrade ? row?.range.At(rank + 1) ?? 0f : 0f);
    }

    static void SetRankPicture(Image? p_image, AssetReferencer p_assets, int p_rank)
    {
        if (p_image is not null && p_rank >= 1 && p_rank <= p_assets.RankSprites.Count) p_image.sprite = p_assets.RankSprites[p_rank - 1];
    }

    static void ShowStat(GameObject? p_stat, RankList p_values, int p_rank)
    {
        if (p_stat is null) return;
        if (p_stat.transform.Find("StatCurrent")?.GetComponent<TextLabel>() is { } current) current.text = Number(p_values.At(p_rank));
        if (p_stat.transform.Find("StatNext")?.GetComponent<TextLabel>() is { } next) next.text = Number(p_values.At(p_rank + 1));
    }

    public void OnUpgradeButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        var price = Price(TurretKindRow.Current(turret.turretId)?.UpgradePrice(turret.Rank) ?? 0f);
        var tile = _tile;
        if (Wallet.CanAfford(UserData, ResourceType.BOLTS, price)) Upgrade(tile, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, Wallet.Shortfall(UserData, ResourceType.BOLTS, price), () => Upgrade(tile, price));
    }

    void Upgrade(TurretTileController p_tile, int p_price)
    {
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.BOLTS, p_price)) return;
        UserData.RemoveBolts(p_price);
        p_tile.UpgradeTurret();
        InvalidateUI();
    }

    /// <summary>Not gated by the show animation.</summary>
    public void OnBoostButtonClick()
    {
        if (_tile?.Turret is null) return;
        var tile = _tile;
        var price = _boostPrice;
        if (Wallet.CanAfford(UserData, ResourceType.ENERGY, price)) Boost(tile, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, Wallet.Shortfall(UserData, ResourceType.ENERGY, price), () => Boost(tile, price));
    }

    void Boost(TurretTileController p_tile, int p_price)
    {
        if (p_tile.Turret is null || !Wallet.CanAfford(UserData, ResourceType.ENERGY, p_price)) return;
        UserData.RemoveEnergy(p_price);
        p_tile.Turret.Boost();
        Hide();
    }

    public void OnSellButtonClick()
    {
        if (!IsInteractive || _tile?.Turret is not { } turret) return;
        UserData.AddBolts(Price(TurretKindRow.Current(turret.turretId)?.sellValue.At(turret.Rank) ?? 0f));
        _tile.SellTurret();
        Hide();
    }

    public void OnCloseButtonClick()
    {
        if (IsInteractive) Hide();
    }
}
