using System.Globalization;
using Microsoft.Data.Sqlite;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Storage;

/// <summary>
/// The desktop progress store: one SQLite file in the data folder. Opened once at program start;
/// read from and written to by components in any phase of the frame. Reads come from a copy held in
/// memory (no query per frame); each write is committed to the file before the call returns. When
/// the file cannot be written (at opening, or at a failed write) the store says so once and keeps
/// the session's progress in memory from then on; a write never fails in the game's face.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>The file name of the store inside the data folder.</summary>
    public const string FileName = "progress.db";

    // Neither a number nor text (a foreign or hand-edited file): the key exists but reads as absent.
    private static readonly object OtherValue = new();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly ICrashLog _crashLog;
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _write;
    private SqliteParameter? _writeKey;
    private SqliteParameter? _writeValue;

    private SqliteStore(SqliteConnection? connection, string? path, ILog log, ICrashLog crashLog)
    {
        _path = path;
        _log = log;
        _crashLog = crashLog;
        if (connection == null) return;
        _connection = connection;
        _write = connection.CreateCommand();
        _write.CommandText = "INSERT INTO kv(key, value) VALUES($key, $value) "
            + "ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeValue = _write.Parameters.Add("$value", SqliteType.Text);
        _write.Prepare();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value, typeof(value) FROM kv";
        using var reader = read.ExecuteReader();
        Load(reader);
    }

    /// <summary>The file behind the store, or null when progress lives in memory only (the file could not be
    /// used, or stopped taking writes).</summary>
    public string? Path => _connection != null ? _path : null;

    /// <summary>True while writes reach a file and outlive the program.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>The file name a damaged store was moved to at opening, or null when nothing was moved.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Raised once when a write fails and the store goes on in memory only (the file turned read-only,
    /// the disk filled up…). A store that could not be written from the start is not persistent instead.</summary>
    public event Action? SavingStopped;

    /// <summary>A store that lives only as long as the program.</summary>
    public static SqliteStore OpenInMemory(ILog log, ICrashLog crashLog) => new(null, null, log, crashLog);

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var v)) return 0;
        return v switch
        {
            int i => i,
            string text => NumberIn(text),
            _ => 0,
        };
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        Write(key, value, SqliteType.Integer);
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
        Write(key, value, SqliteType.Text);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Dispose() => CloseFile();

    private void Write(string key, object value, SqliteType type)
    {
        // The session keeps the value whatever becomes of the file.
        _values[key] = value;
        if (_write == null) return;
        _writeKey!.Value = key;
        _writeValue!.SqliteType = type;
        _writeValue.Value = value;
        try
        {
            // Autocommit: the row is in the file (its write-ahead log) when this returns.
            _write.ExecuteNonQuery();
        }
        catch (SqliteException error)
        {
            Report(_log, _crashLog, $"Progress store {_path}: writing \"{key}\" failed ({Describe(error)}).");
            _log.Warning("Progress store: keeping progress in memory only from now on; it will not be saved.");
            CloseFile();
            SavingStopped?.Invoke();
        }
    }

    private void CloseFile()
    {
        _write?.Dispose();
        _connection?.Dispose();
        _write = null;
        _writeKey = _writeValue = null;
        _connection = null;
    }

    /// <summary>Takes in the rows of a <c>key, value, typeof(value)</c> query; a key given twice keeps its last value.</summary>
    private void Load(SqliteDataReader reader)
    {
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            _values[key] = reader.GetString(2) switch
            {
                "integer" => ToInt(reader.GetInt64(1)),
                "real" => double.IsFinite(reader.GetDouble(1)) ? ToInt(reader.GetDouble(1)) : OtherValue,
                "text" => reader.GetString(1),
                _ => OtherValue,
            };
        }
    }

    // Every integer the game writes fits; a larger one can only come from an edited file.
    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static int ToInt(double value) => (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    // A number kept as text (an edited file, another tool) reads as that number; other text reads 0.
    private static int NumberIn(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? ToInt(value) : 0;

    private static void Report(ILog log, ICrashLog crashLog, string line)
    {
        log.Error(line);
        crashLog.Log(line);
    }

    private static string Describe(Exception error) => error is SqliteException sql
        ? $"SQLite error {sql.SqliteErrorCode.ToString(CultureInfo.InvariantCulture)}: {sql.Message}"
        : error.Message;
}
