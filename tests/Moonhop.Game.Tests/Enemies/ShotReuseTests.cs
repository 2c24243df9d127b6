/*
 * Checks that a shot template hands a removed shot back in the state of a newly built one. The
 * first test alters a shot, removes it, then takes a reused and a fresh copy side by side and
 * compares them through AssertSameState, which reads private fields by reflection. The second pins
 * down when a removed shot becomes available: frames alone are not enough, the physics world must
 * step too. Each test owns its Runtime, and the number of steps after Destroy is part of what is
 * tested.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>The shipped shots are built again from removed ones: a reused shot must start exactly as a new one.</summary>
public class ShotReuseTests
{
    public static TheoryData<string> ShotTemplates => new() { "shots/bullet", "shots/seed", "shots/cannonball-left", "shots/cannonball-right" };

    [Theory]
    [MemberData(nameof(ShotTemplates))]
    public void A_reused_shot_keeps_nothing_of_its_last_flight(string name)
    {
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f) });
        var template = GameContent.Install(rt).GetTemplate(name);
        var player = new SceneObject("Player") { Tag = HitProtocol.PlayerTag };
        // Without this the world's gravity of -25 would pull the player away during the steps.
        player.AddComponent<Body2D>().GravityScale = 0f;
        player.AddComponent<CircleCollider2D>();

        // A shot that flew, was turned and scaled, hit the player (hidden, collider off, removal due
        // in two seconds) and was then removed at once.
        var first = template.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        rt.Step(5);
        first.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        first.Transform.Rotate(new Vector3(0f, 0f, 45f));
        first.GetComponent<Body2D>()!.Velocity = new Vector2(9f, 9f);
        first.GetComponent<Body2D>()!.Mass = 4f;
        first.GetComponent<SpriteRenderer>()!.Color = Color.Black;
        first.GetComponent<SpriteRenderer>()!.FlipY = true;
        first.GetComponent<SpriteRenderer>()!.Material.Color = Color.Black;
        if (first.GetComponent<PolygonCollider2D>() is { } outline) outline.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1f)];
        // HitPlayer takes a component of the shot; picking the last reusable one works for each
        // template without naming its script.
        var shot = first.Components.OfType<IReusableComponent>().OfType<Component>().Last();
        Shots.HitPlayer(shot, player, Idle());
        first.GetComponent<Collider2D>()!.Enabled = false;
        first.Name = "Renamed";
        rt.Step(2);
        SceneObject.Destroy(first);
        // Two running frames are needed: after only one, as the second test shows, the template
        // would build another object instead.
        rt.Step(2);

        // The order matters: one removed shot is waiting, so the first call takes it and the
        // second has to build a new one to compare with.
        var reused = template.Instantiate(new Vector3(1f, 2f, 0f), Quaternion.Identity);
        var fresh = template.Instantiate(new Vector3(1f, 2f, 0f), Quaternion.Identity);

        Assert.Same(first, reused);
        Assert.NotSame(reused, fresh);
        Assert.False(reused.IsDestroyed);
        Assert.Equal((fresh.Name, fresh.Tag, fresh.ActiveInHierarchy), (reused.Name, reused.Tag, reused.ActiveInHierarchy));
        Assert.Equal(fresh.Transform.LocalPosition, reused.Transform.LocalPosition);
        Assert.Equal(fresh.Transform.LocalRotation, reused.Transform.LocalRotation);
        Assert.Equal(fresh.Transform.LocalScale, reused.Transform.LocalScale);
        Assert.Equal(fresh.Components.Select(c => c.GetType()), reused.Components.Select(c => c.GetType()));
        // Pairing by index relies on the check above that both lists hold the same types in the
        // same order.
        for (int i = 0; i < fresh.Components.Count; i++) AssertSameState(fresh.Components[i], reused.Components[i]);
        // A shared point array would let a change to one shot's outline reach the other.
        if (reused.GetComponent<PolygonCollider2D>() is { } polygon) Assert.NotSame(fresh.GetComponent<PolygonCollider2D>()!.Points, polygon.Points);

        // Both fly as new shots, and the reused one outlives the removal its last flight had due.
        rt.Step(1);
        Assert.Equal(fresh.GetComponent<Body2D>()!.Mass, reused.GetComponent<Body2D>()!.Mass);
        Assert.True(reused.GetComponent<SpriteRenderer>()!.IsActiveAndEnabled);
        Assert.True(reused.GetComponent<Collider2D>()!.IsActiveAndEnabled);
        // Half a second more than the two-second removal of the last flight, so a leftover timer
        // would have destroyed the shot by now.
        rt.RunFor(2.5f);
        Assert.False(reused.IsDestroyed);
        Assert.Equal(fresh.Transform.Position.Y, reused.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_shot_is_not_reused_before_the_physics_world_has_reported_its_removal()
    {
        using var rt = new Runtime();
        var template = GameContent.Install(rt).GetTemplate("shots/seed");
        var first = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        rt.Step(2);
        SceneObject.Destroy(first);
        rt.Step(1);

        // A time scale of zero lets frames pass while game time, and the physics with it, stands
        // still; three such frames must not free the shot.
        rt.Time.TimeScale = 0f;
        rt.Step(3);
        Assert.NotSame(first, template.Instantiate(Vector3.Zero, Quaternion.Identity));

        rt.Time.TimeScale = 1f;
        rt.Step(1);
        Assert.Same(first, template.Instantiate(Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// A routine for HitPlayer that waits once and ends, so it adds no change of its own to the
    /// shot.
    /// </summary>
    private static IEnumerator Idle()
    {
        yield return null;
    }

    // Every field as a new component of the same template has it, save what names the object or the
    // world's own objects (those differ between any two copies) and the order of joining.
    private static readonly HashSet<string> Differing = ["_object", "<JoinSequence>k__BackingField", "Id", "<EnableSequence>k__BackingField", "<RegistrySlot>k__BackingField", "Native", "_movedHandler", "_registry", "_ownMaterial", "_materials", "_before"];

    private static void AssertSameState(Component fresh, Component reused)
    {
        // Reflection does not return a base type's private fields through a derived type, so each
        // level is read by itself.
        for (var type = fresh.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Differing.Contains(field.Name)) continue;
                object? a = field.GetValue(fresh), b = field.GetValue(reused);
                string where = $"{fresh.GetType().Name}.{field.Name}";
                if (a == null || b == null)
                {
                    Assert.True(a == null && b == null, $"{where}: {a ?? "null"} new, {b ?? "null"} reused");
                    continue;
                }
                // Value types and strings compare by value, arrays element by element and other
                // collections by count. Any other reference only has to be set on both sides,
                // since two copies own different objects.
                if (field.FieldType.IsValueType || a is string) Assert.True(Equals(a, b), $"{where}: {a} new, {b} reused");
                else if (a is Array arrayA) Assert.Equal(arrayA.Cast<object>(), ((Array)b).Cast<object>());
                else if (a is ICollection collectionA) Assert.True(collectionA.Count == ((ICollection)b).Count, $"{where}: {collectionA.Count} new, {((ICollection)b).Count} reused");
            }
        }
        var (materialA, materialB) = (((fresh as SpriteRenderer)?.Material), ((reused as SpriteRenderer)?.Material));
        if (materialA != null) Assert.Equal((materialA.Color, materialA.RenderQueue), (materialB!.Color, materialB.RenderQueue));
    }
}
