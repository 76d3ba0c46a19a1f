using Engine;
using Engine.UI;

/// <summary>
/// Puts the turret side into the asset register: the four turret templates, the level-up effect and boost aura, the
/// mine and its explosions, the turret, decal and lightning managers, the rank pictures and the turret pictures of
/// the popups; and the turret tile template into the catalogue, for the stage builder.
/// </summary>
public static class TurretAssets
{
    /// <summary>The catalogue key the stage builder finds the tile template under.</summary>
    public const string TileTemplateKey = "stage/turret_tile";

    /// <summary>Pictures of the rank plates and popups, one per rank up to the highest in-stage rank.</summary>
    public const int RankPictures = TurretTileController.MaxRank;

    public static void Register(AssetReferencer p_assets)
    {
        foreach (var template in TurretTemplates.All) p_assets.TurretTemplates[template.name] = template;
        p_assets.BuffTemplates[BaseTurretController.LevelUpEffectKey] = TurretEffectTemplates.LevelUp;
        p_assets.BoostAuraTemplate = TurretEffectTemplates.BoostAura;
        p_assets.MineTemplate = TurretEffectTemplates.Mine;
        p_assets.explosionTemplates.Clear();
        p_assets.explosionTemplates.Add(TurretEffectTemplates.SmallExplosion);
        p_assets.explosionTemplates.Add(TurretEffectTemplates.MineExplosion);
        p_assets.TurretManagerTemplate = TurretEffectTemplates.TurretManager;
        p_assets.DecalManagerTemplate = TurretEffectTemplates.DecalManager;
        p_assets.LightningManager = TurretEffectTemplates.LightningManager;
        p_assets.RankSprites.Clear();
        for (var r = 1; r <= RankPictures; r++) p_assets.RankSprites.Add(RankSprite(r));
        foreach (var template in TurretTemplates.All)
        {
            // The id "turret_gun" has the icon "icon_turret_gun".
            if (AssetCatalogue.Get<Sprite>("icon_" + template.name) is not { } icon) continue;
            p_assets.TurretIcons[template.name] = icon;
            p_assets.TurretImages[template.name] = icon;
        }
        AssetCatalogue.Register(TileTemplateKey, TileTemplate.Tile);
    }

    // A picture not drawn yet still holds its place, so that rank r keeps showing picture r once it exists.
    static Sprite RankSprite(int p_rank) => AssetCatalogue.Get<Sprite>(TileTemplate.RankTextures[p_rank - 1]) ?? new Sprite(TileTemplate.RankTextures[p_rank - 1], 128, 128);
}
