/*
 * Plays levels on a LevelFixture and checks how the level manager handles hits, lives, the level
 * end, the clock, the pause button and the analytics that follow. A test prepares the store and
 * static fields, loads a scene, causes something (hits, a touch on the level end, a click) and
 * steps the runtime, whose frame update picks it up. Results are read back from the statics, the
 * store, the UI and the recorded events. Lives, hit count and clock are static, so they belong to
 * no single fixture; tests that need a special value set it after the load.
 */
using Moonhop.Engine.Audio;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.LevelFlow;

public sealed class LevelManagerTests : IDisposable
{
    private const string Full = "ui/hearts/0-full";
    private const string Lost = "ui/hearts/1-empty";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Reads the first three heart images in array order as short words. An unknown sprite keeps
    /// its own name and a missing one gives "none", so a failed comparison shows what was really
    /// drawn.
    /// </summary>
    private string[] Hearts() =>
        [.. _level.Manager.healthImages.Take(3).Select(i => i.SpriteName == Full ? "whole" : i.SpriteName == Lost ? "lost" : i.SpriteName ?? "none")];

    /// <summary>
    /// Call it before Load, because the level start already sends events. Only a stored 1 counts as
    /// consent; an absent key or 0 keeps analytics silent.
    /// </summary>
    private void Consent() => _level.Store.SetInt(ProgressKeys.Analytics, 1);

    [Theory]
    [InlineData(0, new[] { "whole", "lost", "lost" })] // no hit since the last loss: the hearts stay as they are
    [InlineData(1, new[] { "whole", "whole", "lost" })]
    [InlineData(2, new[] { "whole", "lost", "lost" })]
    [InlineData(3, new[] { "lost", "lost", "lost" })]
    public void Hearts_are_lost_from_the_right_one_per_hit(int hits, string[] hearts)
    {
        _level.Load("Nlevel1");
        // Starts from a row with two hearts lost. Case 0 can then tell untouched hearts from
        // redrawn ones, and case 1 shows that the row is drawn from the count, since a lost heart
        // becomes whole again.
        _level.Manager.ShowHealth(2);

        Enemy_FlyingA.count = hits;
        _level.Rt.Step();

        Assert.Equal(hearts, Hearts());
        // The count alone takes no life, even at 3; the tests that want a life lost go through
        // ThreeHits.
        Assert.Equal(LevelManager.StartLives, LevelManager.lives);
    }

    [Fact]
    public void Three_hits_cost_one_life_make_the_hearts_whole_and_pause_the_health_check()
    {
        _level.Load("Nlevel1");

        LevelFixture.ThreeHits();
        _level.Rt.Step();

        Assert.Equal(2, LevelManager.lives);
        // Count and flag are cleared in the frame that takes the life, so the same three hits are
        // not charged again.
        Assert.Equal(0, Enemy_FlyingA.count);
        Assert.False(Enemy_FlyingA.enemyHit);
        Assert.Equal(["whole", "whole", "whole"], Hearts());

        // A hit at once after the death is drawn only when the check resumes 1.5 s later.
        Enemy_FlyingA.count = 1;
        // 1.4 s ends just before the check resumes and the further 0.2 s reaches 1.6 s, so the two
        // readings bracket the wait.
        _level.Rt.RunFor(1.4f);
        Assert.Equal(["whole", "whole", "whole"], Hearts());
        _level.Rt.RunFor(0.2f);
        Assert.Equal(["whole", "whole", "lost"], Hearts());
        Assert.Equal(2, LevelManager.lives);
    }

    /// <summary>
    /// Level_Active moves only when the selection has reached it, and never down. The loaded scene
    /// is Nlevel4 in all rows, so the value to open is 5: selection 1 below active 2 leaves 2,
    /// selection 3 above 2 gives 5, and selection 7 with active 6 keeps 6 because 5 is lower.
    /// Shields gain one up to 3: 0 becomes 1, 2 becomes 3, 3 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 3, 2)] // a replay of an earlier level: the lock stays; a full stock stays full
    [InlineData(2, 2, 2, 3, 5)] // the newest level: the next one opens; the stock tops up to 3
    [InlineData(0, 3, 2, 1, 5)] // launched by a next button: opens the next; one shield back
    [InlineData(3, 7, 6, 3, 6)] // a later mode's selection number above its count: nothing locks again
    public void Completing_a_level_unlocks_by_the_selection_and_tops_the_shields_up(
        int shields, int selected, int active, int shieldsAfter, int activeAfter)
    {
        _level.Store.SetInt(ProgressKeys.getShieldCount, shields);
        _level.Store.SetInt(ProgressKeys.Level_Selected, selected);
        _level.Store.SetInt(ProgressKeys.Level_Active, active);
        _level.Load("Nlevel4");

        _level.TouchLevelEnd();
        _level.Rt.Step();

        Assert.Equal(shieldsAfter, _level.Store.GetInt(ProgressKeys.getShieldCount));
        Assert.Equal(activeAfter, _level.Store.GetInt(ProgressKeys.Level_Active));
        Assert.True(_level.Shows("MissionComplete"));
        Assert.False(_level.Find("/Char1New").ActiveSelf);
        // Completing a level also gives one extra life.
        Assert.Equal(LevelManager.StartLives + 1, LevelManager.lives);

        // The player is hidden, so the contact cannot come again.
        _level.Rt.RunFor(1f);
        Assert.Equal(shieldsAfter, _level.Store.GetInt(ProgressKeys.getShieldCount));
    }

    /// <summary>
    /// Seconds are cut, not rounded, and padded to two digits: 125.7 becomes 125, which is 2
    /// minutes and 5 seconds, so "2:05".
    /// </summary>
    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(125.7f, "2:05")]
    public void The_complete_screen_shows_the_play_time_in_minutes_and_seconds(float seconds, string text)
    {
        _level.Load("Nlevel1");

        _level.TouchLevelEnd();
        // Set between the contact and the step, because the screen is filled in during that step
        // and takes its time from this field.
        LevelManager.Analytics_Time = seconds;
        _level.Rt.Step();

        Assert.Equal(text, _level.Text("MissionComplete/Panel/Rows/Time/Counter/TimeText"));
        _level.Rt.RunFor(1f);
        Assert.Equal(seconds, LevelManager.Analytics_Time); // the clock stops with the screen
    }

    [Fact]
    public void Without_a_rewarded_video_the_fail_screen_shows_on_the_frame_the_last_life_goes_and_is_reported_once()
    {
        Consent();
        Level.Analytics_LevelNo = 1;
        _level.Load("Nlevel1");
        // Drops the events of the level start, so the checks below count only what the failure
        // sends.
        _level.Sent.Clear();
        LevelManager.lives = 1;

        LevelFixture.ThreeHits();
        _level.Rt.Step();

        Assert.Equal(0, LevelManager.lives);
        Assert.True(_level.Manager.isGameOver);
        Assert.True(_level.Shows("MissionFail"));
        Assert.False(_level.Shows("ReviveOffer"));
        Assert.Equal("Nlevel1", LevelManager.restart);

        // Runs well past the five seconds a revive offer would take, so a second report would have
        // time to appear.
        _level.Rt.RunFor(10f);

        foreach (var service in new[] { AnalyticsService.Sdk, AnalyticsService.Engine })
        {
            var failures = _level.Sent.Events(service).Where(e => e.Parameters["Failure"] != null).ToList();
            Assert.Single(failures);
            Assert.Equal("Status_casual_1", failures[0].Name);
            // The parts after the word are score, play time and lives. The time is read ten
            // seconds after the failure and still matches, which also shows that the clock has
            // stopped.
            Assert.Equal("GameFailure_0_" + AnalyticsSender.Seconds(LevelManager.Analytics_Time) + "_0", failures[0].Parameters["Failure"]);
            Assert.DoesNotContain("Level1", _level.Events(service));
        }
        Assert.True(LevelManager.levelFailBool);
        Assert.Equal(1, LevelManager.levelFailCounter);
    }

    [Fact]
    public void With_a_rewarded_video_the_revive_offer_counts_five_seconds_down_before_the_fail_screen()
    {
        Consent();
        Level.Analytics_LevelNo = 2;
        // This flag chooses the path: with a video ready, losing the last life opens the offer
        // instead of the fail screen.
        MediationEventListener.isRewardedAdAvailable = true;
        _level.Load("Nlevel2");
        LevelManager.lives = 1;
        LevelFixture.ThreeHits();

        var shown = new List<string>();
        int frames = 0;
        // 600 frames are ten seconds at 60 frames a second. The limit ends the loop if the fail
        // screen never comes, and the range check below then fails.
        while (!_level.Shows("MissionFail") && frames < 600)
        {
            _level.Rt.Step();
            frames++;
            string digits = _level.Text("ReviveOffer/Panel/Countdown/CountdownText");
            // Keeps a text only when it differs from the last one, so about 300 frames shrink to
            // the six digits.
            if (_level.Shows("ReviveOffer") && (shown.Count == 0 || shown[^1] != digits)) shown.Add(digits);
        }

        Assert.InRange(frames / 60f, 4.9f, 5.1f);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.False(_level.Shows("ReviveOffer"));

        _level.Rt.RunFor(3f);
        foreach (var service in new[] { AnalyticsService.Sdk, AnalyticsService.Engine })
        {
            Assert.Single(_level.Sent.Events(service), e => e.Parameters["Failure"] != null);
            var level = Assert.Single(_level.Sent.Events(service), e => e.Parameters["Level2"] == "Failure");
            Assert.Equal("0", level.Parameters["Failure_Lives"]);
        }
    }

    [Fact]
    public void The_pause_button_toggles_time_the_player_the_menu_and_its_picture()
    {
        Consent();
        _level.Load("Nlevel1");
        var button = _level.Ui("PauseBack/PauseButton").GetComponent<UIImage>()!;
        var states = new List<string>();

        for (int press = 1; press <= 3; press++)
        {
            _level.Click("PauseBack/PauseButton");
            // Frames still run at time scale 0, so a clock that is unchanged after half a second
            // means the level is paused.
            float clock = LevelManager.Analytics_Time;
            _level.Rt.RunFor(0.5f);
            bool paused = LevelManager.Analytics_Time == clock;
            states.Add($"{_level.Rt.Time.TimeScale} {button.SpriteName} menu:{_level.Shows("PauseMenu")} player:{_level.Ninja.Enabled} clock:{(paused ? "stopped" : "runs")}");
        }

        Assert.Equal(
            ["0 ui/icon-play menu:True player:False clock:stopped",
             "1 ui/icon-pause menu:False player:True clock:runs",
             "0 ui/icon-play menu:True player:False clock:stopped"],
            states);
        // Every press sends a status event and a level event. The names end in 0 because no level
        // number was set.
        Assert.Equal(["Status_casual_0", "Level0", "Status_casual_0", "Level0", "Status_casual_0", "Level0"],
            _level.Events(AnalyticsService.Sdk).Skip(2)); // after the two level-start events
        Assert.Equal(3, _level.Audio.Commands.Count(c => c.Kind == AudioCommandKind.PlayOneShot && c.Clip?.Name == "click"));
        Assert.Equal(["GamePause", "GameResume", "GamePause"],
            _level.Sent.Events(AnalyticsService.Engine).Select(e => e.Parameters["Pause"] ?? e.Parameters["Resume"]).OfType<string>());
    }

    [Fact]
    public void A_completed_midnight_level_reports_its_outcome_text_to_both_services()
    {
        Consent();
        ModeScreen.Analytics_modeName = "CasualMode";
        SelectCharacter.Analytics_CharacterNo = 1;
        Level.Analytics_StageNo = 2;
        Level.Analytics_LevelNo = 3;
        _level.Store.SetInt(ProgressKeys.CarrotsScore, 57);
        _level.Load("MNlevel3");
        LevelManager.lives = 2;

        _level.TouchLevelEnd();
        LevelManager.Analytics_Time = 83.45678f;
        _level.Rt.Step();

        foreach (var service in new[] { AnalyticsService.Sdk, AnalyticsService.Engine })
        {
            var status = Assert.Single(_level.Sent.Events(service), e => e.Parameters["Success"] != null);
            Assert.Equal("Status_casual_3", status.Name);
            // The outcome text holds the carrot balance 57, the clock with its fraction, and 3
            // lives: the 2 set above plus the one gained by completing the level, which is added
            // before the report.
            Assert.Equal("ModeName=CasualMode, CharacterNo=1, StageNo=2, LevelNo=3, Success=LevelSuccess_57_83.45678_3", status.Parameters.ToString());
            var level = Assert.Single(_level.Sent.Events(service), e => e.Parameters["Level3"] == "Success");
            Assert.Equal("Level3", level.Name);
        }
    }

    /// <summary>
    /// Null leaves the key absent, as before any answer; 0 is a stored refusal.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Without_analytics_consent_a_whole_level_sends_nothing(int? consent)
    {
        if (consent is { } c) _level.Store.SetInt(ProgressKeys.Analytics, c);
        _level.Load("Nlevel1");
        _level.Click("PauseBack/PauseButton");
        _level.Click("PauseMenu/Panel/Exit");
        // The quit is only recorded by the test device, so play can go on; this second press lifts
        // the pause before the level end is touched.
        _level.Click("PauseBack/PauseButton");
        _level.TouchLevelEnd();
        _level.Rt.Step();
        _level.Click("MissionComplete/Panel/Retry");
        _level.Rt.Step();
        LevelManager.lives = 1;
        LevelFixture.ThreeHits();
        _level.Rt.RunFor(1f);
        _level.Click("MissionFail/Panel/Retry");
        _level.Rt.Step();

        // These two checks prove that the clicks took effect, so the empty record below is not
        // just the result of a level in which nothing happened.
        Assert.True(_level.Device.QuitRequested);
        Assert.Equal(LevelManager.StartLives, LevelManager.lives); // the retry ran
        Assert.Empty(_level.Sent.Records);
    }
}
