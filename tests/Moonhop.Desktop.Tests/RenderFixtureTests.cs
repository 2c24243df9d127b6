namespace Moonhop.Desktop.Tests;

/// <summary>A small scene file drawn in a real window: arrows turned, flipped and both, a tinted
/// square, and UI squares under a half-transparent canvas group, disabled, and plain.</summary>
public sealed class RenderFixture : IDisposable
{
    // World: 72 pixels per unit, (0, 0) at the window's centre. The arrow is 1.2 units, drawn twice that.
    private const string Scene = """
        {
          "objects": [
            { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
              "components": [ { "type": "Camera", "fields": { "OrthographicSize": 5, "BackgroundColor": "#000000" } } ] },
            { "name": "Plain", "position": [-6, 2], "scale": 2,
              "components": [ { "type": "SpriteRenderer", "fields": { "SpriteName": "ui/icon-right" } } ] },
            { "name": "Turned", "position": [-2, 2], "rotation": [0, 180, 0], "scale": 2,
              "components": [ { "type": "SpriteRenderer", "fields": { "SpriteName": "ui/icon-right" } } ] },
            { "name": "Flipped", "position": [2, 2], "scale": 2,
              "components": [ { "type": "SpriteRenderer", "fields": { "SpriteName": "ui/icon-right", "FlipX": true } } ] },
            { "name": "TurnedAndFlipped", "position": [6, 2], "rotation": [0, 180, 0], "scale": 2,
              "components": [ { "type": "SpriteRenderer", "fields": { "SpriteName": "ui/icon-right", "FlipX": true } } ] },
            { "name": "Red", "position": [-6, -2], "scale": 15,
              "components": [ { "type": "SpriteRenderer", "fields": { "SpriteName": "ui/white", "Color": "#ff0000" } } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas", "fields": { "ReferenceResolution": [1280, 720] } } ],
              "children": [
                { "name": "Faded", "components": [ { "type": "CanvasGroup", "fields": { "Alpha": 0.5 } } ],
                  "children": [
                    { "name": "Half", "components": [
                      { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [-200, 100], "SizeDelta": [120, 120] } },
                      { "type": "UIImage" } ] } ] },
                { "name": "Disabled", "components": [
                  { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [0, 100], "SizeDelta": [120, 120] } },
                  { "type": "UIImage" },
                  { "type": "UIButton", "fields": { "Interactable": false } } ] },
                { "name": "Normal", "components": [
                  { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [200, 100], "SizeDelta": [120, 120] } },
                  { "type": "UIImage" },
                  { "type": "UIButton" } ] }
              ] }
          ]
        }
        """;

    private readonly string _folder = DesktopProcess.TempFolder();

    public RenderFixture()
    {
        string content = Path.Combine(_folder, "content");
        ContentCheckTests.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes", "RenderFixture.json"), Scene);
        string png = Path.Combine(_folder, "fixture.png");
        var run = DesktopProcess.Run(["--content", content, "--scene", "RenderFixture", "--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", png, "--after-frames", "10"]);
        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Image = Screenshot.Load(png);
    }

    public Screenshot Image { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

public sealed class RenderFixtureTests : IClassFixture<RenderFixture>
{
    private const int Half = 86;

    private readonly Screenshot _image;

    public RenderFixtureTests(RenderFixture fixture)
    {
        _image = fixture.Image;
    }

    [Theory]
    [InlineData(-2, true)]  // a half turn about the vertical axis shows the mirror image
    [InlineData(2, true)]   // so does flipping x
    [InlineData(6, false)]  // both together cancel out
    public void Turned_and_flipped_sprites_are_drawn_mirrored(float worldX, bool mirrored)
    {
        int plain = Mismatches(-6, -6, mirror: false);
        Assert.True(plain == 0, "the reference arrow differs from itself");
        int asDrawn = Mismatches(-6, worldX, mirror: false);
        int asMirror = Mismatches(-6, worldX, mirror: true);
        int lit = _image.Count(208 - Half, 216 - Half, 208 + Half, 216 + Half, IsLit);
        Assert.True(lit > 2000, "the reference arrow is not drawn");
        // The arrow is not symmetric, so exactly one of the two comparisons matches closely.
        Assert.True(mirrored ? asMirror < lit / 20 && asDrawn > lit / 5 : asDrawn < lit / 20 && asMirror > lit / 5,
            $"arrow at x={worldX}: {asDrawn} pixels differ as drawn, {asMirror} as a mirror image, of {lit}");
    }

    [Fact]
    public void Colours_tints_and_group_opacity_reach_the_screen()
    {
        var red = _image[208, 504];
        Assert.True(red.R > 200 && red.G < 40 && red.B < 40, $"tinted sprite: {red}");
        // UI over the black background: half opacity gives mid grey, the disabled tint (0.6 at half alpha) darker grey.
        Assert.InRange(_image[440, 620].R, 115, 141);
        Assert.InRange(_image[640, 620].R, 64, 90);
        Assert.True(_image[840, 620].R > 245, $"plain button: {_image[840, 620]}");
    }

    private static bool IsLit((int R, int G, int B) c) => c.R + c.G + c.B > 384;

    /// <summary>Pixels where the arrow at <paramref name="referenceX"/> and the one at <paramref name="otherX"/>
    /// (compared straight or left-right mirrored) disagree on being lit.</summary>
    private int Mismatches(float referenceX, float otherX, bool mirror)
    {
        int a = 640 + (int)(referenceX * 72), b = 640 + (int)(otherX * 72);
        int n = 0;
        for (int dy = -Half; dy < Half; dy++)
            for (int dx = -Half; dx < Half; dx++)
                if (IsLit(_image[a + dx, 216 + dy]) != IsLit(_image[mirror ? b - dx - 1 : b + dx, 216 + dy])) n++;
        return n;
    }
}
