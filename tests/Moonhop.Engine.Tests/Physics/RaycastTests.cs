/*
 * Checks ray queries against 2D colliders and 3D box volumes: which objects are hit, in what
 * order, and with what point, normal and distance. The tests place objects in a new runtime and
 * cast without stepping it, so the queries must pick up new and moved objects by themselves. The
 * static Physics2D and Physics3D calls take no runtime, so one has to be created first.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_downward_cast_returns_every_hit_nearest_first_with_point_normal_and_distance()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        PhysicsScene.Box("Ledge", new Vector2(0f, 2.5f), new Vector2(2f, 1f), null);
        var own = PhysicsScene.Box("Player", new Vector2(0f, 5f), Vector2.One, BodyType2D.Kinematic);
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 4f), Vector2.One, null);
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var hits = new List<RaycastHit2D>();

        // Going down from y = 5, the ray starts inside Player, crosses the trigger Zone, then
        // meets the Ledge's top at y = 3 and the Ground's at y = 0, giving distances 2 and 5.
        int count = Physics2D.RaycastAll(new Vector2(0.2f, 5f), new Vector2(0f, -1f), 10f, hits);

        Assert.Equal(count, hits.Count);
        // The collider the ray starts inside (the caster's own) is not among the hits.
        Assert.Equal(["Ledge", "Ground"], hits.Select(h => h.Object.Name));
        Assert.Equal(2f, hits[0].Distance, 3);
        Assert.Equal(0.2f, hits[0].Point.X, 4);
        Assert.Equal(3f, hits[0].Point.Y, 3);
        Assert.Equal(0f, hits[0].Normal.X, 3);
        Assert.Equal(1f, hits[0].Normal.Y, 3);
        Assert.Equal(5f, hits[1].Distance, 3);
        Assert.DoesNotContain(hits, h => h.Collider == own.GetComponent<BoxCollider2D>());

        Physics2D.RaycastAll(new Vector2(0.2f, 5f), new Vector2(0f, -1f), 10f, hits, includeTriggers: true);
        Assert.Contains(hits, h => h.Object.Name == "Zone");
        // This ray ends at y = 3.5, above the Ledge. The list still holds the previous hits, so
        // the empty result also shows that RaycastAll clears it.
        Physics2D.RaycastAll(new Vector2(0.2f, 5f), new Vector2(0f, -1f), 1.5f, hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void Casts_see_objects_moved_this_frame()
    {
        using var rt = PhysicsScene.NewRuntime();
        var ledge = PhysicsScene.Box("Ledge", new Vector2(0f, 0f), Vector2.One, null);
        ledge.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.True(Physics2D.Raycast(new Vector2(20f, 5f), -Vector2.UnitY, 10f, out var hit));
        // The box is 1 high and centred at y = 0, so its top is at 0.5 and the distance is 5 - 0.5
        // = 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_cast_with_no_direction_is_refused()
    {
        using var rt = PhysicsScene.NewRuntime();
        // Assert.Throws accepts only this exact exception type, not one derived from it.
        Assert.Throws<ArgumentException>(() => Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 1f, new List<RaycastHit2D>()));
    }

    [Theory]
    [InlineData(1 << 3, "Near")]
    [InlineData(1 << 5, "Far")]
    [InlineData((1 << 3) | (1 << 5), "Near")]
    [InlineData(1 << 7, null)]
    public void A_camera_ray_meets_the_nearest_box_volume_on_the_masked_layers(int mask, string? expected)
    {
        using var rt = PhysicsScene.NewRuntime();
        Volume("Near", new Vector3(0f, 0f, 0f), 3);
        Volume("Far", new Vector3(0.2f, 0f, 5f), 5);
        var ray = new Ray3D(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 1f));

        bool found = Physics3D.Raycast(ray, 100f, mask, out var hit);

        Assert.Equal(expected != null, found);
        // Mask 1 << 7 has one bit set but no volume on that layer, so the count check at the end
        // would not hold for it.
        if (expected == null) return;
        Assert.Equal(expected, hit.Object.Name);
        // The volumes reach 1 either side of their centres, so the front faces are at z = -1 and z
        // = 4, which is 9 and 14 from the ray's start at z = -10.
        Assert.Equal(expected == "Near" ? 9f : 14f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        var all = new List<RaycastHit3D>();
        Physics3D.RaycastAll(ray, 100f, mask, all);
        Assert.Equal(expected, all[0].Object.Name);
        // Each masked layer holds one volume on the ray's path, so the number of set bits is the
        // number of hits.
        Assert.Equal(BitOperations.PopCount((uint)mask), all.Count);
    }

    private static void Volume(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = obj.AddComponent<BoxCollider3D>();
        box.Layer = layer;
    }
}
