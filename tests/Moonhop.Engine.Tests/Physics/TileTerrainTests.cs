/*
 * Checks how a TileGrid becomes collision terrain: the outline loops traced from its rows, their
 * place in the world, and how bodies land and slide on them. Apart from the tracing test, which
 * reads the grid directly, each test sets the rows and solid characters and then calls Refresh on
 * the TileCollider2D before using the terrain. That collider is there once the TileGrid has been
 * added.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class TileTerrainTests
{
    /// <summary>
    /// Cells that touch only at a corner give two separate loops, and a hole gives a loop of its
    /// own beside the outer one. Points along a straight side are dropped, so ten cells in a row
    /// still have 4 corners.
    /// </summary>
    [Theory]
    [InlineData(new[] { "##", "##" }, new[] { 4 })]
    [InlineData(new[] { "#.", ".#" }, new[] { 4, 4 })]
    [InlineData(new[] { "###", "#.#", "###" }, new[] { 4, 4 })]
    [InlineData(new[] { "#..", "###" }, new[] { 6 })]
    [InlineData(new[] { "##########" }, new[] { 4 })]
    [InlineData(new[] { "..", ".." }, new int[0])]
    public void Solid_cells_become_one_loop_per_outline_with_corners_only(string[] rows, int[] cornersPerLoop)
    {
        using var rt = PhysicsScene.NewRuntime();
        var grid = new SceneObject("Terrain").AddComponent<TileGrid>();
        grid.rows = rows;
        grid.solid = "#";

        var loops = TileOutline.Trace(grid);

        // Both sides are sorted because the order in which loops are found does not matter.
        Assert.Equal(cornersPerLoop.OrderBy(n => n), loops.Select(l => l.Count).OrderBy(n => n));
    }

    [Fact]
    public void Grid_outline_is_placed_from_the_top_left_corner_of_its_object()
    {
        using var rt = PhysicsScene.NewRuntime();
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(10f, 5f, 0f);
        var grid = obj.AddComponent<TileGrid>();
        grid.rows = ["...", "###"];
        grid.solid = "#";
        obj.GetComponent<TileCollider2D>()!.Refresh();

        // The solid row spans y 3..4 in the world: a downward ray from above meets its top at y = 4.
        Assert.True(rt.PhysicsWorld.Raycast(new Vector2(11.5f, 9f), -Vector2.UnitY, 10f, out var hit));
        Assert.Equal(4f, hit.Point.Y, 3);
        // Three columns from x = 10 end at x = 13, so a ray at 13.5 passes beside the terrain.
        Assert.False(rt.PhysicsWorld.Raycast(new Vector2(13.5f, 9f), -Vector2.UnitY, 10f, out _));
    }

    // Discrete steps hold player-sized bodies at game speeds (a third of a tile per step); small
    // fast bodies need continuous collision. Falling onto a one-tile-thick platform:
    [Theory]
    [InlineData(0.4f, 20f, false, false)]
    [InlineData(0.4f, 20f, false, true)]
    [InlineData(0.25f, 20f, false, false)]
    [InlineData(0.1f, 10f, true, false)]
    [InlineData(0.05f, 60f, true, false)]
    [InlineData(0.1f, 30f, true, true)]
    public void Falling_bodies_stay_on_top_of_a_thin_platform(float halfSize, float speed, bool continuous, bool box)
    {
        using var rt = PhysicsScene.NewRuntime();
        var terrain = new SceneObject("Terrain");
        var grid = terrain.AddComponent<TileGrid>();
        grid.rows = ["##########"];
        grid.solid = "#";
        terrain.GetComponent<TileCollider2D>()!.Refresh();
        var falling = new SceneObject("Falling");
        falling.Transform.Position = new Vector3(5.3f, 3f, 0f);
        var body = falling.AddComponent<Body2D>();
        body.Continuous = continuous;
        // Size is the full width and height, so it is twice the half size, while Radius takes the
        // half size as it is.
        if (box) falling.AddComponent<BoxCollider2D>().Size = new Vector2(2f * halfSize);
        else falling.AddComponent<CircleCollider2D>().Radius = halfSize;
        body.Velocity = new Vector2(0f, -speed);

        rt.Step(60);

        // The platform's top is at y = 0, so a resting centre lies at halfSize. A body that
        // tunnelled through would be far below.
        Assert.InRange(falling.Transform.Position.Y, halfSize - 0.05f, halfSize + 0.05f);
    }

    [Fact]
    public void A_box_slides_across_fifty_tile_seams_without_losing_speed_or_bumping()
    {
        using var rt = PhysicsScene.NewRuntime();
        var terrain = new SceneObject("Terrain");
        var grid = terrain.AddComponent<TileGrid>();
        grid.rows = [new string('#', 80), new string('#', 80)];
        grid.solid = "#";
        var tiles = terrain.GetComponent<TileCollider2D>()!;
        tiles.Refresh();
        // Friction is zero on both the tiles and the box, so any change in horizontal speed must
        // come from the seams.
        tiles.Friction = 0f;

        var box = PhysicsScene.Box("Box", new Vector2(3f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        box.GetComponent<BoxCollider2D>()!.Friction = 0f;
        var body = box.Body();
        body.Constraints = Constraints2D.FreezeRotation;
        rt.Step(10);
        // Only the horizontal speed is set, after ten steps of settling, so the launch does not
        // disturb the resting contact.
        body.Velocity = new Vector2(8f, body.Velocity.Y);
        var log = box.Add<ContactRecorder>();
        float lowest = float.MaxValue, highest = float.MinValue;
        // The loop ends only if the box keeps moving. The speed check inside fails the test if it
        // gets stuck, so the loop cannot run on forever.
        while (box.Transform.Position.X < 60f)
        {
            rt.Step();
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
            highest = MathF.Max(highest, box.Transform.Position.Y);
            Assert.Equal(8f, body.Velocity.X, 3);
        }
        Assert.True(highest - lowest < 0.01f, $"bumped by {highest - lowest}");
        // No end event means the box never lost contact with the terrain on the way.
        Assert.Equal(0, log.Count("end"));
    }
}
