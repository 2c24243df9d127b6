/*
 * Checks the ending scene through a MenuWorld over an in-memory store: a test seeds the store if
 * it needs to, loads the scene and reads the result. The totals have to be stored before loading,
 * because Load also runs the first frame and the texts are read right after it. The way back is
 * checked by click, Enter and Escape.
 */
using Moonhop.Engine.Input;
using Moonhop.Engine.Storage;

namespace Moonhop.Game.Tests.Menus;

public sealed class EndingSceneTests
{
    // The mode screen sells characters 1 to 4 for 60, 120, 180 and 250 carrots.
    [Theory]
    [InlineData(40, new int[0], 0, "40", "0 s")]
    [InlineData(15, new[] { 1, 3 }, 59, "255", "59 s")]
    [InlineData(0, new[] { 0, 4 }, 125, "250", "2 min 05 s")]
    [InlineData(7, new[] { 1, 2, 3, 4 }, 3599, "617", "59 min 59 s")]
    [InlineData(3, new int[0], 7325, "3", "2 h 02 min")]
    public void The_ending_shows_the_carrots_gathered_with_those_spent_and_the_time_played(
        int balance, int[] owned, int seconds, string carrots, string time)
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.CarrotsScore, balance);
        // Each owned character adds its price to the balance: 15 left with characters 1 and 3
        // gives 15 + 60 + 180 = 255. Character 0 adds nothing, so owning 0 and 4 gives 250.
        foreach (int i in owned) store.SetString(ProgressKeys.Locked(i), ProgressKeys.LockedValue);
        store.SetInt(ProgressKeys.TimePlayed, seconds);
        using var w = new MenuWorld(store);
        w.Load("EndingScene");

        Assert.Equal(carrots, MenuWorld.Text("Canvas/Panel/Rows/CarrotsValue").Text);
        Assert.Equal(time, MenuWorld.Text("Canvas/Panel/Rows/TimeValue").Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Its_button_clicked_or_its_keys_go_back_to_the_mode_screen_with_a_click(Key? key)
    {
        using var w = new MenuWorld();
        w.Load("EndingScene");
        if (key is { } k) w.Input.Tap(k);
        else w.Click("Canvas/BackBtn");
        w.Rt.Step(2);

        Assert.Equal("ModeScreen", w.Scene);
        Assert.Equal(1, w.Clicks);
    }
}
