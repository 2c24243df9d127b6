using Moonhop.Desktop.Hosting;
using Moonhop.Engine.Storage;
using Moonhop.Game;

namespace Moonhop.Desktop.Tests;

/// <summary>Players keep their save file across updates: the names written into it never change,
/// and a file from an earlier build opens with all its progress.</summary>
public sealed class SaveFileTests : IDisposable
{
    // Written by the store of commit 8ea1658: SqliteStore.Open on a new file, then in this order
    // SetInt ComplianceDone 1, Analytics 1, personaliseAds 0, CarrotsScore 1234, getShieldCount 2,
    // magnetCount 3, DoubleJumpCount 4, LetsFlyCount 5, SetString locked0 "no", locked2 "no",
    // SetInt ActiveChar 2, Mode_Select 3, Level_Active 6, Level_Selected 11, then Dispose.
    // `sqlite3 progress-8ea1658.db .dump` shows the table and its rows.
    private static readonly string EarlierBuildFile = Path.Combine(AppContext.BaseDirectory, "SaveFiles", "progress-8ea1658.db");

    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_names_in_the_save_file_are_the_ones_earlier_builds_wrote()
    {
        Assert.Equal("progress.db", SqliteStore.FileName);
        Assert.Equal(
            [
                "ComplianceDone", "Analytics", "personaliseAds", "CarrotsScore", "getShieldCount", "magnetCount", "DoubleJumpCount",
                "LetsFlyCount", "locked0", "locked4", "locked12", "no", "ActiveChar", "Mode_Select", "Level_Active", "Level_Selected",
            ],
            [
                ProgressKeys.ComplianceDone, ProgressKeys.Analytics, ProgressKeys.personaliseAds, ProgressKeys.CarrotsScore,
                ProgressKeys.getShieldCount, ProgressKeys.magnetCount, ProgressKeys.DoubleJumpCount, ProgressKeys.LetsFlyCount,
                ProgressKeys.Locked(0), ProgressKeys.Locked(4), ProgressKeys.Locked(12), ProgressKeys.LockedValue,
                ProgressKeys.ActiveChar, ProgressKeys.Mode_Select, ProgressKeys.Level_Active, ProgressKeys.Level_Selected,
            ]);
    }

    [Fact]
    public void A_save_file_from_an_earlier_build_opens_with_its_progress()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // Where the earlier build left it, under the name it gave it.
        File.Copy(EarlierBuildFile, Path.Combine(data, "progress.db"));

        var options = CommandLineOptions.Parse(["--headless", "--data-dir", data, "--scene", "Nlevel1"]);
        using (var host = GameHost.Create(options, headless: true, liveInput: null))
        {
            for (int i = 0; i < 5; i++) host.Driver.RunFrame(host.Runtime.Time.FixedDeltaTime);

            // The level starts from the saved balance with the saved character.
            Assert.Equal(1234, LevelManager.Score);
            var characters = LevelManager._levelManager!.characters;
            Assert.Equal([false, false, true, false, false], characters.Select(c => c!.ActiveSelf));

            var store = host.Runtime.Store;
            (string Key, int Value)[] saved =
            [
                (ProgressKeys.ComplianceDone, 1), (ProgressKeys.Analytics, 1), (ProgressKeys.personaliseAds, 0),
                (ProgressKeys.CarrotsScore, 1234), (ProgressKeys.getShieldCount, 2), (ProgressKeys.magnetCount, 3),
                (ProgressKeys.DoubleJumpCount, 4), (ProgressKeys.LetsFlyCount, 5), (ProgressKeys.ActiveChar, 2),
                (ProgressKeys.Mode_Select, 3), (ProgressKeys.Level_Active, 6), (ProgressKeys.Level_Selected, 11),
            ];
            // -1 for a key that is missing, so a saved 0 and a lost key differ.
            Assert.Equal(saved, saved.Select(s => (s.Key, store.HasKey(s.Key) ? store.GetInt(s.Key) : -1)));
            Assert.Equal([true, false, true, false, false], Enumerable.Range(0, 5).Select(i => store.HasKey(ProgressKeys.Locked(i))));
        }
        Assert.Empty(Directory.GetFiles(data, "*corrupt*"));
    }
}
