/*
 * Tests what SqliteStore does with the file on disk: writes that must outlive a killed process,
 * damaged content that must be moved aside byte for byte, and an empty file that counts as new.
 * The kill test relies on StoreWriterChild, whose key and value functions both the child and the
 * check here use, so the two agree on what was written. The damage tests build their bytes in
 * code, from a fixed pattern or from a real store that is partly overwritten.
 */
using System.Text.RegularExpressions;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Engine.Tests.Storage;

public sealed class SqliteStoreFileTests
{
    [Fact]
    public void Writes_survive_the_process_being_killed_right_after_them()
    {
        const int count = 300;
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);

        using (var child = StoreWriterChild.Start(path, count))
        {
            // Blocks until the child has made all its writes. It gives null if the child ends
            // early, and that takes the failure path too.
            string? line = child.StandardOutput.ReadLine();
            if (line != "ready")
            {
                // Killing first closes the child's error stream; otherwise ReadToEnd could wait
                // forever on a child that is still running.
                child.Kill();
                Assert.Fail("child did not report ready: " + line + " " + child.StandardError.ReadToEnd());
            }
            // SIGKILL: no dispose, no checkpoint, no chance to flush anything.
            child.Kill();
            // Kill only asks for the end, so the test waits until the process has gone and its
            // hold on the file with it.
            child.WaitForExit();
        }

        var log = new MemoryLog();
        using var store = SqliteStore.Open(path, log, log);
        Assert.Null(store.MovedAsidePath);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(StoreWriterChild.IntValue(i), store.GetInt(StoreWriterChild.IntKey(i)));
            // The child writes a text key for every tenth index, so keys 0, 10 and on to 290 must
            // exist and the others must be absent.
            Assert.Equal(i % 10 == 0, store.HasKey(StoreWriterChild.TextKey(i)));
        }
    }

    /// <summary>
    /// Functions are listed instead of bytes, so the content, including a whole store, is built
    /// when its test runs.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> DamagedFiles() => new()
    {
        { "garbage bytes", () => Garbage(5000) },
        { "a SQLite header followed by garbage", () => [.. "SQLite format 3\0"u8.ToArray(), .. Garbage(8000)] },
        { "a real store with damaged pages", RealStoreWithDamagedPages },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string what, Func<byte[]> content)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        byte[] bytes = content();
        File.WriteAllBytes(path, bytes);
        var log = new MemoryLog();
        // A separate crash log lets the test tell the two texts apart: the ordinary log line
        // begins with "error: ", the crash line does not.
        var crash = new MemoryLog();

        using (var store = SqliteStore.Open(path, log, crash))
        {
            Assert.True(store.IsPersistent, what);
            string moved = Assert.IsType<string>(store.MovedAsidePath);
            Assert.Matches(new Regex(@"^progress\.db\.corrupt-\d{8}-\d{6}$"), Path.GetFileName(moved));
            Assert.Equal(bytes, File.ReadAllBytes(moved));
            Assert.Contains(log.Lines, l => l.StartsWith("error: Progress store " + path, StringComparison.Ordinal));
            Assert.Contains(crash.Lines, l => l.StartsWith("Progress store " + path, StringComparison.Ordinal));
            Assert.False(store.HasKey("CarrotsScore"));
            store.SetInt("CarrotsScore", 12);
        }

        // The new store must be sound on disk as well: it opens without another move and still has
        // the 12.
        using var reopened = SqliteStore.Open(path, new MemoryLog(), new MemoryLog());
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(12, reopened.GetInt("CarrotsScore"));
    }

    [Fact]
    public void Moving_aside_takes_the_companion_files_under_the_same_name()
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        // Each file contains its own suffix, so a companion moved under the wrong name would show
        // in its content.
        foreach (string suffix in (string[])["", "-wal", "-shm"]) File.WriteAllText(path + suffix, suffix);

        string moved = Assert.IsType<string>(SqliteStore.MoveAside(path, new MemoryLog(), new MemoryLog()));

        foreach (string suffix in (string[])["", "-wal", "-shm"])
        {
            Assert.False(File.Exists(path + suffix));
            Assert.Equal(suffix, File.ReadAllText(moved + suffix));
        }
        // A second damaged file in the same second gets its own name.
        File.WriteAllText(path, "again");
        Assert.NotEqual(moved, SqliteStore.MoveAside(path, new MemoryLog(), new MemoryLog()));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_and_is_not_moved()
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteStore.FileName);
        File.WriteAllBytes(path, []);
        var log = new MemoryLog();

        using var store = SqliteStore.Open(path, log, log);

        Assert.Null(store.MovedAsidePath);
        Assert.Empty(Directory.GetFiles(folder.Path, "*corrupt*"));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The bytes depend only on the index, so a failure can be repeated exactly.
        for (int i = 0; i < length; i++) bytes[i] = (byte)((i * 193) ^ (i >> 3) ^ 0x5A);
        return bytes;
    }

    private static byte[] RealStoreWithDamagedPages()
    {
        using var folder = new TempFolder();
        string path = folder.File("source.db");
        var log = new MemoryLog();
        using (var store = SqliteStore.Open(path, log, log))
        {
            // The values alone come to 80,000 characters, which leaves plenty of file beyond the
            // first 4096 bytes to overwrite.
            for (int i = 0; i < 2000; i++) store.SetString("key" + i, new string('x', 40));
        }
        // Read after the store is disposed, when what was written is in the main file and not in a
        // write-ahead log.
        byte[] bytes = File.ReadAllBytes(path);
        // Keep the header page, trample the b-tree pages after it.
        Garbage(bytes.Length - 4096).CopyTo(bytes, 4096);
        return bytes;
    }
}
