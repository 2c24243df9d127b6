/*
 * Loads each menu scene and checks that the pressed and disabled pictures its buttons name exist
 * in the sprite library, so a wrong name fails here instead of going unnoticed until that state is
 * shown.
 */
using Moonhop.Engine.Rendering;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class MenuSceneTests
{
    [Theory]
    [InlineData("Consent")]
    [InlineData("MainScreen")]
    [InlineData("ModeScreen")]
    [InlineData("SelectScreen")]
    [InlineData("CharacterSelection")]
    [InlineData("SettingsScene")]
    [InlineData("EndingScene")]
    public void Every_button_of_a_menu_has_its_pressed_and_disabled_pictures(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var sprites = w.Rt.Services.Get<SpriteLibrary>();
        var roots = new List<Engine.Scenes.SceneObject>();
        w.Rt.Objects.Roots(roots);
        var buttons = new List<UIButton>();
        // Inactive objects are included because dialogs and locked parts start hidden, and their
        // buttons would otherwise go unchecked.
        foreach (var root in roots) root.GetComponentsInChildren(buttons, includeInactive: true);

        // Without this, a scene in which no button was found would pass, as the loop below would
        // check nothing.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
            foreach (string? name in new[] { b.PressedSprite, b.DisabledSprite })
                Assert.True(name == null || sprites.TryGet(name, out _), $"{b.Object.Path}: no sprite '{name}'");
    }
}
