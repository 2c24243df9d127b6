using System.Globalization;
using Microsoft.Data.Sqlite;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Storage;

/// <summary>
/// The desktop progress store: one SQLite file in the data folder. Opened once at program start;
/// read from and written to by components in any phase of the frame. Reads come from a copy held in
/// memory (no query per frame); each write is committed to the file before the call returns.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "progress.db";

    // Neither integer nor text (a foreign or hand-edited file): the key exists but reads as absent.
    private static readonly object OtherValue = new();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _write;
    private readonly SqliteParameter _writeKey;
    private readonly SqliteParameter _writeValue;
    private readonly ICrashLog _crashLog;
    private readonly ILog _log;

    private SqliteStore(SqliteConnection connection, string? path, ILog log, ICrashLog crashLog)
    {
        _connection = connection;
        Path = path;
        _log = log;
        _crashLog = crashLog;
        _write = connection.CreateCommand();
        _write.CommandText = "INSERT INTO kv(key, value) VALUES($key, $value) "
            + "ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeValue = _write.Parameters.Add("$value", SqliteType.Text);
        _write.Prepare();
        LoadAll();
    }

    /// <summary>The file behind the store, or null when the file could not be used and progress lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True when writes reach a file and outlive the program.</summary>
    public bool IsPersistent => Path != null;

    /// <summary>The file name a damaged store was moved to at opening, or null when nothing was moved.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable
    /// SQLite store is moved aside under a timestamped name, the error is logged, and a fresh file is
    /// used; when no file can be used at all the store keeps progress in memory. Never throws for the
    /// file's sake.
    /// </summary>
    public static SqliteStore Open(string path, ILog log, ICrashLog crashLog) =>
        Open(path, log, crashLog, TimeSpan.FromSeconds(5));

    internal static SqliteStore Open(string path, ILog log, ICrashLog crashLog, TimeSpan busyTimeout)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = System.IO.Path.GetFullPath(path);
        try
        {
            return OpenFile(path, log, crashLog, busyTimeout);
        }
        catch (Exception first) when (IsDamaged(first))
        {
            Report(log, crashLog, $"Progress store {path} cannot be read ({Describe(first)}).");
            string? moved = MoveAside(path, log, crashLog);
            if (moved != null)
            {
                try
                {
                    var fresh = OpenFile(path, log, crashLog, busyTimeout);
                    fresh.MovedAsidePath = moved;
                    log.Warning($"Progress store: the unreadable file was kept as {moved}; play goes on with a fresh store.");
                    return fresh;
                }
                catch (Exception second) when (second is SqliteException or IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    Report(log, crashLog, $"Progress store {path} cannot be created ({Describe(second)}).");
                }
            }
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            // In use by another copy of the game, read-only, disk full…: the file itself is fine, leave it be.
            Report(log, crashLog, $"Progress store {path} cannot be opened ({Describe(error)}).");
        }
        log.Warning("Progress store: keeping progress in memory only for this run; it will not be saved.");
        var memory = OpenInMemory(log, crashLog);
        memory.CopyFromReadOnly(path);
        return memory;
    }

    /// <summary>Brings in what a file that cannot be written still holds, so the run shows the player's progress.</summary>
    private void CopyFromReadOnly(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            // Immutable: a write-ahead-log file can be read without the lock files it cannot create.
            string uri = new Uri(path).AbsoluteUri + "?immutable=1";
            var builder = new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var file = new SqliteConnection(builder.ToString());
            file.Open();
            using var read = file.CreateCommand();
            read.CommandText = "SELECT key, value FROM kv";
            using var reader = read.ExecuteReader();
            using var transaction = _connection.BeginTransaction();
            while (reader.Read())
            {
                using var copy = _connection.CreateCommand();
                copy.Transaction = transaction;
                copy.CommandText = "INSERT OR REPLACE INTO kv(key, value) VALUES ($k, $v)";
                copy.Parameters.AddWithValue("$k", reader.GetString(0));
                copy.Parameters.AddWithValue("$v", reader.GetValue(1));
                copy.ExecuteNonQuery();
            }
            transaction.Commit();
            LoadAll();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report(_log, _crashLog, $"Progress store {path} cannot be read either ({Describe(error)}).");
        }
    }

    /// <summary>A store that lives only as long as the program (used when no file can be opened).</summary>
    public static SqliteStore OpenInMemory(ILog log, ICrashLog crashLog)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
        return new SqliteStore(connection, null, log, crashLog);
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _writeValue.SqliteType = SqliteType.Integer;
        Write(key, value);
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) ? v as string : null;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _writeValue.SqliteType = SqliteType.Text;
        Write(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Dispose()
    {
        _write.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, object value)
    {
        _writeKey.Value = key;
        _writeValue.Value = value;
        try
        {
            // Autocommit: the row is in the file (its write-ahead log) when this returns.
            _write.ExecuteNonQuery();
        }
        catch (SqliteException error)
        {
            // The memory copy stays as the file has it, and the caller learns the write failed.
            Report(_log, _crashLog, $"Progress store: writing \"{key}\" failed ({Describe(error)}).");
            throw new IOException($"The progress store could not save \"{key}\": {error.Message}", error);
        }
        _values[key] = value;
    }

    private void LoadAll()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, value, typeof(value) FROM kv";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            _values[key] = reader.GetString(2) switch
            {
                "integer" => ToInt(reader.GetInt64(1)),
                "text" => reader.GetString(1),
                _ => OtherValue,
            };
        }
    }

    // Every integer the game writes fits; a larger one can only come from an edited file.
    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static SqliteStore OpenFile(string path, ILog log, ICrashLog crashLog, TimeSpan busyTimeout)
    {
        string? folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the whole run; pooling would keep the file open after Dispose.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)busyTimeout.TotalSeconds),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Damage is judged first: a file that only refuses writing is fine and must stay where it is.
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") throw new InvalidDataException("integrity check failed: " + check);
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the file cannot be written (journal mode {mode})");
            // FULL: a commit is on disk, not only handed to the system, when the write returns.
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            return new SqliteStore(connection, path, log, crashLog);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool IsDamaged(Exception error) => error switch
    {
        InvalidDataException => true,
        // Not "cannot open" or I/O errors: those come from permissions and disks, not from the file.
        SqliteException sql => (sql.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT
            or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_FORMAT,
        _ => false,
    };

    /// <summary>Renames the file and its companions to "name.corrupt-yyyyMMdd-HHmmss" (UTC); null when that fails.</summary>
    internal static string? MoveAside(string path, ILog log, ICrashLog crashLog)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal") || Directory.Exists(target); n++)
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            bool moved = false;
            // The companions keep their suffixes so the moved set still opens as one database.
            foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, target + suffix);
                moved = true;
            }
            if (File.Exists(path)) File.Move(path, target);
            else if (Directory.Exists(path)) Directory.Move(path, target);
            else return moved ? target : null;
            return target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Report(log, crashLog, $"Progress store: could not move {path} aside ({error.Message}).");
            return null;
        }
    }

    private static void Report(ILog log, ICrashLog crashLog, string line)
    {
        log.Error(line);
        crashLog.Log(line);
    }

    private static string Describe(Exception error) => error is SqliteException sql
        ? $"SQLite error {sql.SqliteErrorCode.ToString(CultureInfo.InvariantCulture)}: {sql.Message}"
        : error.Message;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
