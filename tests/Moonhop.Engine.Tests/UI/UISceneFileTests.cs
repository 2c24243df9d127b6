/*
 * Loads a menu scene from JSON on disk and checks that sprites, colours, layout and a click
 * binding arrive on the live components. The constructor-time ContentFolder holds the scene, an
 * animator and the drawings; the test connects these to a Runtime, loads the scene, steps once and
 * then taps the button.
 */
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Tests.SceneFiles;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

public sealed class UISceneFileTests : IDisposable
{
    private const string Menu = """
        {'objects': [
          {'name': 'Hero', 'components': [
            {'type': 'SpriteRenderer', 'fields': {'Sprite': 'sprite:characters/hero', 'SortingOrder': 3, 'Color': '#ff8000'}},
            {'type': 'Animator', 'fields': {'ControllerName': 'hero'}}]},
          {'name': 'Canvas', 'components': [
            {'type': 'Canvas', 'fields': {'ReferenceResolution': [640, 360], 'MatchWidthOrHeight': 1}},
            {'type': 'BindingProbe'}],
           'children': [
            {'name': 'Play', 'components': [
              {'type': 'RectTransform', 'fields': {'AnchorMin': [0, 0], 'AnchorMax': [0, 0], 'Pivot': [0, 0], 'SizeDelta': [100, 50]}},
              {'type': 'UIImage', 'fields': {'Sprite': 'sprite:ui/play'}},
              {'type': 'UIButton', 'fields': {'OnClick': [{'target': '/Canvas', 'call': 'BindingProbe.Pressed', 'arg': 2}]}}]}]}
        ]}
        """;

    /// <summary>
    /// One frame of the sprite characters/hero, which the animator looks up as characters/hero-0.
    /// That is why the folder holds a hero-0 drawing beside the plain hero one named in the scene.
    /// </summary>
    private const string Hero = """
        {'states': [{'name': 'idle', 'frames': {'sprite': 'characters/hero', 'count': 1}}]}
        """;

    /// <summary>
    /// Drawn at 100 × 200, unlike the 100 × 50 of the Play button, so the size checked below can
    /// only come from the scene's layout fields.
    /// </summary>
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 200'><rect width='100' height='200'/></svg>";

    private readonly ContentFolder _folder = new ContentFolder()
        .Write("scenes/Menu.json", Menu)
        .Write("animators/hero.json", Hero)
        .Write("art/characters/hero.svg", Svg)
        .Write("art/characters/hero-0.svg", Svg)
        .Write("art/ui/play.svg", Svg);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_scene_file_sets_sprites_layout_and_click_bindings()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        // Sprites, animators and the scene source are all in place before LoadScene, since the
        // scene refers to them by name.
        SpriteAssetResolver.Install(rt, SpriteLibrary.Load(Path.Combine(_folder.Root, "art")));
        AnimatorLibrary.Of(rt).LoadDirectory(Path.Combine(_folder.Root, "animators"));
        rt.Scenes.AddSource(new SceneFileSource(_folder.Root));
        rt.Scenes.LoadScene("Menu");
        rt.Step();

        var hero = SceneObject.Find("Hero")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("characters/hero-0", hero.Sprite?.Name); // the animator took over the sprite
        // The hex pair 80 is 128, hence 128/255 for green.
        Assert.Equal(new Color(1f, 128f / 255f, 0f), hero.Color);
        var play = SceneObject.Find("Play")!;
        Assert.Equal("ui/play", play.GetComponent<UIImage>()!.DrawSprite?.Name);
        // MatchWidthOrHeight 1 scales by height: 720 / 360 = 2, so 100 × 50 units become 200 × 100
        // pixels. Screen y runs down, so a box on the bottom edge starts at 720 - 100 = 620.
        Assert.Equal(new Rect(0f, 620f, 200f, 100f), play.GetComponent<RectTransform>()!.ScreenRect);

        // Inside that box, 20 pixels above the bottom of the window. The binding then calls
        // Pressed on the Canvas object with the 2 from the file.
        input.TouchDown(0, new System.Numerics.Vector2(20f, 700f));
        rt.Step();
        input.TouchUp(0);
        rt.Step();

        Assert.Equal(2, SceneObject.Find("Canvas")!.GetComponent<BindingProbe>()!.LastArgument);
    }
}
