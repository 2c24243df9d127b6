using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Storage;

/// <summary>Opening the file: damage moved aside, a read-only file read into memory, a foreign table layout rebuilt.</summary>
public sealed partial class SqliteStore
{
    private const string TableSql = "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// Makes the database library's first connection (a tenth of a second or more: its own set-up,
    /// the native library) on a worker thread, with a database in memory, so that a program can pay
    /// for it while it starts other things; the store's own opening then finds the library ready.
    /// Any failure is left for that opening to report.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = TableSql;
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The real opening says what is wrong.
        }
    });

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable
    /// SQLite store is moved aside under a timestamped name, the error is logged, and a fresh file is
    /// used; a readable file that cannot be written is read and the progress kept in memory; when no
    /// file can be used at all the store starts empty in memory. Never throws for the file's sake.
    /// </summary>
    public static SqliteStore Open(string path, ILog log, ICrashLog crashLog) =>
        Open(path, log, crashLog, TimeSpan.FromSeconds(5));

    internal static SqliteStore Open(string path, ILog log, ICrashLog crashLog, TimeSpan busyTimeout)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = System.IO.Path.GetFullPath(path);
        NoteDamagedCompanions(path, log);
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
        var memory = new SqliteStore(null, path, log, crashLog);
        memory.LoadReadOnly(path);
        return memory;
    }

    /// <summary>A store that reads what the file at <paramref name="path"/> holds (if anything) and never writes it:
    /// for a data folder that cannot be written, whose state the caller has reported already.</summary>
    public static SqliteStore OpenReadOnly(string path, ILog log, ICrashLog crashLog)
    {
        ArgumentNullException.ThrowIfNull(path);
        var store = new SqliteStore(null, System.IO.Path.GetFullPath(path), log, crashLog);
        store.LoadReadOnly(store._path!);
        return store;
    }

    /// <summary>Brings in what a file that cannot be written still holds, so the run shows the player's progress.</summary>
    private void LoadReadOnly(string path)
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
            read.CommandText = "SELECT key, value, typeof(value) FROM kv";
            using var reader = read.ExecuteReader();
            Load(reader);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report(_log, _crashLog, $"Progress store {path} cannot be read either ({Describe(error)}).");
        }
    }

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
            // SQLite opens a file it may not write (another owner, immutable) for reading without a word.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new IOException("the file is read-only");
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the file cannot be written (journal mode {mode})");
            // FULL: a commit is on disk, not only handed to the system, when the write returns.
            Execute(connection, "PRAGMA synchronous=FULL");
            EnsureTable(connection, path, log);
            return new SqliteStore(connection, path, log, crashLog);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Creates the table, or rebuilds one of another layout (no unique key, other columns, typed values)
    /// with the keys and values it holds; a key listed twice keeps its last value.</summary>
    private static void EnsureTable(SqliteConnection connection, string path, ILog log)
    {
        switch (Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'kv'"))
        {
            case null:
                Execute(connection, TableSql);
                return;
            case string type when type != "table":
                throw new InvalidDataException($"\"kv\" is a {type}, not a table");
        }
        var columns = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, type FROM pragma_table_info('kv')";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns[reader.GetString(0)] = reader.GetString(1);
        }
        if (!columns.ContainsKey("key") || !columns.ContainsKey("value"))
            throw new InvalidDataException("the kv table has no key and value columns");
        string? odd = columns.Count > 2 ? "other columns"
            : columns["value"].Length > 0 ? "typed values"
            : !HasUniqueKey(connection) ? "no unique key"
            : null;
        if (odd == null) return;

        bool rowid = Scalar(connection, "SELECT wr FROM pragma_table_list WHERE name = 'kv' AND schema = 'main'") is 0L;
        // One transaction: a repair cut short leaves the table as it was (closing the connection rolls it back).
        Execute(connection, "BEGIN IMMEDIATE; "
            + TableSql.Replace("TABLE kv", "TABLE kv_repaired", StringComparison.Ordinal) + "; "
            + "INSERT OR REPLACE INTO kv_repaired(key, value) SELECT CAST(key AS TEXT), value FROM kv WHERE key IS NOT NULL"
            + (rowid ? " ORDER BY rowid" : "") + "; "
            + "DROP TABLE kv; ALTER TABLE kv_repaired RENAME TO kv; COMMIT");
        log.Warning($"Progress store {path}: the kv table had {odd}; it was rebuilt with the keys it holds.");
    }

    private static bool HasUniqueKey(SqliteConnection connection)
    {
        using var indexes = connection.CreateCommand();
        indexes.CommandText = "SELECT i.name FROM pragma_index_list('kv') AS i WHERE i.\"unique\" = 1 AND i.partial = 0 "
            + "AND (SELECT group_concat(c.name) FROM pragma_index_info(i.name) AS c) = 'key'";
        return indexes.ExecuteScalar() != null;
    }

    /// <summary>Logs companion files SQLite would drop without a word: a write-ahead log or its index that is not one.</summary>
    private static void NoteDamagedCompanions(string path, ILog log)
    {
        Span<byte> head = stackalloc byte[96];
        // A write-ahead log begins with its magic number (big-endian, the low bit telling the checksum order).
        if (ReadStart(path + "-wal", head) is { } wal && (wal < 32 || (BinaryPrimitives.ReadUInt32BigEndian(head) & ~1u) != 0x377f0682))
            log.Warning($"Progress store: {path}-wal is not a write-ahead log ({wal} bytes); SQLite discards it.");
        // Its index holds two copies of a header that starts with the format version, in the machine's byte order.
        if (ReadStart(path + "-shm", head) is { } shm
            && (shm < head.Length || BitConverter.ToUInt32(head) != 3007000 || !head[..48].SequenceEqual(head[48..96])))
            log.Warning($"Progress store: {path}-shm is not a write-ahead-log index ({shm} bytes); SQLite rebuilds it.");
    }

    // The file's length after reading its first bytes into `head`; null when it is missing or empty.
    private static long? ReadStart(string path, Span<byte> head)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return null;
            head.Clear();
            file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return file.Length;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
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
