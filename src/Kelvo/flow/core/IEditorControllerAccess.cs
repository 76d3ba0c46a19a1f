namespace Kelvo;

/// <summary>Controller members for editing tools.</summary>
public interface IEditorControllerAccess
{
    /// <summary>The graph asset to run; setting one clears a bound graph.</summary>
    KelvoGraph? graphAsset { get; set; }
}
