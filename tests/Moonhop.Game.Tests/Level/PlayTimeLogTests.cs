namespace Moonhop.Game.Tests.LevelFlow;

/// <summary>The stored play time: a level's clock added in whole seconds, every ten seconds and
/// whenever the clock stops, paused time left out, what is left saved when the scene goes.</summary>
public sealed class PlayTimeLogTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private int Stored => _level.Store.GetInt(ProgressKeys.TimePlayed);

    [Fact]
    public void Play_time_is_added_to_the_total_every_ten_seconds_and_when_the_level_is_won()
    {
        _level.Store.SetInt(ProgressKeys.TimePlayed, 100);
        _level.Load("Nlevel1");
        _level.Rt.RunFor(9.5f);
        Assert.Equal(100, Stored);
        _level.Rt.RunFor(1f);
        Assert.Equal(110, Stored);
        _level.Rt.RunFor(12.2f);
        Assert.Equal(120, Stored);

        _level.TouchLevelEnd();
        _level.Rt.RunFor(1f);
        // The clock stops with the mission-complete screen, and its whole seconds are in the total.
        Assert.Equal(100 + (int)LevelManager.Analytics_Time, Stored);
        Assert.True(LevelManager.Analytics_Time > 22.7f);
    }

    [Fact]
    public void Paused_time_is_left_out_and_the_rest_is_saved_when_the_scene_goes()
    {
        _level.Rt.Scenes.Register("ModeScreen", _ => { });
        _level.Load("Nlevel1");
        _level.Rt.RunFor(4.5f);
        _level.Click("PauseBack/PauseButton");
        _level.Rt.RunFor(30f);
        Assert.Equal(4, Stored);

        _level.Click("PauseBack/PauseButton");
        _level.Rt.RunFor(3.3f);
        float clock = LevelManager.Analytics_Time;
        Assert.InRange(clock, 7.8f, 8.2f);
        Assert.Equal(4, Stored);
        _level.Rt.Scenes.LoadScene("ModeScreen");
        _level.Rt.Step();
        Assert.Equal((int)clock, Stored);
    }
}
