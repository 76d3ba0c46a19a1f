using Engine;

/// <summary>A place for one turret: a click asks to build on it when empty, or to upgrade its turret.</summary>
public sealed class TurretTileController : Behaviour
{
    /// <summary>From this rank on a turret takes no more clicks: no upgrade, boost or sale.</summary>
    public const int MaxRank = 15;

    /// <summary>Shown while the tile is empty.</summary>
    public GameObject? BaseMesh;

    /// <summary>The bobbing highlight, shown while the tile is empty.</summary>
    public GameObject? HighlightMesh;

    /// <summary>The plate showing the turret's rank; hidden while the tile is empty.</summary>
    public GameObject? RankMesh;

    /// <summary>Texture keys of the rank plate: entry r − 1 shows rank r.</summary>
    public List<string> RankTextures = new();

    public BaseTurretController? Turret { get; private set; }

    /// <summary>The tap of the camera controller: the build request on an empty tile, else the upgrade request.</summary>
    public void Click()
    {
        if (Turret is null)
        {
            AppEvents.OnBuildTurretRequest.Raise(this);
            return;
        }
        if (Turret.Rank >= MaxRank) return;
        AppEvents.OnUpgradeTurretRequest.Raise(this);
    }

    public void BuildTurret(BaseTurretController p_turretController)
    {
        Turret = p_turretController;
        BaseMesh?.SetActive(false);
        HighlightMesh?.SetActive(false);
        ShowRank(1);
        RankMesh?.SetActive(true);
    }

    public void UpgradeTurret()
    {
        if (Turret is null) return;
        Turret.Upgrade();
        ShowRank(Turret.Rank);
    }

    public void BoostTurret() => Turret?.Boost();

    public void SellTurret()
    {
        if (Turret is null) return;
        AudioManager.PlaySound(SoundIds.Purchase, 0);
        Destroy(Turret.gameObject);
        Turret = null;
        BaseMesh?.SetActive(true);
        HighlightMesh?.SetActive(true);
        RankMesh?.SetActive(false);
    }

    // Ranks beyond the pictures keep showing the last one.
    void ShowRank(int p_rank)
    {
        if (RankTextures.Count == 0 || RankMesh?.GetComponent<Renderer>()?.material is not { } plate) return;
        plate.mainTextureKey = RankTextures[Math.Clamp(p_rank, 1, RankTextures.Count) - 1];
    }
}
