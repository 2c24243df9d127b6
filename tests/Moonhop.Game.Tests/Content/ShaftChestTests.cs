using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Game.Tests.Player;

namespace Moonhop.Game.Tests.Content;

/// <summary>The Cloudy levels' climbing shafts: from the ground under one, a hop, wall jumps up between
/// its walls and a leap out over the shorter wall land the player on the floor by the chest.</summary>
public sealed class ShaftChestTests
{
    [Theory]
    // Scene, the shaft's middle and the ground under it, the floor's height and where to stop on it.
    [InlineData("Clevel2", 204.5f, 1f, 9f, 209.5f)]
    [InlineData("Clevel6", 153.5f, 3f, 11f, 158.5f)]
    [InlineData("Clevel8", 143.5f, 3f, 11f, 148.5f)]
    public void A_climb_up_the_shaft_reaches_the_chest_floor(string scene, float x, float ground, float floor, float stopAt)
    {
        using var p = new ShippedPlay(scene);
        p.Place(new Vector2(x, ground + 0.4f));

        // A hop straight up: onto the step in a high mouth, or just into a low one.
        Press(p, Key.Space, 14);
        p.Step(60);
        var wall = Key.Left;
        p.Keys.Hold(wall);
        Press(p, Key.Space, 12);
        for (int i = 0; i < 400; i++)
        {
            p.Step();
            if (!p.Ninja.WallTouch || p.Velocity.Y > 0f) continue;
            if (wall == Key.Left && p.Position.Y >= floor - 3f)
            {
                // High enough: off the tall wall, over the short one, and let go above the floor.
                p.Keys.Release(wall);
                p.Keys.Hold(Key.Right);
                Press(p, Key.Space, 12);
                for (int k = 0; k < 90 && p.Position.X < stopAt; k++) p.Step();
                break;
            }
            p.Keys.Release(wall);
            wall = wall == Key.Left ? Key.Right : Key.Left;
            p.Keys.Hold(wall);
            Press(p, Key.Space, 12);
        }
        p.Keys.ReleaseAll();
        p.Step(60);

        Assert.True(p.Ninja.IsGrounded && p.Position.Y > floor && p.Position.X > stopAt - 1f, $"ended at {p.Position}");
    }

    private static void Press(ShippedPlay p, Key key, int frames)
    {
        p.Keys.Hold(key);
        p.Step(frames);
        p.Keys.Release(key);
    }
}
