using System.Globalization;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>
/// Changes to the configuration sheet a benchmark plays with, made on a copy that then replaces the application's
/// snapshot: rows the game has read already (and keeps parsed for as long as their snapshot lives) are read afresh.
/// </summary>
public sealed class SheetTuning
{
    readonly Dictionary<string, object?> _rows;

    SheetTuning(Dictionary<string, object?> p_rows)
    {
        _rows = p_rows;
    }

    /// <summary>A copy of the application's sheet to change; null before the sheet has arrived.</summary>
    public static SheetTuning? OfApplication() =>
        AppController.instance?.GetExtension<GoogleSheetRemoteConfig>()?.snapshot is { } snapshot
            ? new SheetTuning(snapshot.ToDictionary(p => p.Key, p => p.Value is IList<string> cells ? (object?)new List<string>(cells) : p.Value))
            : null;

    public SheetTuning Cell(string p_key, int p_index, string p_value)
    {
        ((IList<string>)_rows[p_key]!)[p_index] = p_value;
        return this;
    }

    public SheetTuning Row(string p_key, params string[] p_cells)
    {
        _rows[p_key] = new List<string>(p_cells);
        return this;
    }

    /// <summary>Every rank of these enemy kinds gets its hit points times the factor.</summary>
    public SheetTuning HitPoints(float p_factor, params string[] p_kinds)
    {
        foreach (var kind in p_kinds)
        {
            if (_rows.GetValueOrDefault(GameDataExtension.EnemyKeyPrefix + kind) is not IList<string> row) continue;
            row[EnemyKindRow.HpCell] = string.Join('|', row[EnemyKindRow.HpCell].Split('|')
                .Select(r => (float.Parse(r, CultureInfo.InvariantCulture) * p_factor).ToString(CultureInfo.InvariantCulture)));
        }
        return this;
    }

    /// <summary>The changed sheet becomes the application's.</summary>
    public void Apply()
    {
        if (AppController.instance?.GetExtension<GoogleSheetRemoteConfig>() is { } remote) remote.snapshot = _rows;
    }
}
