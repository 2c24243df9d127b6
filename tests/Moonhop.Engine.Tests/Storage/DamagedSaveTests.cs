/*
 * Prepares save files that are locked or oddly laid out, opens them through SqliteStore and checks
 * what is read, logged and kept. One table of cases drives the main test, which opens each save
 * twice: once as prepared, and again after the locks and the first store are gone, to see what
 * really reached the disk. Two further tests cover a store that loses write access while open, and
 * layouts that hold no readable keys and values, which are moved aside. Saved builds a file
 * through the store itself, while Sql builds one the store would not write.
 */
using Microsoft.Data.Sqlite;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Engine.Tests.Storage;

/// <summary>Save files that are read-only, hold odd values or come from another program: the progress in them
/// is read and never moved aside, nothing throws into the game, and what happened is logged.</summary>
public sealed class DamagedSaveTests
{
    private const string Balance = "CarrotsScore";

    /// <param name="Prepare">Writes the save file (and its companions) at the given path.</param>
    /// <param name="Lock">"file", "folder and file", or "" to leave both writable.</param>
    /// <param name="Reads">What the keys read back.</param>
    /// <param name="Logged">A text the log must hold, or null for a quiet opening.</param>
    public sealed record Case(string Name, Action<string> Prepare, string Lock, (string Key, int Value)[] Reads, string? Logged)
    {
        /// <summary>
        /// The test display shows this name in place of the record's full list of members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Two rules bind a new case: Prepare must leave a locked0 key, because the test asks for it,
    /// and the first entry of Reads must be the balance, because its value is what a locked save is
    /// compared with after reopening.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("a read-only file in a writable folder", Saved, "file", [(Balance, 57)], "cannot be opened (the file is read-only)"),
        new("a read-only folder and file", Saved, "folder and file", [(Balance, 57)], "keeping progress in memory only"),
        new("a balance past the largest whole number", p => Sql(p, Table, Owned, "INSERT INTO kv VALUES('CarrotsScore', 99999999999)"), "", [(Balance, int.MaxValue)], null),
        new("a balance kept as text", p => Sql(p, Table, Owned, "INSERT INTO kv VALUES('CarrotsScore', '29')"), "", [(Balance, 29)], null),
        new("a balance kept as a real number", p => Sql(p, Table, Owned, "INSERT INTO kv VALUES('CarrotsScore', 29.0)"), "", [(Balance, 29)], null),
        new("a table without its unique key, a key listed twice",
            p => Sql(p, "CREATE TABLE kv(key TEXT, value)", "INSERT INTO kv VALUES('CarrotsScore', 5)", "INSERT INTO kv VALUES('CarrotsScore', 31)",
                "INSERT INTO kv VALUES('Level_Active', 3)", Owned),
            "", [(Balance, 31), ("Level_Active", 3)], "the kv table had no unique key; it was rebuilt"),
        new("a table with another column and typed values",
            p => Sql(p, "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT, changed INTEGER)", "INSERT INTO kv VALUES('CarrotsScore', '12', 0)", "INSERT INTO kv VALUES('locked0', 'no', 0)"),
            "", [(Balance, 12)], "the kv table had other columns; it was rebuilt"),
        new("a write-ahead log that is not one", p => { Saved(p); File.WriteAllText(p + "-wal", "not a log at all, just words"); },
            "", [(Balance, 57)], "progress.db-wal is not a write-ahead log (28 bytes); SQLite discards it"),
        new("a write-ahead-log index that is not one", p => { Saved(p); File.WriteAllBytes(p + "-shm", new byte[32768]); },
            "", [(Balance, 57)], "progress.db-shm is not a write-ahead-log index (32768 bytes); SQLite rebuilds it"),
    ];

    public static TheoryData<Case> All() => [.. Cases];

    [SkippableTheory]
    [MemberData(nameof(All))]
    public void A_damaged_save_is_read_kept_where_it_is_and_play_goes_on(Case c)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        c.Prepare(path);
        var log = new MemoryLog();
        bool locked = c.Lock.Length > 0;

        // The store is declared inside this block after the locks, so it is disposed first and its
        // closing work also runs against read-only paths.
        using (var readOnly = new ReadOnlyPaths())
        {
            if (locked) readOnly.Lock(path);
            if (c.Lock == "folder and file") readOnly.Lock(folder.Path);
            using var store = SqliteStore.Open(path, log, log);

            // Pairing the value with its key makes a failed comparison show which key was wrong.
            foreach (var (key, value) in c.Reads) Assert.Equal((key, value), (key, store.GetInt(key)));
            Assert.True(store.HasKey("locked0"));
            Assert.Equal(!locked, store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            // Both logs given to Open are this one object, so the empty check for a quiet opening
            // covers the crash log too.
            if (c.Logged is { } logged) Assert.Contains(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
            else Assert.Empty(log.Lines);
            // The game goes on: a write never throws, and the session keeps it.
            store.SetInt(Balance, 100);
            Assert.Equal(100, store.GetInt(Balance));
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*corrupt*"));
        var again = new MemoryLog();
        using var reopened = SqliteStore.Open(path, again, again);
        // A locked save kept the 100 in memory only, so the file still holds its old balance, such
        // as 57. An unlocked one must have saved the 100.
        Assert.Equal(locked ? c.Reads[0].Value : 100, reopened.GetInt(Balance));
        // A quiet second opening shows that a rebuilt table or a discarded companion file was
        // settled the first time and is not reported again.
        Assert.Empty(again.Lines);
    }

    [SkippableFact]
    public void A_file_that_stops_taking_writes_is_reported_once_and_the_session_keeps_its_progress()
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        var log = new MemoryLog();
        using var store = SqliteStore.Open(path, log, log);
        // This write succeeds before the locks go on, so the failure below hits a store that was
        // already open and saving.
        store.SetInt(Balance, 1);
        int stopped = 0;
        store.SavingStopped += () => stopped++;

        using (new ReadOnlyPaths().Lock(path + "-wal").Lock(path))
        {
            // These are 29 writes under the lock, yet the event and both log lines may appear
            // once. The first failure has to switch the store to memory, and the later writes must
            // stay silent.
            for (int carrot = 2; carrot <= 30; carrot++) store.SetInt(Balance, carrot);
        }

        Assert.Equal(30, store.GetInt(Balance));
        // The locks are already lifted here, so this also shows that the store does not return to
        // saving on its own.
        Assert.False(store.IsPersistent);
        Assert.Equal(1, stopped);
        Assert.Single(log.Lines, l => l.StartsWith("error: Progress store " + path + ": writing \"CarrotsScore\" failed", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.StartsWith("warning: Progress store: keeping progress in memory only from now on", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike the odd tables above, which have key and value columns to copy from, these layouts
    /// are not rebuilt in place. The file is set aside and a new store that can save takes its
    /// path.
    /// </summary>
    [Theory]
    [InlineData("CREATE VIEW kv AS SELECT 'CarrotsScore' AS key, 5 AS value", "\"kv\" is a view, not a table")]
    [InlineData("CREATE TABLE kv(name TEXT, amount INTEGER)", "the kv table has no key and value columns")]
    public void A_table_that_cannot_be_read_as_keys_and_values_is_moved_aside_whole(string layout, string why)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        Sql(path, layout);
        var log = new MemoryLog();

        using var store = SqliteStore.Open(path, log, log);

        Assert.True(store.IsPersistent);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Contains(log.Lines, l => l.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>
    /// The value column has no declared type, so SQLite keeps what is inserted as it is:
    /// 99999999999 stays an integer, '29' stays text and 29.0 stays a real number. The cases on odd
    /// value types depend on that.
    /// </summary>
    private const string Table = "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    // The first character is owned in every save the game has written.
    private const string Owned = "INSERT INTO kv VALUES('locked0', 'no')";

    // A store of the game's own making, closed cleanly.
    private static void Saved(string path)
    {
        var log = new MemoryLog();
        // Disposal at the end of the method closes the store before a case overwrites its -wal or
        // -shm file.
        using var store = SqliteStore.Open(path, log, log);
        store.SetInt(Balance, 57);
        store.SetString("locked0", "no");
    }

    private static void Sql(string path, params string[] statements)
    {
        // With pooling off, disposing the connection really closes the file. A pooled handle would
        // stay open while the test locks, reopens or deletes it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
