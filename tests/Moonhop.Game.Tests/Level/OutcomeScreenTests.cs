/*
 * Checks where the buttons of the complete and fail screens lead, and the restart that follows an
 * interstitial. A test wins or loses a level on a LevelFixture, presses a button and steps once
 * more, because the scene change takes effect in the next step. Next follows the level just played
 * and falls back to the mode screen when there is no further scene; Retry and the restart load a
 * level again with full lives.
 */
namespace Moonhop.Game.Tests.LevelFlow;

public sealed class OutcomeScreenTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The first step handles the contact and opens the screen that holds the Next button, so the
    /// click must come after it.
    /// </summary>
    private void CompleteAndPressNext(string scene)
    {
        _level.Load(scene);
        _level.TouchLevelEnd();
        _level.Rt.Step();
        _level.Click("MissionComplete/Panel/Next");
        _level.Rt.Step();
    }

    /// <summary>
    /// The unlocked values lie below, at and above the target level 3. The same result for all
    /// three shows that Next goes by the scene played, not by the unlock or the stored selection of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Next_goes_to_the_next_level_whatever_is_unlocked_and_selects_it(int unlocked)
    {
        _level.Store.SetInt(ProgressKeys.Level_Active, unlocked);
        _level.Store.SetInt(ProgressKeys.Level_Selected, 0);
        Level.Analytics_LevelNo = 2;
        CompleteAndPressNext("Nlevel2");

        Assert.Equal("Nlevel3", _level.Scene);
        Assert.Equal(3, _level.Store.GetInt(ProgressKeys.Level_Selected));
        Assert.Equal(3, Level.Analytics_LevelNo);
        Assert.Equal(LevelManager.StartLives, LevelManager.lives);
        Assert.False(_level.Shows("MissionComplete"));
        Assert.True(_level.Find("/Char1New").ActiveSelf);
    }

    [Fact]
    public void Next_after_the_last_level_of_the_build_goes_to_the_mode_screen()
    {
        // The fixture's last night level goes on to "Nlevel5", which it has not got.
        _level.Rt.Scenes.Register("ModeScreen", _ => { });
        CompleteAndPressNext("Nlevel4");

        Assert.Equal("ModeScreen", _level.Scene);
        // The selection moves on to 5 even though no such scene could be loaded.
        Assert.Equal(5, _level.Store.GetInt(ProgressKeys.Level_Selected));
        Assert.Contains(_level.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("'Nlevel5'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("MissionComplete")]
    [InlineData("MissionFail")]
    public void Retry_starts_the_level_again_with_three_lives_and_the_stored_balance(string screen)
    {
        _level.Store.SetInt(ProgressKeys.CarrotsScore, 40);
        _level.Load("Dlevel2");
        // Carrots picked up during the try are stored at once; the retry keeps them.
        LevelManager.Score = 45;
        _level.Store.SetInt(ProgressKeys.CarrotsScore, 45);
        if (screen == "MissionComplete")
        {
            _level.TouchLevelEnd();
        }
        else
        {
            // With one life left, three hits bring up the fail screen in the single step below.
            LevelManager.lives = 1;
            LevelFixture.ThreeHits();
        }
        _level.Rt.Step();
        Assert.True(_level.Shows(screen));

        _level.Click(screen + "/Panel/Retry");
        if (screen == "MissionFail") Assert.True(_level.Shows("Loading"));
        _level.Rt.Step();

        Assert.Equal("Dlevel2", _level.Scene);
        Assert.Equal(LevelManager.StartLives, LevelManager.lives);
        // The level began with 40, so 45 shows that the retry reads the store again and does not
        // return to the starting balance.
        Assert.Equal(45, LevelManager.Score);
        Assert.Equal("  45", _level.Text("Carrots/CarrotText"));
        Assert.False(_level.Shows(screen));
        Assert.False(_level.Shows("Loading"));
        Assert.False(_level.Manager.isGameOver);
    }

    [Theory]
    [InlineData(null, "Nlevel1")] // no level has failed in this run: the first night level
    [InlineData("Dlevel2", "Dlevel2")]
    public void A_restart_after_the_interstitial_reloads_the_failed_level_with_three_lives(string? failed, string loaded)
    {
        // Dlevel1 is neither of the expected scenes, so the check cannot pass merely because the
        // right scene was already open.
        _level.Load("Dlevel1");
        LevelManager.restart = failed;
        LevelManager.lives = 0;

        // Calls the ad callback directly, as no interstitial runs here; the fail screen need not
        // have been shown first.
        _level.Ui("MissionFail").GetComponent<Gameover>()!.HandleOnInterstitialClosed();
        _level.Rt.Step();

        Assert.Equal(loaded, _level.Scene);
        Assert.Equal(LevelManager.StartLives, LevelManager.lives);
    }
}
