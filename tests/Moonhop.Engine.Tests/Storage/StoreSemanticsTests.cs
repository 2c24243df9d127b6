/*
 * Holds the in-memory store and the SQLite store to one contract for integers, texts and missing
 * keys. Each case lists writes made in order and the answers expected afterwards, and StoreCases
 * pairs it with both kinds of store. The SQLite store is then closed, reopened from its file and
 * asked the same questions again. A rule added to the table therefore binds both implementations.
 */
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Engine.Tests.Storage;

public sealed class StoreSemanticsTests
{
    /// <summary>A write: an int or a string value under a key.</summary>
    public sealed record Write(string Key, object Value);

    /// <summary>What the store must answer for a key: its integer, its text and whether it is present.</summary>
    public sealed record Expect(string Key, int Int, string? Text, bool Has)
    {
        /// <summary>
        /// A missing key also reads 0, so HasKey is what separates it from a stored zero.
        /// </summary>
        public static Expect Absent(string key) => new(key, 0, null, false);

        /// <summary>
        /// The text is null because GetString must not turn a stored integer into digits.
        /// </summary>
        public static Expect Integer(string key, int value) => new(key, value, null, true);

        /// <summary>
        /// The integer is fixed at 0, which fits the texts used here, as none of them is a number.
        /// </summary>
        public static Expect Str(string key, string value) => new(key, 0, value, true);
    }

    public sealed record Case(string Name, Write[] Writes, Expect[] Expects)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Later writes win, even across types: after "no" and then 7 under one key, the integer is 7
    /// and the text is gone. The odd keys include an empty one and one holding SQL, which must be
    /// stored as plain data.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("absent key reads 0, has no text and is not present", [],
            [Expect.Absent("CarrotsScore"), Expect.Absent("locked0")]),
        new("integer is created then replaced", [new("CarrotsScore", 5), new("CarrotsScore", -3)],
            [Expect.Integer("CarrotsScore", -3)]),
        new("zero is a stored value, so the key is present", [new("Level_Selected", 0)],
            [Expect.Integer("Level_Selected", 0)]),
        new("32-bit extremes survive", [new("a", int.MaxValue), new("b", int.MinValue)],
            [Expect.Integer("a", int.MaxValue), Expect.Integer("b", int.MinValue)]),
        new("text key is present and reads 0 as an integer", [new("locked0", "no")],
            [Expect.Str("locked0", "no")]),
        new("integer replaces text under the same key", [new("k", "no"), new("k", 7)], [Expect.Integer("k", 7)]),
        new("text replaces integer under the same key", [new("k", 7), new("k", "no")], [Expect.Str("k", "no")]),
        new("keys are case-sensitive", [new("Analytics", 1)],
            [Expect.Integer("Analytics", 1), Expect.Absent("analytics"), Expect.Absent("ANALYTICS")]),
        new("odd keys and texts are kept verbatim",
            [new("", "empty key"), new("it's; DROP TABLE kv; --", "ü ☾ \"quoted\"\n2nd line"), new("e", "")],
            [Expect.Str("", "empty key"), Expect.Str("it's; DROP TABLE kv; --", "ü ☾ \"quoted\"\n2nd line"), Expect.Str("e", "")]),
    ];

    /// <summary>
    /// The nine cases become eighteen rows. The kind comes first so that a failing test's name
    /// tells which store broke.
    /// </summary>
    public static TheoryData<string, Case> StoreCases()
    {
        var data = new TheoryData<string, Case>();
        foreach (var c in Cases)
        {
            data.Add("memory", c);
            data.Add("sqlite", c);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Store_answers_as_the_game_expects_and_keeps_it_across_a_restart(string kind, Case c)
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        string path = folder.File(SqliteStore.FileName);
        IKeyValueStore Open() => kind == "memory" ? new MemoryStore() : SqliteStore.Open(path, log, log);

        var store = Open();
        foreach (var w in c.Writes)
        {
            // A value must be an int or a string; a case with any other type fails at the cast.
            if (w.Value is int i) store.SetInt(w.Key, i);
            else store.SetString(w.Key, (string)w.Value);
        }
        Check(store, c.Expects);

        // The memory store has nothing to reopen, so the restart half applies to SQLite alone.
        if (store is SqliteStore sqlite)
        {
            // Closing first makes the second check read from the file and not from anything the
            // first store still held.
            sqlite.Dispose();
            using var reopened = SqliteStore.Open(path, log, log);
            Check(reopened, c.Expects);
            Assert.Null(reopened.MovedAsidePath);
        }
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    private static void Check(IKeyValueStore store, Expect[] expects)
    {
        foreach (var e in expects)
        {
            // The key is put on both sides so that a mismatch names it.
            Assert.Equal((e.Key, e.Int), (e.Key, store.GetInt(e.Key)));
            Assert.Equal((e.Key, e.Text), (e.Key, store.GetString(e.Key)));
            Assert.Equal((e.Key, e.Has), (e.Key, store.HasKey(e.Key)));
        }
    }
}
