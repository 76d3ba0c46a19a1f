using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>
/// What the game has stored in its database file in the data folder, read beside the running program through a
/// read-only connection: the events it tracked, in order, and the stars of the stages the player has won.
/// </summary>
public sealed class StoredPlay
{
    public const string FileName = "cloud.db";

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

    /// <summary>The stars won per stage on the first difficulty, from the one player's stored document.</summary>
    public IReadOnlyList<int> StageStars()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT content FROM documents WHERE path LIKE 'users/%'";
        var content = command.ExecuteScalar() as string ?? throw new InvalidDataException($"{_path} holds no player document");
        using var document = JsonDocument.Parse(content);
        return document.RootElement.GetProperty("stages").EnumerateArray().Select(e => e.GetInt32()).ToArray();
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
