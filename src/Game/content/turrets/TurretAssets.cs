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


    public static void Register(AssetReferencer p_assets)
    {
        foreach (var template in TurretTemplates.All) p_assets.TurretTemplates[template.name] = template;
        p_assets.BuffTemplates[BaseTurretController.LevelUpEffectKey] = TurretEffectTemplates.LevelUp;
        p_assets.BoostAuraTemplate = TurretEffectTemplates.BoostAura;
        p_assets.MineTemplate = TurretEffectTemplates.Mine;
        // Entry 1 is the mine's; nothing reads entry 0, which the game has no other explosion for.
        p_assets.explosionTemplates.Clear();
        p_assets.explosionTemplates.Add(TurretEffectTemplates.Explosion);
        p_assets.explosionTemplates.Add(TurretEffectTemplates.Explosion);
        p_assets.TurretManagerTemplate = TurretEffectTemplates.TurretManager;
        p_assets.DecalManagerTemplate = TurretEffectTemplates.DecalManager;
        p_assets.LightningManager = TurretEffectTemplates.LightningManager;
        p_assets.RankSprites.Clear();
        foreach (var texture in StageModels.RankTextures) p_assets.RankSprites.Add(RankSprite(texture));
        foreach (var template in TurretTemplates.All)
        {
            // The id "turret_gun" has the icon "icon_turret_gun".
            if (AssetCatalogue.Get<Sprite>("icon_" + template.name) is not { } icon) continue;
            p_assets.TurretIcons[template.name] = icon;
            p_assets.TurretImages[template.name] = icon;
        }
        AssetCatalogue.Register(TileTemplateKey, TileTemplate.Tile);
    }

    /// <summary>Size in pixels of the rank plate pictures.</summary>
    const int RankWidth = 128, RankHeight = 64;

    // The interface shows the same pictures as the tiles' plates, whole.
    static Sprite RankSprite(string p_texture) => AssetCatalogue.Get<Sprite>(p_texture) ?? new Sprite(p_texture, RankWidth, RankHeight);
}
