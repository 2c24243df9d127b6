/*
 * Plays recorded input through the game and checks the JSON summary that each run leaves behind.
 * Some tests start the program as a separate process and parse its output, mostly through Summary.
 * Others create a GameHost in the test process and step its driver frame by frame, which lets them
 * inspect or move scene objects between frames before they ask RunSummary for the same kind of
 * result. Those tests find objects through static lookups such as SceneObject.FindWithTag, so they
 * do so while their host is still alive.
 */
using System.Numerics;
using System.Text.Json;
using Moonhop.Desktop.Hosting;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.UI;

namespace Moonhop.Desktop.Tests;

public sealed class ReplayTests : IDisposable
{
    // Runs right, turns, hops twice by tapping space and once by holding it: enough to move the
    // showcase character off the path it takes on its own.
    private const string Recording = """
        moonhop-input 1
        seed 42
        scene Showcase
        0 - Right 0 0 0
        40 - Space* 0 0 0
        90 - Left 0 0 0
        130 - Left,Space 0 0 0
        150 - - 0 0 0
        200 - Space* 0 0 0
        239 - - 0 0 0
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder or the progress stored in it.
    /// </summary>
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Replaying_a_recording_headless_repeats_exactly_and_records_the_same_input_again()
    {
        string replay = Path.Combine(_folder, "input.txt");
        File.WriteAllText(replay, Recording);
        string rerecorded = Path.Combine(_folder, "again.txt");

        // This run also writes the recording that the third run replays, so it has to come first.
        var first = Summary(DesktopProcess.Run(["--headless", "--replay", replay, "--record", rerecorded]));
        var second = Summary(DesktopProcess.Run(["--headless", "--replay", replay]));
        var fromRecord = Summary(DesktopProcess.Run(["--headless", "--replay", rerecorded]));
        // Scene, seed and frame count repeat those of the recording, which leaves the input as the
        // only difference.
        var withoutInput = Summary(DesktopProcess.Run(["--headless", "--scene", "Showcase", "--frames", "240", "--seed", "42"]));

        Assert.Equal("Showcase", first.GetProperty("scene").GetString());
        // Frames count from 0 and the last line of the recording is for frame 239, which makes 240
        // frames.
        Assert.Equal(240, first.GetProperty("frames").GetInt32());
        Assert.Equal("running", first.GetProperty("outcome").GetString());
        // 240 frames in 4.0 seconds of play time means a step of 1/60 second, compared to three
        // decimals.
        Assert.Equal(4.0, first.GetProperty("playTime").GetDouble(), 3);
        // ToString on a JSON object returns its text, so this compares the whole summary,
        // including the order of its properties.
        Assert.Equal(first.ToString(), second.ToString());
        Assert.Equal(first.ToString(), fromRecord.ToString());
        // The input changed where things are, so equal fingerprints are not an accident.
        Assert.NotEqual(first.GetProperty("state").GetString(), withoutInput.GetProperty("state").GetString());
    }

    // Replay searches run many replays in one process; each must come out as its own run would.
    [Fact]
    public void A_batch_repeats_each_single_run_and_answers_a_bad_line_with_an_error()
    {
        string replay = Path.Combine(_folder, "input.txt");
        File.WriteAllText(replay, Recording);
        string level = Path.Combine(ReplayFolder(), "Nlevel1.txt");
        var single = DesktopProcess.Run(["--headless", "--replay", replay]).LastLine;
        // The frame count has to equal the 400 in the batch line below, or the two summaries would
        // describe different runs.
        var levelSingle = DesktopProcess.Run(["--headless", "--replay", level, "--frames", "400"]).LastLine;

        // Each input line is a frame count and a replay path. The first replay comes back at the
        // end, after another scene and two bad lines, so anything those leave behind in the
        // process would show up as a different answer.
        var batch = DesktopProcess.Run(["--headless", "--batch"],
            input: $"240 {replay}\n400 {level}\nnot a line\n240 {Path.Combine(_folder, "missing.txt")}\n240 {replay}\n");

        // A bad line is answered in the output and does not make the batch as a whole fail.
        Assert.True(batch.ExitCode == 0, batch.Errors);
        string[] lines = batch.Output.TrimEnd().Split('\n');
        // One answer for each input line, in the same order. TrimEnd removes the final newline,
        // which would otherwise add an empty sixth entry.
        Assert.Equal(5, lines.Length);
        Assert.Equal(single, lines[0]);
        Assert.Equal(levelSingle, lines[1]);
        Assert.Contains("FRAMES REPLAY-FILE", JsonDocument.Parse(lines[2]).RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Contains("missing.txt", JsonDocument.Parse(lines[3]).RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(single, lines[4]);
    }

    // Replay searches judge a careful run by the hits it took and a boss fight by the power left.
    [Theory]
    [InlineData("EnemyTest", 900, 2, null)]
    [InlineData("BossTest", 60, 0, 3)]
    public void A_headless_run_reports_the_hits_taken_and_the_power_the_boss_has_left(string scene, int frames, int hits, int? boss)
    {
        // The number is formatted with the invariant culture so that the argument does not depend
        // on the machine's language settings.
        var summary = Summary(DesktopProcess.Run(["--headless", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", _folder]));

        // The player waiting at the start of the enemy strip is hit by the cannons now and then.
        Assert.Equal(hits, summary.GetProperty("hits").GetInt32());
        // A null expectation means that the summary must have no "boss" property at all, as in
        // EnemyTest. BossTest must have one, with the value 3.
        Assert.Equal(boss, summary.TryGetProperty("boss", out var power) ? power.GetInt32() : null);
    }

    // A shield orb retags the player "OnPower"; a replay search must still see where it stands.
    [Fact]
    public void A_shielded_player_still_has_its_place_in_the_summary()
    {
        var options = CommandLineOptions.Parse(["--headless", "--scene", "Nlevel1", "--data-dir", _folder]);
        using var host = GameHost.Create(options, headless: true, liveInput: null);
        host.Driver.RunFrame(host.Runtime.Time.FixedDeltaTime);
        var player = SceneObject.FindWithTag("Player")!;
        var orb = player.Transform.Position + new Vector3(3f, 0f, 0f);
        // The shield is placed first and the player is then moved onto it. The ten frames that
        // follow give the game time to notice the contact.
        new SceneFileSource(host.ContentDir, AssetResolvers.Of(host.Runtime)).GetTemplate("pickups/shield")
            .Instantiate(orb, Quaternion.Identity);
        player.Transform.Position = orb;
        for (int i = 0; i < 10; i++) host.Driver.RunFrame(host.Runtime.Time.FixedDeltaTime);

        // Proves that the shield was picked up. Without this check the test could pass with a
        // player that still has its usual tag.
        Assert.Equal("OnPower", player.Tag);
        var summary = JsonDocument.Parse(RunSummary.Write(host.Runtime, host.Driver.FramesRun)).RootElement;
        // Entry 0 is the x position. The tolerance of 1 leaves room for movement during the ten
        // frames, while the starting place, 3 units to the left, would still fail.
        Assert.Equal(orb.X, summary.GetProperty("player")[0].GetSingle(), 1f);
    }

    /// <summary>
    /// Each text breaks one rule: a key name that is not known, a frame number (3) that follows a
    /// higher one (5), and a missing header line.
    /// </summary>
    [Theory]
    [InlineData("moonhop-input 1\n0 - Jump 0 0 0\n", "unknown key 'Jump'")]
    [InlineData("moonhop-input 1\n5 - - 0 0 0\n3 - - 0 0 0\n", "does not come after")]
    [InlineData("not a recording\n", "first line")]
    public void A_broken_recording_is_refused_with_the_line_that_is_wrong(string text, string message)
    {
        string replay = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(replay, text);

        var run = DesktopProcess.Run(["--headless", "--replay", replay]);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("bad.txt:", run.Errors, StringComparison.Ordinal);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Supplies one test case per replay file. Only the file name is passed on, which keeps machine
    /// paths out of the test names, and ordinal sorting gives the same order everywhere.
    /// </summary>
    public static TheoryData<string> LevelReplays()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(ReplayFolder(), "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    // Each level's checked-in replay must still finish it from a fresh store (levels and replays
    // change together), and on the way no notice or hint may be drawn over the player.
    [Theory]
    [MemberData(nameof(LevelReplays))]
    public void A_level_replay_completes_its_level_and_no_notice_covers_the_player(string file)
    {
        string replay = Path.Combine(ReplayFolder(), file);
        var options = CommandLineOptions.Parse(["--headless", "--replay", replay, "--data-dir", _folder]);
        using var host = GameHost.Create(options, headless: true, liveInput: null);
        var driver = host.Driver;
        // The length of the recording decides how many frames have to run.
        long frames = driver.Replay!.Length;
        int noticeFrames = 0;
        // FramesRun need not advance on each call, so the loop also counts its own ticks. A replay
        // of 500 frames gets at most 10,000 calls, after which a stuck run ends in a failed
        // assertion below and not in an endless loop.
        for (long tick = 0; driver.FramesRun < frames && tick < frames * 20; tick++)
        {
            driver.RunFrame(host.Runtime.Time.FixedDeltaTime);
            var notices = SceneObject.Find("Notices")?.GetComponent<Canvas>();
            // With no notice canvas, or no player drawn on screen, there is nothing to compare in
            // this frame.
            if (notices == null || PlayerBox() is not { } player) continue;
            foreach (var graphic in notices.CollectGraphics())
            {
                var box = graphic.ScreenRect;
                // Goes up once per graphic, so a frame with three graphics adds 3. Only whether it
                // is above zero matters at the end.
                noticeFrames++;
                Assert.False(box.Overlaps(player),
                    $"frame {driver.FramesRun}: {graphic.Object.Name} at {box} covers the player at {player}");
            }
        }

        var summary = JsonDocument.Parse(RunSummary.Write(host.Runtime, driver.FramesRun)).RootElement;
        // A replay file has to be named after the scene it plays: Nlevel1.txt must run Nlevel1.
        Assert.Equal(Path.GetFileNameWithoutExtension(file), summary.GetProperty("scene").GetString());
        Assert.Equal("completed", summary.GetProperty("outcome").GetString());
        Assert.True(noticeFrames > 0, "no notice showed on the way, so none was checked");
    }

    // The player's sprite on screen, as wide as it can be drawn either way round.
    private static Rect? PlayerBox()
    {
        // The player carries the tag "OnPower" instead of "Player" while shielded, so both have to
        // be tried.
        var player = SceneObject.FindWithTag("Player") ?? SceneObject.FindWithTag("OnPower");
        // Child passes null along, so a missing player or a missing child ends as a null sprite,
        // which the check below turns into a null box.
        var sprite = Child(Child(player, "VisualRoot"), "NinjaSprites")?.GetComponent<SpriteRenderer>();
        var camera = Camera.Main;
        if (sprite is not { IsActiveAndEnabled: true, Sprite: { } art } || camera == null) return null;
        var pose = sprite.GetDrawPose();
        // A mirrored sprite can have a negative scale. The absolute value keeps the size positive,
        // so the corners below do not swap.
        var size = art.Size * new Vector2(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y));
        // Mirroring turns the art about its pivot, so the longer side is used both ways. With a
        // pivot at 0.3 and a width of 2, the box reaches 0.7 * 2 = 1.4 to each side.
        float half = MathF.Max(art.Pivot.X, 1f - art.Pivot.X) * size.X;
        // Pivot.Y is counted from the top of the art. With a pivot of 1 and a height of 2, the top
        // lies 2 units above the position and the bottom right at it.
        var topLeft = camera.WorldToScreenPoint(new Vector3(pose.Position.X - half, pose.Position.Y + art.Pivot.Y * size.Y, 0f));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(pose.Position.X + half, pose.Position.Y - (1f - art.Pivot.Y) * size.Y, 0f));
        return Rect.FromMinMax(new Vector2(topLeft.X, topLeft.Y), new Vector2(bottomRight.X, bottomRight.Y));
    }

    // A person watching a replay in the window must see the run the headless check saw: same
    // input frame by frame, same places for everything in the level when the recording ends.
    [Fact]
    public void A_level_replay_watched_in_the_window_ends_where_the_headless_run_does()
    {
        string replay = Path.Combine(_folder, "opening.txt");
        File.WriteAllText(replay, """
            moonhop-input 1
            seed 3
            scene Nlevel1
            0 - - 0 0 0
            10 - Right 0 0 0
            90 - Right,Space 0 0 0
            104 - Right 0 0 0
            160 - Left,Space 0 0 0
            170 - Left 0 0 0
            200 - - 0 0 0
            """);

        // Each run has its own data folder, so neither starts from progress that the other has
        // stored.
        var headless = Summary(DesktopProcess.Run(["--headless", "--replay", replay, "--data-dir", Path.Combine(_folder, "headless")]));
        // The last line of the recording is for frame 200. Running the window on to frame 320
        // leaves time for the replay to end and be reported before the program closes.
        var window = DesktopProcess.Run(["--replay", replay, "--data-dir", Path.Combine(_folder, "window"),
            "--screenshot", Path.Combine(_folder, "end.png"), "--after-frames", "320"]);

        Assert.True(window.ExitCode == 0, window.Errors);
        const string Finished = "Replay finished: ";
        string? line = window.Output.Split('\n').FirstOrDefault(l => l.Contains(Finished, StringComparison.Ordinal));
        Assert.True(line != null, "the window never reported the end of the replay:\n" + window.Output);
        // Everything after the marker on that line is the summary as JSON.
        var watched = JsonDocument.Parse(line[(line.IndexOf(Finished, StringComparison.Ordinal) + Finished.Length)..]).RootElement;
        Assert.Equal(headless.ToString(), watched.ToString());
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null when there is
    /// none or the parent itself is null.
    /// </summary>
    private static SceneObject? Child(SceneObject? parent, string name) => parent?.Children.FirstOrDefault(c => c.Name == name);

    private static string ReplayFolder()
    {
        // Walks up from the test binaries to the folder holding the solution file, so the tests
        // use the replays in the source tree and no copy of them.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "replays");
        }
        throw new DirectoryNotFoundException("No Moonhop.slnx above " + AppContext.BaseDirectory);
    }

    private static JsonElement Summary(DesktopProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, run.Errors);
        // The summary is the last line the program prints. Clone detaches the element from its
        // document, so it can be returned on its own.
        return JsonDocument.Parse(run.LastLine).RootElement.Clone();
    }
}
