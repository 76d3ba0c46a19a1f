using Vornhold.Common.Prototype;

/// <summary>
/// The game's configuration sheet. The development document ships under content/config and is read through the
/// same download code as the online sheet; a deployment names its own document in the settings.
/// </summary>
public static class GameConfigSheet
{
    /// <summary>The bundled development document: content/config/spreadsheets/d/ + this + /export.</summary>
    public const string DevelopmentDocumentId = "quarnfield-development";

    public const string SheetId = "0";

    /// <summary>Points the extension at the game's sheet; every row is read as a list, as the game's readers need.</summary>
    public static void Configure(GoogleSheetRemoteConfig p_config)
    {
        p_config.documentId = DevelopmentDocumentId;
        p_config.sheetId = SheetId;
        p_config.forceLists = true;
    }
}
