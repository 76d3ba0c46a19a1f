using Engine;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// What <see cref="ApplicationScene.Compose"/> builds: the game's own parts by default; tests and tools swap a part for
/// a stand-in (a backend in memory, a sheet with given rows, other ads or store) or build only some of the pieces.
/// </summary>
public sealed record ApplicationParts
{
    /// <summary>The application as the game runs it.</summary>
    public static ApplicationParts Game { get; } = new();

    /// <summary>The pieces built, in the scene's order; the others are left out.</summary>
    public ApplicationPart include { get; init; } = ApplicationPart.All;

    /// <summary>Adds the backend extension to its object: the cloud backend.</summary>
    public Func<GameObject, AppExtension> backend { get; init; } = static go => go.AddComponent<CloudBackendManager>();

    /// <summary>Adds the configuration sheet extension to its object; the scene points it at the game's sheet afterwards.</summary>
    public Func<GameObject, GoogleSheetRemoteConfig> sheet { get; init; } = static go => go.AddComponent<GoogleSheetRemoteConfig>();

    /// <summary>Adds the ads extension to its object: the mediation manager over the desktop's ad stand-in.</summary>
    public Func<GameObject, AppExtension> ads { get; init; } = static go => go.AddComponent<MediationAdsManager>();

    /// <summary>The store the run buys from; null keeps the one made from the settings on first use.</summary>
    public DesktopStore? store { get; init; }

    /// <summary>The screens and popups of the canvas, bottom first; null for all of <see cref="ApplicationScene.Views"/>.</summary>
    public IReadOnlyList<View>? views { get; init; }

    /// <summary>Fills the asset register: every template and picture gameplay creates or shows.</summary>
    public Action<AssetReferencer> assets { get; init; } = GameplayRig.RegisterAssets;

    /// <summary>When set, an extension after the managers fails its start-up step with this message, to show the error path.</summary>
    public string? startupFailure { get; init; }

    public bool Has(ApplicationPart p_part) => (include & p_part) == p_part;
}
