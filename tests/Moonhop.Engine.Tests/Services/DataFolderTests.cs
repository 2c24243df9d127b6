/*
 * Checks which folder DataFolder.Resolve picks, passing the environment in as a lookup function so
 * that the real variables stay untouched. The cases go from the option to XDG_DATA_HOME to HOME,
 * and are skipped on systems other than Linux.
 */
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Services;

public sealed class DataFolderTests
{
    // Names stand for sub-folders of a temp folder: "opt" the --data-dir value, "xdg" XDG_DATA_HOME, "home" HOME.
    [SkippableTheory]
    [InlineData("opt", "xdg", "home", "opt")]
    [InlineData(null, "xdg", "home", "xdg/moonhop")]
    [InlineData(null, null, "home", "home/.local/share/moonhop")]
    [InlineData(null, "", "home", "home/.local/share/moonhop")]
    [InlineData(null, "relative/xdg", "home", "home/.local/share/moonhop")]
    public void The_data_folder_follows_the_option_then_xdg_then_home(string? option, string? xdg, string home, string expected)
    {
        SkipOffLinux();
        using var temp = new TempFolder();
        // Plain names become full paths in the temp folder. Empty values and names with a slash
        // pass unchanged, so "relative/xdg" stays relative and the result must fall back to home.
        string? Full(string? name) => string.IsNullOrEmpty(name) || name.Contains('/') ? name : temp.File(name);
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Full(xdg), ["HOME"] = Full(home) };

        string folder = DataFolder.Resolve(Full(option), name => environment.GetValueOrDefault(name));

        Assert.Equal(temp.File(expected), folder);
        // Resolve has to create the folder, not just name it.
        Assert.True(Directory.Exists(folder));
    }

    [SkippableFact]
    public void No_home_and_no_option_is_a_clear_error()
    {
        SkipOffLinux();
        // The variable lookup gives null and the last function an empty text, so no candidate is
        // left.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, () => ""));
        Assert.Contains("--data-dir", error.Message);
    }

    private static void SkipOffLinux() =>
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG_DATA_HOME and ~/.local/share are where Linux keeps data; other systems have their own folder.");
}
