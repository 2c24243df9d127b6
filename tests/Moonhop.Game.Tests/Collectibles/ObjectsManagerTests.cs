/*
 * Tests the loop in ObjectsManager that switches listed objects on or off once a second by their
 * distance from the player. The fixture lists inactive objects at given x positions, and the tests
 * then move, destroy or switch them and advance the time to see whether a pass has run. They also
 * cover what ends the loop and how starting the delay sequence again revives it.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Collectibles;

public sealed class ObjectsManagerTests
{
    /// <summary>
    /// The caller receives the runtime and has to dispose it.
    /// </summary>
    private static (Runtime Rt, ObjectsManager Manager, LevelManager Level) Fixture(params float[] distances)
    {
        var rt = new Runtime();
        new SceneObject("Char1New") { Tag = "Player" };
        var level = new SceneObject("LevelEnd", new SceneObject("EndBg")).AddComponent<LevelManager>();
        // The loop watches this canvas: while it is hidden passes go on, and showing it stops
        // them.
        level.reviveLifeCanvas = new SceneObject("Revive");
        level.reviveLifeCanvas.SetActive(false);
        var manager = new SceneObject("Environment").AddComponent<ObjectsManager>();
        foreach (float d in distances)
        {
            var obj = new SceneObject("thing");
            obj.Transform.Position = new Vector3(d, 0f, 0f);
            obj.SetActive(false);
            manager.objectsInScene.Add(obj);
        }
        return (rt, manager, level);
    }

    [Fact]
    public void Objects_within_forty_units_are_on_and_farther_ones_off_each_second()
    {
        var (rt, manager, _) = Fixture(40f, 40.01f, -10f);
        using var _ = rt;
        var near = manager.objectsInScene[0]!;
        var far = manager.objectsInScene[1]!;
        rt.Step();
        Assert.True(near.ActiveSelf);
        Assert.False(far.ActiveSelf);

        far.Transform.Position = new Vector3(5f, 0f, 0f);
        near.Transform.Position = new Vector3(60f, 0f, 0f);
        // The first pass ran in the step above, so 0.9 seconds later nothing has changed yet; the
        // next 0.2 seconds cross the one-second mark.
        rt.RunFor(0.9f);
        Assert.False(far.ActiveSelf);
        rt.RunFor(0.2f);
        Assert.True(far.ActiveSelf);
        Assert.False(near.ActiveSelf);
    }

    [Fact]
    public void Removed_objects_leave_the_list_and_the_pass_goes_on()
    {
        var (rt, manager, _) = Fixture(1f, 2f, 3f);
        using var _ = rt;
        // Taking out the middle entry checks that its removal does not make the pass skip the one
        // after it.
        SceneObject.Destroy(manager.objectsInScene[1]);
        rt.RunFor(1.1f);

        Assert.Equal(2, manager.objectsInScene.Count);
        Assert.All(manager.objectsInScene, o => Assert.True(o!.ActiveSelf));
    }

    [Fact]
    public void The_loop_stops_behind_an_end_screen_and_a_restart_runs_it_again()
    {
        var (rt, manager, level) = Fixture(1f);
        using var _ = rt;
        var thing = manager.objectsInScene[0]!;
        rt.Step();
        level.reviveLifeCanvas!.SetActive(true);
        rt.RunFor(1.1f);
        // A running loop would switch this near object back on, so staying off for three seconds
        // proves that it ended.
        thing.SetActive(false);
        rt.RunFor(3f);
        Assert.False(thing.ActiveSelf);

        level.reviveLifeCanvas.SetActive(false);
        manager.StartSequence(manager.delay());
        // No step is needed: the sequence does its first pass as soon as it is started.
        Assert.True(thing.ActiveSelf);
    }

    [Fact]
    public void A_list_empty_at_start_stops_the_loop_until_a_revive_restarts_it()
    {
        var (rt, manager, _) = Fixture();
        using var _ = rt;
        rt.Step();
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(100f, 0f, 0f);
        manager.objectsInScene.Add(far);

        rt.RunFor(2.5f);
        // At 100 units any pass would switch this object off, so it being on shows that the loop
        // ended on the empty list.
        Assert.True(far.ActiveSelf);

        // A revive restarts the loop: with the list filled since, it runs again.
        manager.StartSequence(manager.delay());
        Assert.False(far.ActiveSelf);
    }
}
