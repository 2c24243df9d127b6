namespace Moonhop.Desktop.Tests;

/// <summary>One real window showing the showcase, with a font configuration that has no fonts at
/// all, captured after 90 frames; the tests read what it drew.</summary>
public sealed class ShowcaseWindowFixture : IDisposable
{
    public ShowcaseWindowFixture()
    {
        Folder = DesktopProcess.TempFolder();
        string fonts = Path.Combine(Folder, "fontconfig");
        Directory.CreateDirectory(fonts);
        File.WriteAllText(Path.Combine(fonts, "fonts.conf"), "<?xml version=\"1.0\"?><fontconfig></fontconfig>");
        string png = Path.Combine(Folder, "showcase.png");
        Run = DesktopProcess.Run(
            ["--scene", "Showcase", "--data-dir", Path.Combine(Folder, "data"), "--seed", "5", "--screenshot", png, "--after-frames", "90"],
            new Dictionary<string, string>
            {
                ["FONTCONFIG_FILE"] = Path.Combine(fonts, "fonts.conf"),
                ["FONTCONFIG_PATH"] = fonts,
            });
        if (File.Exists(png)) Image = Screenshot.Load(png);
    }

    public string Folder { get; }

    public DesktopProcess.Result Run { get; }

    public Screenshot? Image { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
