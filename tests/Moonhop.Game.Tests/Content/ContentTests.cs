/*
 * Checks the game's real content in two ways: the content checker goes over the scenes and
 * templates, and each character template is put on a plain floor to stand, run and jump. Both need
 * the content installed in the runtime first.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Game.Tests.Content;

public sealed class ContentTests
{
    [Fact]
    public void Every_scene_and_template_checks_clean()
    {
        using var rt = new Runtime();
        GameContent.Install(rt);

        var errors = ContentChecker.CheckAll(GameContent.Root, AssetResolvers.Of(rt));

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Theory]
    [InlineData("player/char1", "Char1New")]
    [InlineData("player/char2", "Char2New")]
    [InlineData("player/char3", "Char3New")]
    [InlineData("player/char4", "Char4New")]
    [InlineData("player/char5", "Char5New")]
    public void Each_character_stands_runs_and_jumps(string template, string name)
    {
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f) });
        var files = GameContent.Install(rt);
        var ground = new SceneObject("Ground");
        // The box is one unit high, so its top lies at y 0; the character starts at 1 and has 40
        // steps to land and settle into idle.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);

        var player = files.GetTemplate(template).Instantiate(new Vector3(0f, 1f, 0f), Vector3.Zero);
        var ninja = player.GetComponent<NinjaMovementScript>()!;
        rt.Step(40);

        Assert.Equal(name, player.Name);
        Assert.True(ninja.IsGrounded);
        // Fixes the template's layout: the sprite object must stay the first child of the second
        // child.
        Assert.Same(player.Children[1].Children[0], ninja.MySpriteOBJ);
        Assert.Equal("idle", ninja.AnimatorController!.CurrentStateName);

        ninja.Button_Right_press();
        rt.RunFor(0.3f);
        Assert.Equal("run", ninja.AnimatorController.CurrentStateName);
        ninja.Button_Jump_press();
        // The run button is still held, and the check comes early enough to catch the character in
        // the air.
        rt.RunFor(0.2f);
        Assert.False(ninja.IsGrounded);
        Assert.Equal("jump", ninja.AnimatorController.CurrentStateName);
    }
}
