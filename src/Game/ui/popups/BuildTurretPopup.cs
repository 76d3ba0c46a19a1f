/*
 * Lets the player pick a turret kind for one tile and pay for it in bolts. Initialize has to come
 * first: it stores the tile, prices the cards, selects the gun and opens the popup. Each kind's
 * handler goes through Select, which keeps the chosen id, button picture, price, texts and range
 * display in step. The build click either calls Build at once or raises an insta-buy request that
 * carries Build as its follow-up.
 */
using Engine;
using Engine.UI;

/// <summary>Opened on an empty tile: pick one of the four turret kinds and build it for bolts.</summary>
public sealed class BuildTurretPopup : GamePopup
{
    /// <summary>
    /// Select indexes this directly, so a kind without an entry here throws.
    /// </summary>
    static readonly Dictionary<string, (string title, string info)> s_texts = new()
    {
        [UserData.GunTurret] = ("Gun Turret", "Cheap and quick. Shreds walkers and runners; brutes and the big one shrug off half of it."),
        [UserData.LaserTurret] = ("Laser Turret", "A long, steady beam on one target. Cuts brutes down; spitters soak much of it."),
        [UserData.FlameTurret] = ("Flame Turret", "Short reach, sets them burning. Melts walkers and brutes; spitters barely feel the heat."),
        [UserData.LightningTurret] = ("Lightning Turret", "Strikes and stuns. Stops spitters and brutes; runners slip it, and the big one is immune."),
    };

    /// <summary>0 unselected, 1 selected.</summary>
    public List<Sprite> buttonSprites = new();

    public Button? GunTurretButton;
    public Button? LaserTurretButton;
    public Button? FlameTurretButton;
    public Button? LightningTurretButton;
    public TextLabel? InfoTitle;
    public TextLabel? InfoText;
    public Button? BuildButton;
    public Button? CloseButton;
    public TextLabel? BoltsPriceText;

    /// <summary>The kinds' cards, each showing its price and whether the bolts cover it.</summary>
    public List<BuildCard> Cards = new();

    string _turretId = UserData.GunTurret;
    /// <summary>
    /// Null until Initialize; until then Select shows no range and the build click does nothing.
    /// </summary>
    TurretTileController? _tile;
    Button? _selected;

    public string TurretId => _turretId;

    /// <summary>
    /// 0 when the id has no current row; callers turn the result into whole bolts with Price.
    /// </summary>
    public static float BuildPrice(string p_turretId) => TurretKindRow.Current(p_turretId)?.BuildPrice ?? 0f;

    public void Initialize(TurretTileController p_turretTile)
    {
        _tile = p_turretTile;
        // Before the selection below, because Select colours its price by the card's IsAffordable,
        // which would otherwise still reflect the previous opening's balance.
        foreach (var card in Cards) card.Show(Price(BuildPrice(card.turretId)), UserData.bolts);
        OnGunTurretButtonClick();
        Open(p_waitForShown: true);
    }

    public void OnGunTurretButtonClick() => Select(UserData.GunTurret, GunTurretButton);

    public void OnLaserTurretButtonClick() => Select(UserData.LaserTurret, LaserTurretButton);

    public void OnFlameTurretButtonClick() => Select(UserData.FlameTurret, FlameTurretButton);

    public void OnLightningTurretButtonClick() => Select(UserData.LightningTurret, LightningTurretButton);

    void Select(string p_turretId, Button? p_button)
    {
        _turretId = p_turretId;
        // The old button is reset before the new one is marked, so choosing the same kind twice
        // still ends on picture 1.
        SetPicture(_selected, 0);
        if (BoltsPriceText is not null)
        {
            // In whole bolts, as the card shows it and the build takes it.
            BoltsPriceText.text = Number(Price(BuildPrice(p_turretId)));
            // The price beside BUILD says what its card says: red while the bolts fall short.
            if (Cards.Find(c => c.turretId == p_turretId) is { } card) BoltsPriceText.color = card.IsAffordable ? card.affordableColor : card.shortColor;
        }
        _selected = p_button;
        SetPicture(_selected, 1);
        var (title, info) = s_texts[p_turretId];
        if (InfoTitle is not null) InfoTitle.text = title;
        if (InfoText is not null) InfoText.text = info;
        if (_tile is not null) ShowOnTile(_tile, TurretKindRow.Current(p_turretId)?.range.At(1) ?? 0f);
    }

    void SetPicture(Button? p_button, int p_index)
    {
        // With too few sprites the picture stays as it is: a list of one has no index 1.
        if (p_button?.GetComponent<Image>() is { } image && p_index < buttonSprites.Count) image.sprite = buttonSprites[p_index];
    }

    public void OnBuildButtonClick()
    {
        if (!IsInteractive || _tile is null) return;
        var price = Price(BuildPrice(_turretId));
        // Tile, kind and price are copied so that a Build delayed by an insta-buy uses the values
        // of this click, even if the fields change meanwhile.
        var tile = _tile;
        var turretId = _turretId;
        if (Wallet.CanAfford(UserData, ResourceType.BOLTS, price)) Build(tile, turretId, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, Wallet.Shortfall(UserData, ResourceType.BOLTS, price), () => Build(tile, turretId, price));
    }

    // Also the action after an insta-buy, which checks again so that a purchase that fell short never overdraws.
    void Build(TurretTileController p_tile, string p_turretId, int p_price)
    {
        if (!Wallet.CanAfford(UserData, ResourceType.BOLTS, p_price)) return;
        // Paid before the event, so listeners of OnBuildTurret already see the reduced balance.
        UserData.RemoveBolts(p_price);
        AppEvents.OnBuildTurret.Raise(p_tile, p_turretId);
        Hide();
    }

    public void OnCloseButtonClick()
    {
        if (IsInteractive) Hide();
    }
}
