using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.LevelFlow;

/// <summary>What the shipped levels' interface shows while they are played.</summary>
public sealed class LevelHudTests
{
    /// <summary>The shipped levels, and the test scenes that carry the level interface.</summary>
    public static TheoryData<string> ScenesWithTheLevelHud()
    {
        return new TheoryData<string>([.. ShippedLevelTests.LevelNames(), "BossTest", "PowerupTestlevel"]);
    }

    /// <summary>The lives counter the character writes to.</summary>
    private static UIText LivesText() =>
        MenuWorld.Player.GetComponent<NinjaMovementScript>()!.livesText?.GetComponent<UIText>()
        ?? throw new InvalidOperationException("the character has no lives counter");

    /// <summary>Three hits, which the level manager turns into a lost life on its next frame.</summary>
    private static void HitThreeTimes(MenuWorld w)
    {
        int lives = LevelManager.lives;
        for (int i = 0; i < 3; i++) HitProtocol.Hurt();
        w.Rt.Step();
        Assert.Equal(lives - 1, LevelManager.lives);
    }

    [Theory]
    [MemberData(nameof(ScenesWithTheLevelHud))]
    public void The_lives_left_show_beside_the_hearts_from_the_start_and_after_each_death_and_extra_life(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var lives = LivesText();
        var hearts = SceneObject.Find("EndFg")!.GetComponent<LevelManager>()!.imagePanel!;
        Assert.True(lives.Object.ActiveInHierarchy);
        Assert.Same(hearts.GetComponentInParent<Canvas>(), lives.Object.GetComponentInParent<Canvas>());
        Assert.Equal("3", lives.Text);

        HitThreeTimes(w);
        Assert.Equal("2", lives.Text);

        var at = MenuWorld.Player.Transform.Position;
        w.Content.GetTemplate("pickups/extra-life").Instantiate(at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        Assert.True(w.RunUntil(() => LevelManager.lives == 3, 0.5f));
        Assert.Equal("3", lives.Text);
    }
}
