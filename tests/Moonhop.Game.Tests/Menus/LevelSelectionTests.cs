/*
 * Plays through the level selection scene: which worlds and levels are open, what a click on each
 * stores, reports and loads, and how a failed load ends. Open seeds the store with the progress a
 * test needs and then loads the scene, since the locks are set from the stored counts. A level
 * loads only after about five seconds, so the tests run game time past that point before they look
 * at the active scene. The last tests cover the ways out and the menu music that is carried
 * between scenes.
 */
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// In the order in which the worlds open, which the tests rely on as an index: a stored count
    /// of 2 opens Night and MidNight, and Day at index 2 reports stage 3.
    /// </summary>
    private static readonly string[] Modes = ["Night", "MidNight", "Day", "Cloudy"];

    private static MenuWorld Open(int? modes = null, int? levels = null, bool consent = false, string? unbuilt = null)
    {
        var store = new MemoryStore();
        // A null argument leaves its key unset, so the scene meets the store as a new player
        // would.
        if (modes is { } m) store.SetInt(ProgressKeys.Mode_Select, m);
        if (levels is { } l) store.SetInt(ProgressKeys.Level_Active, l);
        if (consent) store.SetInt(ProgressKeys.Analytics, 1);
        var w = new MenuWorld(store, unbuilt);
        w.Load("SelectScreen");
        return w;
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void Mode_buttons_open_up_to_the_stored_count(int? stored, int usable)
    {
        using var w = Open(modes: stored);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i < usable, MenuWorld.Button($"ModeLevels/Modes/{Modes[i]}Btn").Interactable);
            Assert.Equal(i >= usable, MenuWorld.At($"ModeLevels/Modes/{Modes[i]}Btn/Lock").ActiveSelf);
        }
        // With nothing stored, the scene is expected to have written the count of 1 itself by now.
        Assert.Equal(usable, w.Store.GetInt(ProgressKeys.Mode_Select));
        // A click on a locked world says how it opens.
        if (usable == 4) return;
        // The first locked world sits at index usable, which is past the end of Modes when all
        // four are open; hence the return above.
        w.Click($"ModeLevels/Modes/{Modes[usable]}Btn/Lock");
        Assert.Equal(Level.LockedModeToast, w.Rt.Services.Get<NoticeLine>().Shown);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    [InlineData(20, 8)]
    public void Level_markers_hide_for_the_levels_that_may_start(int? stored, int hidden)
    {
        using var w = Open(levels: stored);
        w.Rt.Step();
        // A stored 4 leaves the locks on levels 5 to 8. A stored 20 is more than the board has,
        // and simply hides all eight.
        for (int n = 1; n <= 8; n++)
            Assert.Equal(n > hidden, MenuWorld.At($"ModeLevels/Board/Grid/Level{n}/Lock").ActiveSelf);
    }

    [Theory]
    // mode, level, "Level_Active", then "Level_Selected" (null: untouched), the scene 5 s later (null:
    // none) and what a locked level tells the player
    [InlineData("MidNight", 3, 4, 8, "MNlevel3", null)]
    [InlineData("MidNight", 5, 4, null, null, "Finish level 4 first")]
    [InlineData("Night", 1, 1, 1, "Nlevel1", null)]
    [InlineData("Cloudy", 1, 6, 16, "Clevel1", null)]
    [InlineData("Day", 8, 8, 18, "Dlevel8", null)]
    [InlineData("Night", 2, 1, null, null, "Finish level 1 first")]
    public void A_level_click_records_the_selection_and_loads_the_level_five_seconds_later(
        string mode, int level, int active, int? selected, string? scene, string? told)
    {
        using var w = Open(modes: 4, levels: active);
        // A value that no row expects, so a click on a locked level that wrote to the key anyway
        // would be noticed.
        w.Store.SetInt(ProgressKeys.Level_Selected, 99);
        w.Click($"ModeLevels/Modes/{mode}Btn");
        // Counted after the world's button was clicked, so the check below measures the level's
        // click alone.
        int clicks = w.Clicks;
        w.Click($"ModeLevels/Board/Grid/Level{level}");

        Assert.Equal(clicks + 1, w.Clicks);
        // The number runs on across the worlds, five for each world before the chosen one:
        // MidNight level 3 is 5 + 3 = 8, Day level 8 is 10 + 8 = 18 and Cloudy level 1 is 15 + 1 =
        // 16.
        Assert.Equal(selected ?? 99, w.Store.GetInt(ProgressKeys.Level_Selected));
        Assert.Equal(scene != null, MenuWorld.At("ModeLevels/Loading").ActiveSelf);
        Assert.Equal(told, w.Rt.Services.Find<NoticeLine>()?.Shown);
        w.Seconds(4.5f);
        // The two waits bracket the five seconds: at 4.5 s the board must still be active, at 5.5
        // s the level must be.
        Assert.Equal("SelectScreen", w.Scene);
        w.Seconds(1f);
        Assert.Equal(scene ?? "SelectScreen", w.Scene);
        if (scene != null) Assert.Equal(level, Level.Analytics_LevelNo);
    }

    [Fact]
    public void An_unlocked_level_this_build_lacks_returns_to_the_board_instead_of_loading_forever()
    {
        using var w = Open(modes: 4, levels: 8, unbuilt: "Dlevel5");
        w.Click("ModeLevels/Modes/DayBtn");
        w.Click("ModeLevels/Board/Grid/Level5");
        Assert.True(MenuWorld.At("ModeLevels/Loading").ActiveSelf);

        w.Seconds(5.5f);

        Assert.Equal("SelectScreen", w.Scene);
        Assert.False(MenuWorld.At("ModeLevels/Loading").ActiveSelf);
        Assert.Contains(w.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("'Dlevel5'", StringComparison.Ordinal));
        // A second level is started after the failure, to show that the failed load has not left
        // the board stuck.
        w.Click("ModeLevels/Board/Grid/Level4");
        w.Seconds(5.5f);
        Assert.Equal("Dlevel4", w.Scene);
    }

    [Theory]
    [InlineData("a scene file with an error")]
    [InlineData("a scene that fails while being built")]
    public void A_broken_level_leaves_the_player_on_the_board_and_says_so(string broken)
    {
        // Built in code, the broken level stands in for the shipped one, which is left out.
        using var w = Open(modes: 4, levels: 8, unbuilt: broken == "a scene that fails while being built" ? "Dlevel5" : null);
        using var folder = new TempContent();
        if (broken == "a scene that fails while being built")
        {
            // The exception is thrown when the scene is built, not when it is registered, so the
            // failure comes after the click and the wait.
            w.Rt.Scenes.Register("Dlevel5", _ => throw new InvalidOperationException("a component could not be made"));
        }
        else
        {
            // The JSON is well formed; the error is the key "tagg". In this case Dlevel5 is also
            // registered by MenuWorld, so the source added last has to win for the broken file to
            // be read at all.
            folder.Write("scenes/Dlevel5.json", "{\"objects\": [{\"name\": \"Main Camera\", \"tagg\": \"x\"}]}");
            w.Rt.Scenes.AddSource(new Moonhop.Engine.Scenes.Files.SceneFileSource(folder.Root));
        }
        w.Click("ModeLevels/Modes/DayBtn");
        w.Click("ModeLevels/Board/Grid/Level5");

        w.Seconds(5.5f);

        Assert.Equal("SelectScreen", w.Scene);
        Assert.False(MenuWorld.At("ModeLevels/Loading").ActiveSelf);
        Assert.Equal(Level.LoadFailedNotice, w.Rt.Services.Get<NoticeLine>().Shown);
        Assert.Contains(w.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("Dlevel5", StringComparison.Ordinal));
        w.Seconds(NoticeLine.ShowSeconds);
        Assert.Null(w.Rt.Services.Get<NoticeLine>().Shown);
        w.Click("ModeLevels/Board/Grid/Level4");
        w.Seconds(5.5f);
        Assert.Equal("Dlevel4", w.Scene);
    }

    [Fact]
    public void Opening_a_mode_shows_only_its_panel_and_reports_the_stage()
    {
        using var w = Open(modes: 4, consent: true);
        w.Click("ModeLevels/Modes/DayBtn");
        for (int i = 0; i < 4; i++) Assert.Equal(i == 2, MenuWorld.At($"ModeLevels/Board/Panels/{Modes[i]}").ActiveSelf);
        Assert.Equal(3, Level.Analytics_StageNo);
        Assert.Equal(["Status_Stage", "Stage"], w.Events(AnalyticsService.Sdk));
        Assert.Equal(["Status_Stage", "Status_Stage"], w.Events(AnalyticsService.Engine));

        w.Click("ModeLevels/Board/Panels/Day/BackBtn");
        Assert.False(MenuWorld.At("ModeLevels/Board/Panels/Day").ActiveSelf);

        // Drops the events of opening the world, so that only those of the level click are
        // compared.
        w.Analytics.Clear();
        w.Click("ModeLevels/Board/Grid/Level1");
        Assert.Equal(["Status_Level", "Level", "Status_Level", "Level"], w.Analytics.Records.Where(r => r.Kind == "event").Select(r => r.Name));
    }

    [Fact]
    public void The_back_key_opens_the_character_list_and_home_the_mode_screen()
    {
        using var w = new MenuWorld();
        // Escape is already down when the scene starts and its press is never seen there, so the
        // scene has to act on the key being held.
        w.LoadWithKeyHeld("SelectScreen", Key.Escape);
        w.Rt.Step();
        Assert.Equal("CharacterSelection", w.Scene);
        // Released before the next load, since a key still held would send SelectScreen straight
        // back to the character list.
        w.Input.Release(Key.Escape);

        w.Load("SelectScreen");
        w.Click("ModeLevels/HomeBtn");
        w.Rt.Step();
        Assert.Equal("ModeScreen", w.Scene);
    }

    [Fact]
    public void Menu_music_plays_on_from_the_character_list_into_level_selection_without_a_second_copy()
    {
        using var w = new MenuWorld();
        w.Load("CharacterSelection");
        var music = SceneObject.Find("SM")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        w.Click("Canvas/Cards/Card1");
        w.Rt.Step(2);
        Assert.Equal("SelectScreen", w.Scene);
        var copies = new List<SceneObject>();
        w.Rt.Objects.FindAllByName("SM", copies);
        // Compares with the very object found before the scene change: the music has to be carried
        // over, not replaced by a new copy that starts again.
        Assert.Equal([music.Object], copies);
        Assert.True(music.IsPlaying);

        w.Input.Hold(Key.Escape);
        w.Rt.Step(2);
        w.Input.Release(Key.Escape);
        Assert.Equal("CharacterSelection", w.Scene);
        copies.Clear();
        w.Rt.Objects.FindAllByName("SM", copies);
        // Returning to the scene the music first came from must not add a second SM beside the one
        // carried back.
        Assert.Single(copies);

        w.Load("ModeScreen");
        w.Rt.Step();
        // The mode screen plays music from its own camera, so the carried object has to be gone or
        // two tunes would sound together.
        Assert.Null(SceneObject.Find("SM"));
    }
}
