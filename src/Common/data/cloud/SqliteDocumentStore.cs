using Microsoft.Data.Sqlite;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The embedded platform's database: one SQLite file holding documents (path → JSON), analytics events,
/// remote-configuration values and e-mail accounts. Every statement is parameterized; calls are serialized.
/// </summary>
public sealed class SqliteDocumentStore : IDisposable
{
    const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS documents (path TEXT PRIMARY KEY, content TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, time TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (email TEXT PRIMARY KEY, user_id TEXT NOT NULL, salt BLOB NOT NULL, hash BLOB NOT NULL);
        """;

    readonly SqliteConnection _connection;
    readonly object _gate = new();

    /// <summary>Opens (and creates when missing) the database file.</summary>
    /// <exception cref="SqliteException">The file cannot be opened or is not a database.</exception>
    public SqliteDocumentStore(string p_file)
    {
        file = p_file;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = p_file, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute(Schema);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string file { get; }

    /// <summary>The JSON text of the document, or null when there is none.</summary>
    public string? GetDocument(string p_path) =>
        Query("SELECT content FROM documents WHERE path = $path", c => c.Parameters.AddWithValue("$path", p_path),
            r => r.GetString(0)).FirstOrDefault();

    public void PutDocument(string p_path, string p_json) =>
        Execute("INSERT INTO documents (path, content) VALUES ($path, $content) ON CONFLICT (path) DO UPDATE SET content = excluded.content",
            c =>
            {
                c.Parameters.AddWithValue("$path", p_path);
                c.Parameters.AddWithValue("$content", p_json);
            });

    public void AddEvent(string p_userId, string p_name, string p_parametersJson, DateTime p_time) =>
        Execute("INSERT INTO events (user_id, name, parameters, time) VALUES ($user, $name, $parameters, $time)", c =>
        {
            c.Parameters.AddWithValue("$user", p_userId);
            c.Parameters.AddWithValue("$name", p_name);
            c.Parameters.AddWithValue("$parameters", p_parametersJson);
            c.Parameters.AddWithValue("$time", p_time.ToUniversalTime().ToString("O"));
        });

    /// <summary>Name and parameters (JSON) of every recorded event, oldest first.</summary>
    public List<(string name, string parameters)> GetEvents() =>
        Query("SELECT name, parameters FROM events ORDER BY id", null, r => (r.GetString(0), r.GetString(1)));

    public Dictionary<string, string> GetRemoteConfig() =>
        Query("SELECT key, value FROM remote_config ORDER BY key", null, r => (key: r.GetString(0), value: r.GetString(1)))
            .ToDictionary(e => e.key, e => e.value, StringComparer.Ordinal);

    public void SetRemoteConfig(string p_key, string p_value) =>
        Execute("INSERT INTO remote_config (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", c =>
        {
            c.Parameters.AddWithValue("$key", p_key);
            c.Parameters.AddWithValue("$value", p_value);
        });

    /// <summary>User id, salt and password digest of the account, or null.</summary>
    public (string userId, byte[] salt, byte[] hash)? FindAccount(string p_email) =>
        Query("SELECT user_id, salt, hash FROM accounts WHERE email = $email", c => c.Parameters.AddWithValue("$email", p_email),
            r => ((string, byte[], byte[])?)(r.GetString(0), (byte[])r[1], (byte[])r[2])).FirstOrDefault();

    /// <summary>False when the address already has an account.</summary>
    public bool AddAccount(string p_email, string p_userId, byte[] p_salt, byte[] p_hash) =>
        Execute("INSERT INTO accounts (email, user_id, salt, hash) VALUES ($email, $user, $salt, $hash) ON CONFLICT (email) DO NOTHING", c =>
        {
            c.Parameters.AddWithValue("$email", p_email);
            c.Parameters.AddWithValue("$user", p_userId);
            c.Parameters.AddWithValue("$salt", p_salt);
            c.Parameters.AddWithValue("$hash", p_hash);
        }) == 1;

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }

    int Execute(string p_sql, Action<SqliteCommand>? p_bind = null)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = p_sql;
            p_bind?.Invoke(command);
            return command.ExecuteNonQuery();
        }
    }

    List<T> Query<T>(string p_sql, Action<SqliteCommand>? p_bind, Func<SqliteDataReader, T> p_read)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = p_sql;
            p_bind?.Invoke(command);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(p_read(reader));
            return rows;
        }
    }
}
