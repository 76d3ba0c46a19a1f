using System.Numerics;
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

    /// <summary>Shown while a popup is open on the tile: the pad's frame and the range rings; hidden otherwise.</summary>
    public GameObject? SelectionMesh;

    /// <summary>Flat rings of diameter 1 around the pad: the reach now and, when one is on offer, at the next rank.</summary>
    public Transform? RangeRing, NextRangeRing;

    /// <summary>The badge of the turret's targeting priority: a child per priority but the default, named after it.</summary>
    public Transform? PriorityBadge;

    public BaseTurretController? Turret { get; private set; }

    /// <summary>Sets the turret's targeting priority and shows its badge (none for the default).</summary>
    public void SetPriority(TargetPriority p_priority)
    {
        if (Turret is not null) Turret.targetPriority = p_priority;
        ShowPriority(Turret is null ? TargetPriority.Nearest : p_priority);
    }

    void ShowPriority(TargetPriority p_priority)
    {
        if (PriorityBadge is null) return;
        for (var i = 0; i < PriorityBadge.childCount; i++)
        {
            var gem = PriorityBadge.GetChild(i).gameObject;
            gem.SetActive(gem.name == p_priority.ToString());
        }
    }

    /// <summary>Whether the tile is marked as the one a popup is open on.</summary>
    public bool IsSelected => SelectionMesh?.activeSelf ?? false;

    /// <summary>Marks the tile and rings its reach; a next reach of 0 or less draws no second ring.</summary>
    public void Select(float p_range, float p_nextRange = 0f)
    {
        SelectionMesh?.SetActive(true);
        ShowRing(RangeRing, p_range);
        ShowRing(NextRangeRing, p_nextRange);
    }

    public void Deselect() => SelectionMesh?.SetActive(false);

    static void ShowRing(Transform? p_ring, float p_range)
    {
        if (p_ring is null) return;
        p_ring.gameObject.SetActive(p_range > 0f);
        if (p_range > 0f) p_ring.localScale = new Vector3(p_range * 2f, 1f, p_range * 2f);
    }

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
        ShowPriority(TargetPriority.Nearest);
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
