/*
 * Runs the game against data paths made read-only, once as a separate process and otherwise as an
 * in-process GameHost. Each test gets its own temporary folder, and Save puts earlier progress
 * there before ReadOnlyPaths locks the save file or its folder. Start then opens a scene on that
 * folder and runs three frames before the checks. Locks are held in using scopes, so they are
 * released before Dispose deletes the folder.
 */
using Moonhop.Desktop.Hosting;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.Tests;
using Moonhop.Game;

namespace Moonhop.Desktop.Tests;

/// <summary>A data folder or save file the game may not write: the game starts with the progress it finds,
/// says once why nothing is saved, tells the player, and plays on.</summary>
public sealed class UnwritableDataTests : IDisposable
{
    private readonly string _data = Path.Combine(DesktopProcess.TempFolder(), "data");

    public UnwritableDataTests() => Directory.CreateDirectory(_data);

    /// <summary>
    /// The data folder sits inside its own temporary folder, so the parent is deleted and takes
    /// both away.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_data)!, recursive: true);

    private string SavePath => Path.Combine(_data, SqliteStore.FileName);

    [SkippableFact]
    public void A_read_only_data_folder_without_log_files_starts_with_one_warning()
    {
        using var locked = new ReadOnlyPaths().Lock(_data);

        var run = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", _data, "--scene", "PlayerTest"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var warning = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.StartsWith($"warning: The data folder {_data} cannot be written", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("error: ", run.Errors, StringComparison.Ordinal);
        // Even a start that cannot write must leave nothing behind, such as an empty save file or
        // a probe file.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("save file")]
    public void Progress_that_cannot_be_saved_still_shows_and_the_player_is_told(string locked)
    {
        // The 57 carrots must reach the disk before the lock, or there would be no old progress to
        // show.
        Save(57);
        using var readOnly = new ReadOnlyPaths().Lock(SavePath);
        // The folder case adds its lock to the same object, so one dispose releases both.
        if (locked == "folder") readOnly.Lock(_data);

        using var host = Start("Nlevel1");

        Assert.Equal(57, LevelManager.Score);
        Assert.False(((SqliteStore)host.Runtime.Store).IsPersistent);
        Assert.Equal(GameHost.ProgressNotSavedNotice, host.Runtime.Services.Get<NoticeLine>().Shown);
        // Carrots of this session count on; only the file keeps its old balance.
        host.Runtime.Store.SetInt("CarrotsScore", 58);
        Assert.Equal(58, host.Runtime.Store.GetInt("CarrotsScore"));
        // The recorder is expected as the analytics service only when the whole folder is locked,
        // not when just the save file is.
        Assert.Equal(locked == "folder", host.Runtime.Services.Find<IAnalyticsSdk>() is AnalyticsRecorder);
    }

    [SkippableFact]
    public void A_save_file_that_stops_taking_writes_during_play_tells_the_player_then()
    {
        using var host = Start("Nlevel1");
        // While saving works no notice line is registered, which proves that the later one comes
        // from the failed write.
        Assert.Null(host.Runtime.Services.Find<NoticeLine>());

        // SQLite's write-ahead log lies beside the save file and takes writes too, so both are
        // locked while the host has them open.
        using (new ReadOnlyPaths().Lock(SavePath + "-wal").Lock(SavePath))
        {
            host.Runtime.Store.SetInt("CarrotsScore", 3);
        }

        Assert.Equal(GameHost.ProgressNotSavedNotice, host.Runtime.Services.Get<NoticeLine>().Shown);
        Assert.Equal(3, host.Runtime.Store.GetInt("CarrotsScore"));
    }

    private GameHost Start(string scene)
    {
        var host = GameHost.Create(CommandLineOptions.Parse(["--headless", "--data-dir", _data, "--scene", scene]), headless: true, liveInput: null);
        for (int i = 0; i < 3; i++) host.Driver.RunFrame(host.Runtime.Time.FixedDeltaTime);
        return host;
    }

    private void Save(int carrots)
    {
        var log = new Moonhop.Engine.Services.MemoryLog();
        // The store is closed when this method returns, so the caller can lock the file
        // afterwards.
        using var store = SqliteStore.Open(SavePath, log, log);
        store.SetInt("CarrotsScore", carrots);
    }
}
