using System.Diagnostics;
using System.Text.Json;
using Quarnfield.EndToEnd.Harness;
using Microsoft.Data.Sqlite;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>
/// What the game has stored in its database file in the data folder, read beside the running program through a
/// read-only connection: the events it tracked, in order, and the player's document (stars of the stages won,
/// resources, turret ranks).
/// </summary>
public sealed class StoredPlay
{
    public const string FileName = "cloud.db";
    public const string StageWon = "StageComplete";
    public const string StageLost = "StageFailed";

    static readonly TimeSpan s_poll = TimeSpan.FromSeconds(1);

    readonly string _path;

    public StoredPlay(string p_dataDirectory) => _path = Path.Combine(p_dataDirectory, FileName);

    /// <summary>The names of the tracked events with their parameters as stored (JSON), oldest first; none before the file exists.</summary>
    public IReadOnlyList<(string name, string parameters)> Events()
    {
        var events = new List<(string, string)>();
        if (!File.Exists(_path)) return events;
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, parameters FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        while (reader.Read()) events.Add((reader.GetString(0), reader.GetString(1)));
        return events;
    }

    /// <summary>The first won or lost stage's event, once it is stored; fails when the program ends or the time runs out first.</summary>
    public (string name, string parameters) WaitForStageEnd(DesktopProcess p_program, TimeSpan p_timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < p_timeout)
        {
            if (p_program.HasExited) throw p_program.Failure($"exited with {p_program.ExitCode} before the stage ended");
            foreach (var e in Events())
                if (e.name is StageWon or StageLost) return e;
            Thread.Sleep(s_poll);
        }
        throw p_program.Failure($"recorded neither {StageWon} nor {StageLost} within {p_timeout.TotalMinutes:0} min");
    }

    /// <summary>The stars won per stage on the first difficulty, from the one player's stored document.</summary>
    public IReadOnlyList<int> StageStars() =>
        ReadPlayer(p => p.GetProperty("stages").EnumerateArray().Select(e => e.GetInt32()).ToArray());

    /// <summary>A whole number of the player's stored document: "coins", "bolts", "turret_gun_level"...</summary>
    public int PlayerNumber(string p_key) => ReadPlayer(p => p.GetProperty(p_key).GetInt32());

    T ReadPlayer<T>(Func<JsonElement, T> p_read)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT content FROM documents WHERE path LIKE 'users/%'";
        var content = command.ExecuteScalar() as string ?? throw new InvalidDataException($"{_path} holds no player document");
        using var document = JsonDocument.Parse(content);
        return p_read(document.RootElement);
    }

    // No pooling: the test's folder is deleted afterwards, and a pooled connection would keep the file open.
    SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
