using Moonhop.Desktop.Preferences;

namespace Moonhop.Desktop.Tests;

/// <summary>
/// The desktop settings in the real window: a damaged settings file gives the defaults with a log
/// line; the game settings page rebinds pause to another key with a click and a key press, says it
/// saved; and after a restart the new key pauses a level and the old one no longer does.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Orange((int R, int G, int B) c) => c.R > 180 && c.B < 120;

    private static bool Paused(Screenshot shot) => shot.Count(437, 342, 443, 348, Orange) >= 30;

    [Fact]
    public void A_key_rebound_on_the_settings_page_is_the_key_after_a_restart()
    {
        string content = LiveWindow.AdFreeContent(_folder);
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DesktopSettings.FileName), "{ \"keys\": { \"Pause\": [\"NoSuchKey\"] ");

        using (var window = LiveWindow.Start(data, "--content", content, "--scene", "SettingsScene"))
        {
            Assert.Contains("using the defaults", window.WaitForLog(DesktopSettings.FileName), StringComparison.Ordinal);
            // The game settings button, then the pause row's key box.
            window.RepeatUntilLogged("Waiting for the new key of Pause", () =>
            {
                window.Click(830, 505);
                Thread.Sleep(300);
                window.Click(1030, 361);
            });
            window.Key("k");
            window.WaitForLog("On screen: " + Moonhop.Game.GameSettingsScreen.SavedToast);
        }
        var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, DesktopSettings.FileName))).RootElement;
        Assert.Equal(["K"], kept.GetProperty("keys").GetProperty("Pause").EnumerateArray().Select(k => k.GetString()));

        using var level = LiveWindow.Start(data, "--content", content, "--scene", "Nlevel1");
        Thread.Sleep(800);
        level.Key("p");
        Thread.Sleep(400);
        Assert.False(Paused(level.Screenshot()), "P still pauses after pause was bound to K");
        level.Key("k");
        Thread.Sleep(400);
        Assert.True(Paused(level.Screenshot()), "K does not pause after a restart");
    }
}
