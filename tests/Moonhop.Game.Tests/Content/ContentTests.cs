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
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);

        var player = files.GetTemplate(template).Instantiate(new Vector3(0f, 1f, 0f), Vector3.Zero);
        var ninja = player.GetComponent<NinjaMovementScript>()!;
        rt.Step(40);

        Assert.Equal(name, player.Name);
        Assert.True(ninja.IsGrounded);
        Assert.Same(player.Children[1].Children[0], ninja.MySpriteOBJ);
        Assert.Equal("idle", ninja.AnimatorController!.CurrentStateName);

        ninja.Button_Right_press();
        rt.RunFor(0.3f);
        Assert.Equal("run", ninja.AnimatorController.CurrentStateName);
        ninja.Button_Jump_press();
        rt.RunFor(0.2f);
        Assert.False(ninja.IsGrounded);
        Assert.Equal("jump", ninja.AnimatorController.CurrentStateName);
    }

    [Fact]
    public void The_player_playground_plays_headless()
    {
        var keys = new Moonhop.Engine.Input.ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f), Input = keys });
        GameContent.Install(rt);
        rt.Scenes.LoadScene("PlayerTest");
        rt.Step(60);
        var ninja = SceneObject.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
        Assert.True(ninja.IsGrounded);

        keys.Hold(Moonhop.Engine.Input.Key.Right);
        rt.RunFor(1.5f);

        Assert.Equal(9f, ninja.startPos.X, 3);
        Assert.True(SceneObject.Find("Main Camera")!.Transform.Position.X > 6f);
    }

    [Fact]
    public void The_on_screen_arrows_steer_the_player_while_a_finger_holds_them()
    {
        var input = new Moonhop.Engine.Input.ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f), Input = input });
        Moonhop.Engine.Rendering.Screen.Of(rt).Resize(1280, 720);
        GameContent.Install(rt);
        rt.Scenes.LoadScene("PlayerTest");
        rt.Step(60);
        var ninja = SceneObject.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
        var right = Moonhop.Engine.UI.RectTransform.ScreenRectOf(SceneObject.Find("Canvas")!.Transform.Find("Right")!.Object);

        input.TouchDown(4, right.Center);
        rt.RunFor(0.5f);
        Assert.True(ninja.Btn_Right_bool);
        Assert.True(ninja.rb.Velocity.X > 9f);

        input.TouchUp(4);
        rt.Step(2);
        Assert.False(ninja.Btn_Right_bool);
    }

    [Theory]
    [InlineData(Moonhop.Engine.Input.Key.Space, true)]
    [InlineData(Moonhop.Engine.Input.Key.A, false)]
    public void A_space_jump_holds_the_run_animation_still_for_two_steps_and_A_does_not(Moonhop.Engine.Input.Key key, bool held)
    {
        var keys = new Moonhop.Engine.Input.ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f), Input = keys });
        var files = GameContent.Install(rt);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);
        var ninja = files.GetTemplate("player/char1").Instantiate(new Vector3(0f, 1f, 0f), Vector3.Zero).GetComponent<NinjaMovementScript>()!;
        keys.Hold(Moonhop.Engine.Input.Key.Right);
        rt.RunFor(0.5f);

        keys.Hold(key);
        rt.Step(); // the press is read in this frame's update
        var speeds = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            rt.Step();
            speeds.Add(ninja.AnimatorController!.GetFloat("HorizontalSpeed"));
        }

        Assert.Equal(held, speeds[0] == 0f && speeds[1] == 0f);
        Assert.True(speeds[2] > 0f);
    }
}
