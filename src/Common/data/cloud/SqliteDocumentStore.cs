using Microsoft.Data.Sqlite;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The embedded platform's database: one SQLite file holding documents (path → JSON), analytics events,
/// remote-configuration values and e-mail accounts. Every statement is parameterized; calls are serialized.
/// </summary>
/// <remarks>
/// Writes go to the write-ahead log first. The log is folded back into the main file (checkpointed) when it has
/// grown past <see cref="CheckpointBytes"/> after a write, and when the store is closed, so that after a clean exit
/// the main file alone holds everything. An existing file that is empty or damaged is refused, never treated as a
/// new database.
/// </remarks>
public sealed class SqliteDocumentStore : IDisposable
{
    /// <summary>Size of the write-ahead log past which a write checkpoints it into the main file.</summary>
    public const long CheckpointBytes = 256 * 1024;

    const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS documents (path TEXT PRIMARY KEY, content TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL, time TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (email TEXT PRIMARY KEY, user_id TEXT NOT NULL, salt BLOB NOT NULL, hash BLOB NOT NULL);
        """;

    // SQLite's result codes for a file that is damaged, and for one that is not a database at all.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // And for a file that cannot be opened at all, or only for reading.
    const int SqliteCannotOpen = 14;
    const int SqliteReadOnly = 8;

    readonly SqliteConnection _connection;
    readonly object _gate = new();
    bool _disposed;

    /// <summary>Opens the database file, creating it only when there is none.</summary>
    /// <exception cref="InvalidDataException">The file exists but is empty, damaged or not a database (the file is left as it is).</exception>
    /// <exception cref="IOException">The file cannot be opened or written; the message names the file and the cause.</exception>
    /// <exception cref="SqliteException">SQLite failed otherwise.</exception>
    public SqliteDocumentStore(string p_file)
    {
        file = p_file;
        var exists = File.Exists(p_file);
        // SQLite takes an empty file for a new database: here that would turn a lost database into a new player.
        // (An empty file beside a log that holds writes is left to SQLite, which recovers the log.)
        if (exists && new FileInfo(p_file).Length == 0 && new FileInfo(logFile) is not { Exists: true, Length: > 0 })
            throw new InvalidDataException($"The database file {p_file} is empty (0 bytes); it was left as it is.");
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = p_file,
            Pooling = false,
            Mode = exists ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        try
        {
            _connection.Open();
            // Checked before the schema, which would otherwise write into a damaged file.
            if (exists) CheckIntegrity();
            Execute(Schema);
        }
        catch (SqliteException e) when (exists && e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt)
        {
            _connection.Dispose();
            throw new InvalidDataException($"The database file {p_file} is damaged ({e.Message}); it was left as it is.", e);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCannotOpen or SqliteReadOnly)
        {
            _connection.Dispose();
            throw new IOException($"The database file {p_file} cannot be opened: {CannotOpenCause(p_file, e)}", e);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string file { get; }

    /// <summary>The write-ahead log beside the main file.</summary>
    public string logFile => file + "-wal";

    /// <summary>The JSON text of the document, or null when there is none.</summary>
    public string? GetDocument(string p_path) =>
        Query("SELECT content FROM documents WHERE path = $path", c => c.Parameters.AddWithValue("$path", p_path),
            r => r.GetString(0)).FirstOrDefault();

    public void PutDocument(string p_path, string p_json)
    {
        Execute("INSERT INTO documents (path, content) VALUES ($path, $content) ON CONFLICT (path) DO UPDATE SET content = excluded.content",
            c =>
            {
                c.Parameters.AddWithValue("$path", p_path);
                c.Parameters.AddWithValue("$content", p_json);
            });
        CheckpointIfGrown();
    }

    /// <summary>Whether any document's path starts with the prefix.</summary>
    public bool HasDocumentUnder(string p_prefix) =>
        Query("SELECT 1 FROM documents WHERE substr(path, 1, length($prefix)) = $prefix LIMIT 1", c => c.Parameters.AddWithValue("$prefix", p_prefix),
            _ => true).Count > 0;

    /// <summary>
    /// Writes the document only if its stored text is still <paramref name="p_expected"/> (null: no document), in one
    /// transaction, so that another connection to the file cannot write in between. Returns null when it was written,
    /// else the stored text (null stays null only when the document is gone: then it is written).
    /// </summary>
    public string? ReplaceDocument(string p_path, string? p_expected, string p_json)
    {
        lock (_gate)
        {
            // IMMEDIATE: the write lock is taken before the read, so the comparison still holds at the write.
            using var transaction = _connection.BeginTransaction(deferred: false);
            string? stored;
            using (var read = _connection.CreateCommand())
            {
                read.Transaction = transaction;
                read.CommandText = "SELECT content FROM documents WHERE path = $path";
                read.Parameters.AddWithValue("$path", p_path);
                stored = read.ExecuteScalar() as string;
            }
            if (stored is not null && stored != p_expected) return stored;
            using (var write = _connection.CreateCommand())
            {
                write.Transaction = transaction;
                write.CommandText = "INSERT INTO documents (path, content) VALUES ($path, $content) ON CONFLICT (path) DO UPDATE SET content = excluded.content";
                write.Parameters.AddWithValue("$path", p_path);
                write.Parameters.AddWithValue("$content", p_json);
                write.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        CheckpointIfGrown();
        return null;
    }

    public void AddEvent(string p_userId, string p_name, string p_parametersJson, DateTime p_time)
    {
        Execute("INSERT INTO events (user_id, name, parameters, time) VALUES ($user, $name, $parameters, $time)", c =>
        {
            c.Parameters.AddWithValue("$user", p_userId);
            c.Parameters.AddWithValue("$name", p_name);
            c.Parameters.AddWithValue("$parameters", p_parametersJson);
            c.Parameters.AddWithValue("$time", p_time.ToUniversalTime().ToString("O"));
        });
        CheckpointIfGrown();
    }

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

    /// <summary>Folds the write-ahead log into the main file and empties it.</summary>
    public void Checkpoint()
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var reader = command.ExecuteReader();
            // Columns: busy, log frames, frames checkpointed; busy means another connection held the log.
            if (reader.Read() && reader.GetInt32(0) != 0) throw new InvalidOperationException($"The write-ahead log of {file} could not be checkpointed: the database is busy.");
        }
    }

    /// <summary>Checkpoints and closes; a failed checkpoint is logged, and SQLite still folds the log in as the connection closes.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                Checkpoint();
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                Engine.Logger.Default.Error($"Closing {file}: {e.Message}");
            }
            _connection.Dispose();
        }
    }

    // SQLite says only "unable to open database file": the usual causes are told apart here.
    static string CannotOpenCause(string p_file, SqliteException p_error)
    {
        if (Directory.Exists(p_file)) return "it is a folder, not a file.";
        var folder = Path.GetDirectoryName(Path.GetFullPath(p_file))!;
        if (!Directory.Exists(folder)) return $"its folder {folder} does not exist.";
        if (p_error.SqliteErrorCode == SqliteReadOnly || !IsWritable(folder))
            return $"the file or its folder {folder} is read-only for this user (the database and its log must be writable).";
        return p_error.Message;
    }

    static bool IsWritable(string p_folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(p_folder, $".write-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    void CheckpointIfGrown()
    {
        var log = new FileInfo(logFile);
        if (log.Exists && log.Length > CheckpointBytes) Checkpoint();
    }

    void CheckIntegrity()
    {
        var result = Query("PRAGMA quick_check", null, r => r.GetString(0));
        if (result is not ["ok"]) throw new InvalidDataException($"The database file {file} is damaged ({string.Join("; ", result.Take(3))}); it was left as it is.");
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
