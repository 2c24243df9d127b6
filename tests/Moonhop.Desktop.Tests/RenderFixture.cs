/*
 * Runs the desktop program once on a scene written for the purpose and keeps the screenshot it
 * saves, so that the tests can measure pixels. The constructor does all the work in order: copy
 * the built content, add the scene to the copy, run the program for ten frames, check the exit
 * code, then load the PNG. The content, the program's data and the picture share one temporary
 * folder, which Dispose deletes. The loaded pixels are held in memory and do not depend on that
 * folder.
 */
namespace Moonhop.Desktop.Tests;

/// <summary>A small scene file drawn in a real window: arrows turned, flipped and both, a tinted
/// square, and UI squares under a half-transparent canvas group, disabled, plain, and a quarter
/// filled round its centre.</summary>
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
                { "name": "Clock", "components": [
                  { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [400, 100], "SizeDelta": [120, 120] } },
                  { "type": "UIImage", "fields": { "Type": "Filled", "FillMethod": "Radial360", "FillAmount": 0.25 } } ] },
                { "name": "Normal", "components": [
                  { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [200, 100], "SizeDelta": [120, 120] } },
                  { "type": "UIImage" },
                  { "type": "UIButton" } ] }
              ] }
          ]
        }
        """;

    private readonly string _folder = DesktopProcess.TempFolder();

    /// <summary>
    /// As a class fixture this runs once, before the first test of the class that asks for it. A
    /// failure here therefore fails all the tests that share the picture.
    /// </summary>
    public RenderFixture()
    {
        string content = Path.Combine(_folder, "content");
        // The scene goes into a private copy, because adding it to the content beside the test
        // binaries would change what other tests read there.
        ContentCheckTests.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        // The file name without its extension has to match the name passed to --scene below.
        File.WriteAllText(Path.Combine(content, "scenes", "RenderFixture.json"), Scene);
        string png = Path.Combine(_folder, "fixture.png");
        var run = DesktopProcess.Run(["--content", content, "--scene", "RenderFixture", "--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", png, "--after-frames", "10"]);
        // Checked before loading, so that a failed run shows the program's own output and not just
        // an error about a missing PNG.
        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Image = Screenshot.Load(png);
    }

    /// <summary>
    /// World y grows upwards and pixel y downwards. In a 1280 by 720 window the red square at (-6,
    /// -2) is centred at x = 640 - 6 * 72 = 208 and y = 360 + 2 * 72 = 504.
    /// </summary>
    public Screenshot Image { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
