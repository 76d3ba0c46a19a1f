using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Data;

/// <summary>The configuration sheet holding the rows a test gives: its start-up step has nothing to fetch.</summary>
public sealed class PresetSheet : GoogleSheetRemoteConfig
{
    public override void Fetch(Action p_onComplete, Action<string> p_onFailed) => p_onComplete();

    /// <summary>Adds a sheet with the rows to the object, read as the game's sheet reads them.</summary>
    public static GoogleSheetRemoteConfig Add(GameObject p_object, string p_rows)
    {
        var sheet = p_object.AddComponent<PresetSheet>();
        GameConfigSheet.Configure(sheet);
        sheet.snapshot = sheet.ParseCSV(p_rows);
        return sheet;
    }
}
