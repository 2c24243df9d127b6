/*
 * Checks how keyboard and gamepad state becomes engine keys, when a key press toggles fullscreen,
 * and how rebinding and saved settings behave. The mapping tests build input states by hand and
 * let KeyBindings fill a bool array indexed by engine key, which is then turned into a
 * comma-separated list of names to compare. The settings tests load DesktopSettings from a temp
 * folder of their own, so no window or child process is needed. Expected texts rest on the default
 * bindings, so changing a default means changing them here too.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Moonhop.Desktop.Input;
using Moonhop.Desktop.Preferences;
using Moonhop.Desktop.Window;
using Moonhop.Engine.Services;
using EngineKey = Moonhop.Engine.Input.Key;

namespace Moonhop.Desktop.Tests.Input;

/// <summary>What the keyboard's and the gamepad's keys mean to the game, and the rebinding of them.</summary>
public sealed class KeyMapTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the engine keys that are down, after checking that polled state and key events
    /// agree. The pad goes only to Map and has no counterpart in MapEvent, so callers here leave it
    /// at its default.
    /// </summary>
    private static string Mapped(KeyBindings bindings, Keys[] keys, GamePadState pad = default)
    {
        // One slot for each engine key, indexed by its numeric value.
        var into = new bool[Enum.GetValues<EngineKey>().Length];
        bindings.Map(new KeyboardState(keys), pad, into);
        var events = new bool[into.Length];
        // MapEvent takes one key at a time and adds to the same array, so a chord such as D1 with
        // D2 ends with both engine keys set.
        foreach (var key in keys) bindings.MapEvent(key, events);
        // A key tapped between two polls must mean what it means held.
        Assert.Equal(into, events);
        // Names come in the numeric order of the engine keys, not in the order pressed, and
        // expected strings must follow it. With nothing mapped, as for B and Q, the result is an
        // empty string.
        return string.Join(",", Enum.GetValues<EngineKey>().Where(k => into[(int)k]));
    }

    [Theory]
    [InlineData(new[] { Keys.Left }, "Left")]
    [InlineData(new[] { Keys.Right }, "Right")]
    [InlineData(new[] { Keys.Space }, "Space,Enter")] // jumps in a level, presses in a menu
    [InlineData(new[] { Keys.A }, "Space")]
    [InlineData(new[] { Keys.W }, "Space")]
    [InlineData(new[] { Keys.Up }, "Up,Space")]
    [InlineData(new[] { Keys.Down }, "Down")]
    [InlineData(new[] { Keys.Enter }, "Enter")]
    [InlineData(new[] { Keys.Escape }, "Escape")]
    [InlineData(new[] { Keys.P }, "Pause")]
    [InlineData(new[] { Keys.D1, Keys.D2 }, "Shield,Magnet")]
    [InlineData(new[] { Keys.D3, Keys.D4, Keys.X }, "DoubleJump,Flight,Throw")]
    [InlineData(new[] { Keys.RightAlt, Keys.F12 }, "LeftAlt,F12")]
    [InlineData(new[] { Keys.B, Keys.Q }, "")]
    public void Each_key_feeds_the_game_keys_of_its_action(Keys[] keys, string expected) =>
        Assert.Equal(expected, Mapped(new KeyBindings(), keys));

    [Theory]
    [InlineData(Buttons.A, "Space,Enter")]
    [InlineData(Buttons.B, "Escape")]
    [InlineData(Buttons.Start, "Pause")]
    [InlineData(Buttons.DPadLeft, "Left")]
    [InlineData(Buttons.DPadUp, "Up")]
    [InlineData(Buttons.LeftShoulder, "Shield")]
    [InlineData(Buttons.RightShoulder, "Magnet")]
    [InlineData(Buttons.Y, "DoubleJump")]
    [InlineData(Buttons.X, "Throw")]
    public void Each_gamepad_button_feeds_the_game_keys_of_its_action(Buttons button, string expected)
    {
        var pad = new GamePadState(default(GamePadThumbSticks), default(GamePadTriggers), new GamePadButtons(button), default(GamePadDPad));
        // The directional pad is a separate part of the gamepad state, so these two buttons are
        // given through GamePadDPad instead of GamePadButtons.
        if (button is Buttons.DPadLeft or Buttons.DPadUp)
        {
            // The arguments run up, down, left, right.
            var dpad = new GamePadDPad(button == Buttons.DPadUp ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
                button == Buttons.DPadLeft ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released);
            pad = new GamePadState(default(GamePadThumbSticks), default(GamePadTriggers), default(GamePadButtons), dpad);
        }
        var into = new bool[Enum.GetValues<EngineKey>().Length];
        new KeyBindings().Map(new KeyboardState(), pad, into);
        Assert.Equal(expected, string.Join(",", Enum.GetValues<EngineKey>().Where(k => into[(int)k])));
    }

    [Fact]
    public void The_left_stick_runs_and_the_triggers_reach_flight()
    {
        // The stick is pushed left at 0.9 of its range with no vertical part, so neither Up nor
        // Down may appear; only the right trigger is pulled.
        var pad = new GamePadState(new GamePadThumbSticks(new Vector2(-0.9f, 0f), Vector2.Zero), new GamePadTriggers(0f, 1f),
            default(GamePadButtons), default(GamePadDPad));
        var into = new bool[Enum.GetValues<EngineKey>().Length];
        new KeyBindings().Map(new KeyboardState(), pad, into);
        Assert.Equal("Left,Flight", string.Join(",", Enum.GetValues<EngineKey>().Where(k => into[(int)k])));
    }

    /// <summary>
    /// The events array stays all false here, so the answer comes from comparing the two polled
    /// states. For Alt+Enter it is Enter that must be new: Alt may already be held, as in the fifth
    /// row, and neither key is enough alone.
    /// </summary>
    [Theory]
    [InlineData(new Keys[0], new[] { Keys.F11 }, true)]
    [InlineData(new[] { Keys.F11 }, new[] { Keys.F11 }, false)] // held on: key repeat is no new press
    [InlineData(new Keys[0], new[] { Keys.LeftAlt, Keys.Enter }, true)]
    [InlineData(new Keys[0], new[] { Keys.RightAlt, Keys.Enter }, true)]
    [InlineData(new[] { Keys.LeftAlt }, new[] { Keys.LeftAlt, Keys.Enter }, true)]
    [InlineData(new Keys[0], new[] { Keys.Enter }, false)]
    [InlineData(new Keys[0], new[] { Keys.LeftAlt }, false)]
    public void F11_or_Alt_Enter_toggles_fullscreen(Keys[] before, Keys[] now, bool toggles) =>
        Assert.Equal(toggles, WindowKeys.TogglesFullscreen(new KeyboardState(before), new KeyboardState(now), new bool[256]));

    /// <summary>
    /// Both polled states are empty, as when a key goes down and up between polls, so only the
    /// event array can report the press.
    /// </summary>
    [Fact]
    public void A_tap_of_F11_between_polls_still_toggles()
    {
        var events = new bool[256];
        events[(int)Keys.F11] = true;
        Assert.True(WindowKeys.TogglesFullscreen(new KeyboardState(), new KeyboardState(), events));
    }

    [Fact]
    public void A_rebound_key_moves_to_its_new_action_and_the_menu_keys_stay()
    {
        var bindings = new KeyBindings();
        int jump = KeyBindings.IndexOf("Jump");
        int pause = KeyBindings.IndexOf("Pause");

        bindings.Bind(jump, Keys.K);
        // K already belongs to Jump, so this second Bind must take it away. Jump is then left with
        // no key at all, because the first Bind had replaced its defaults.
        bindings.Bind(pause, Keys.K);

        Assert.Equal("Pause", Mapped(bindings, [Keys.K]));
        Assert.Equal([], bindings.KeysOf(jump));
        // Space no longer jumps, but still presses the focused menu button.
        Assert.Equal("Enter", Mapped(bindings, [Keys.Space]));
        // Up gave both Up and Space by default; only the Space part came from Jump.
        Assert.Equal("Up", Mapped(bindings, [Keys.Up]));
    }

    /// <summary>
    /// No explicit save is made, so the second Load passes only if the changes themselves have
    /// written the file.
    /// </summary>
    [Fact]
    public void Bindings_and_choices_are_kept_in_the_data_folder_and_read_back()
    {
        var log = new MemoryLog();
        var settings = DesktopSettings.Load(_folder, log);
        settings.Options.AlwaysShowTouchControls = true;
        settings.Options.MusicVolume = 0.25f;
        // No rebind has begun, so this key must change nothing: Jump still lists A after the
        // reload.
        settings.TakeKey(Keys.A);
        settings.BeginRebind(KeyBindings.IndexOf("Throw"));
        Assert.True(settings.TakeKey(Keys.T));
        // The first key accepted ends the wait, so Y is refused and Throw keeps T.
        Assert.False(settings.TakeKey(Keys.Y));
        // A pad button waited for moves from the action that had it; the east button cancels.
        settings.BeginRebind(KeyBindings.IndexOf("Pause"));
        Assert.True(settings.TakeButton(Buttons.Y));
        settings.BeginRebind(KeyBindings.IndexOf("Shield"));
        // True means the button was used up, not that it was bound: Shield still shows pad LB
        // below.
        Assert.True(settings.TakeButton(Buttons.B));

        var again = DesktopSettings.Load(_folder, log);

        Assert.True(again.Options.AlwaysShowTouchControls);
        Assert.Equal(0.25f, again.Options.MusicVolume);
        // Rebinding the key leaves the action's pad button alone, so pad X is still there.
        Assert.Equal("T · pad X", again.KeysText(KeyBindings.IndexOf("Throw")));
        Assert.Equal("Space, A, Up, W · pad A", again.KeysText(KeyBindings.IndexOf("Jump")));
        Assert.Equal("P · pad Y", again.KeysText(KeyBindings.IndexOf("Pause")));
        // DoubleJump lost pad Y to Pause and keeps only its key.
        Assert.Equal("3", again.KeysText(KeyBindings.IndexOf("DoubleJump")));
        Assert.Equal("1 · pad LB", again.KeysText(KeyBindings.IndexOf("Shield")));
        // The log is shared by both loads, so the first one, from a folder with no settings file,
        // must not warn either.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks one thing: the JSON syntax, the root type, a key name, the volume's range or
    /// a choice's wording. The file must be rejected with a warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"keys\": {\"Jump\": [\"Spacebar\"]}}")]
    [InlineData("{\"musicVolume\": 7}")]
    [InlineData("{\"onScreenControls\": \"sometimes\"}")]
    public void A_damaged_settings_file_gives_the_defaults_and_says_so(string text)
    {
        File.WriteAllText(Path.Combine(_folder, DesktopSettings.FileName), text);
        var log = new MemoryLog();

        var settings = DesktopSettings.Load(_folder, log);

        Assert.Equal("Space, A, Up, W · pad A", settings.KeysText(KeyBindings.IndexOf("Jump")));
        Assert.Equal(1f, settings.Options.MusicVolume);
        Assert.False(settings.Options.AlwaysShowTouchControls);
        // One and the same line must be the warning, name the file and mention the defaults.
        Assert.Contains(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains(DesktopSettings.FileName, StringComparison.Ordinal) && l.Contains("defaults", StringComparison.Ordinal));
    }
}
