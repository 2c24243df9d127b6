/*
 * Runs the built program with --check against a private copy of the shipped content, once
 * untouched and once for each broken scene. The constructor makes the copy in a fresh temp folder
 * and Dispose removes it, so a scene written by one case reaches neither another case nor the
 * shipped files.
 */
namespace Moonhop.Desktop.Tests;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string _content = Path.Combine(DesktopProcess.TempFolder(), "content");

    public ContentCheckTests()
    {
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), _content);
    }

    /// <summary>
    /// _content is a child of the temp folder, so its parent is deleted to leave nothing behind.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_content)!, recursive: true);

    [Fact]
    public void The_shipped_content_passes()
    {
        var run = DesktopProcess.Run(["--check", _content]);

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    /// <summary>
    /// A text cut off midway, a misspelt field name and a lone surrogate; the last two must also be
    /// reported by their JSON path.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": ", "scenes/Broken.json")]
    [InlineData("{ \"objects\": [ { \"name\": \"Tree\", \"components\": [ { \"type\": \"SpriteRenderer\", \"fields\": { \"SpritName\": \"night/deco-0\" } } ] } ] }",
        "$.objects[0].components[0].fields.SpritName")]
    [InlineData("{ \"objects\": [ { \"name\": \"Main Camera\\ud800\" } ] }", "$.objects[0].name: expected a text of whole characters")]
    public void A_broken_scene_fails_the_check_with_its_file_named(string json, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        File.WriteAllText(Path.Combine(_content, "scenes", "Broken.json"), json);

        var run = DesktopProcess.Run(["--check", _content]);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("scenes/Broken.json", run.Errors, StringComparison.Ordinal);
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// File.Copy refuses to overwrite, so the target must not already hold these files.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
