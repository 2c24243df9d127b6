/*
 * Checks when scene objects and their components receive callbacks, and how creation, removal,
 * activation, lookup and parenting behave around a frame. Most tests attach a Probe, act on the
 * objects, call Step and compare the shared static journal with the exact order expected. The
 * runtime has to be created first, since a new one empties that journal. Destroy only marks an
 * object, so tests step once more before they expect it to be gone, while activation and component
 * adding call back at once.
 */
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Adding_runs_awake_and_enable_at_once_and_a_frame_runs_the_rest_in_loop_order()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        new SceneObject("a").AddComponent<Probe>();
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // One default step runs exactly one fixed update, which the exact list relies on.
        rt.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Objects_created_and_removed_inside_callbacks_take_effect_without_breaking_the_frame()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var spawner = new SceneObject("spawner").AddComponent<Probe>();
        var victim = new SceneObject("victim").AddComponent<Probe>();
        rt.Step();
        journal.Clear();

        // Probe drops the action as it fires, so the spawn and the removal happen in one frame
        // only. It runs after spawner.Update is noted, hence the child's Awake and OnEnable come
        // right behind it.
        spawner.On["Update"] = _ =>
        {
            new SceneObject("child").AddComponent<Probe>();
            SceneObject.Destroy(victim.Object);
        };
        rt.Step();

        // The new object joins from the next frame, starting before anything else runs on it;
        // the removed one still finishes this frame and is gone at its end.
        Assert.Equal(
            ["spawner.FixedUpdate", "victim.FixedUpdate", "spawner.Update", "child.Awake", "child.OnEnable", "victim.Update",
             "spawner.LateUpdate", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            journal);
        Assert.True(victim.Object.IsDestroyed);
        Assert.True(victim.IsDestroyed);

        journal.Clear();
        // The child's Start comes before even the spawner's FixedUpdate, although the spawner is
        // older.
        rt.Step();
        Assert.Equal(["child.Start", "spawner.FixedUpdate", "child.FixedUpdate", "spawner.Update", "child.Update",
                      "spawner.LateUpdate", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Removing_an_object_removes_its_children_and_makes_references_missing()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.AddComponent<Probe>();
        rt.Step();

        // Only the parent is named; the child goes with it when the frame ends.
        SceneObject.Destroy(parent);
        Assert.False(child.IsDestroyed); // not before the frame ends
        rt.Step();

        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("child"));
        Assert.Equal("child (missing)", child.ToString());
        Assert.Contains("child.OnDestroy", journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_receive_nothing()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        rt.Step();

        // Switching the parent off changes the child's ActiveInHierarchy but leaves its own
        // ActiveSelf flag true, so switching the parent on again brings the child back.
        parent.SetActive(false);
        rt.Step();
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // No frame runs between the two switches, yet OnEnable and OnDisable are both expected.
        // Start is not repeated on re-enabling.
        probe.Enabled = false;
        rt.Step();

        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.FixedUpdate", "child.Update", "child.LateUpdate",
                      "child.OnDisable", "child.OnEnable", "child.OnDisable"], journal);
    }

    [Fact]
    public void Switched_off_objects_keep_their_place_in_the_callback_order_and_one_switched_on_earlier_in_a_walk_runs_in_it()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        var c = new SceneObject("c").AddComponent<Probe>();
        rt.Step();
        a.Object.SetActive(false);
        c.Object.SetActive(false);
        // A whole frame passes with a and c off. Were a added anew on its return, it would run
        // after b.
        rt.Step();
        a.Object.SetActive(true);
        // c stands behind b in the order, so the Update walk reaches it after b switches it on.
        // The FixedUpdate walk is over by then, so c gets none this frame.
        b.On["Update"] = _ => c.Object.SetActive(true);
        // Cleared after a is switched back on, so a.OnEnable is not in the expected list.
        journal.Clear();

        rt.Step();
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "c.OnEnable", "c.Update",
                      "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var obj = new SceneObject("sleeper");
        // Switched off before the component is added; otherwise Awake and OnEnable would run
        // inside AddComponent.
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        rt.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        rt.Step();
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable", "sleeper.Start", "sleeper.FixedUpdate", "sleeper.Update", "sleeper.LateUpdate"], journal);
    }

    [Fact]
    public void Finds_by_name_and_tag_follow_renames_retags_and_removal()
    {
        using var rt = new Runtime();
        var a = new SceneObject("a") { Tag = "Enemy" };
        var b = new SceneObject("b") { Tag = "Enemy" };
        var found = new List<SceneObject>();

        SceneObject.FindAllWithTag("Enemy", found);
        Assert.Equal([a, b], found);

        // Lookups must follow the change at once, with no frame in between: the old name finds
        // nothing and the new one finds the same object.
        a.Name = "renamed";
        b.Tag = "Player";
        Assert.Null(SceneObject.Find("a"));
        Assert.Same(a, SceneObject.Find("renamed"));
        Assert.Same(b, SceneObject.FindWithTag("Player"));

        // b is tagged Player by now, so a is the last Enemy and its removal leaves none.
        SceneObject.Destroy(a);
        rt.Step();
        Assert.Null(SceneObject.FindWithTag("Enemy"));

        // Many removals among many namesakes leave the rest found first-made first.
        var twins = Enumerable.Range(0, 60).Select(i => new SceneObject("twin") { Tag = "Pickup" }).ToList();
        // Takes the 50 oldest of 60, so twins[50] becomes the first match and ten remain in
        // creation order.
        for (int i = 0; i < 50; i++) SceneObject.Destroy(twins[i]);
        rt.Step();
        Assert.Same(twins[50], SceneObject.Find("twin"));
        // The list still holds a and b from the first search.
        found.Clear();
        SceneObject.FindAllWithTag("Pickup", found);
        Assert.Equal(twins.Skip(50), found);
    }

    [Fact]
    public void Component_lookups_reach_children_and_parents()
    {
        using var rt = new Runtime();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root);
        var leaf = new SceneObject("leaf", mid);
        var inactive = new SceneObject("hidden", leaf);
        inactive.SetActive(false);
        var hidden = inactive.AddComponent<Probe>();
        var top = root.AddComponent<Probe>();

        // The search climbs two levels, from leaf past mid to root.
        Assert.Same(top, leaf.GetComponentInParent<Probe>());
        // The starting object counts as well: top sits on root itself.
        Assert.Same(top, root.GetComponentInChildren<Probe>());
        // The only Probe below mid is on an inactive object, which the search skips unless told
        // otherwise.
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(hidden, mid.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(leaf, root.Transform.Find("mid/leaf")?.Object);
    }

    [Fact]
    public void Template_copies_are_placed_and_start_like_loaded_objects()
    {
        using var rt = new Runtime();
        var journal = Probe.Journal;
        var template = new Template("pickup", (runtime, parent) =>
        {
            var root = new SceneObject("pickup", parent);
            root.AddComponent<Probe>();
            new SceneObject("glow", root).Transform.LocalPosition = new(0, 1, 0);
            return root;
        });

        // Awake and OnEnable have run by the time Instantiate returns; Start waits for the next
        // frame.
        var copy = template.Instantiate(new(5, 2, 0), new System.Numerics.Vector3(0, 0, 90));
        Assert.Equal(["pickup.Awake", "pickup.OnEnable"], journal);
        rt.Step();

        Assert.Equal("pickup.Start", journal[2]);
        var glow = copy.Transform.Find("glow")!;
        // The glow sits at (0, 1, 0) in the copy. Turned 90 degrees about Z that becomes (-1, 0,
        // 0), and adding the copy's (5, 2, 0) gives (4, 2, 0).
        Assert.Equal(4f, glow.Position.X, 4);
        Assert.Equal(2f, glow.Position.Y, 4);
        Assert.Equal(90f, copy.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var obj = new SceneObject("obj");
        obj.Transform.Position = new(12, 4, 0);

        // The world position stays, so the local one is worked out from the parent: (12 - 10) / 2
        // = 1 and 4 / 2 = 2.
        obj.SetParent(parent);
        Assert.Equal(new System.Numerics.Vector3(12, 4, 0), obj.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), obj.Transform.LocalPosition);

        // Here the local position stays instead, and without a parent (1, 2, 0) becomes the world
        // position.
        obj.SetParent(null, keepWorld: false);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), obj.Transform.Position);
    }

    [Theory]
    // A callback that switches its own object back: the rest of the object sees only the final state.
    [InlineData("OnEnable", true, new[] { "o.OnEnable", "o.OnDisable" })]
    [InlineData("OnDisable", false, new[] { "o.OnDisable", "o.OnEnable" })]
    public void Switching_an_object_back_from_its_own_callback_leaves_every_component_matching_it(string callback, bool activating, string[] expected)
    {
        using var rt = new Runtime();
        var obj = new SceneObject("o");
        var first = obj.AddComponent<Probe>();
        var second = obj.AddComponent<Probe>();
        var child = new SceneObject("c", obj).AddComponent<Probe>();
        // The OnEnable case has to start switched off, or switching on would change nothing and
        // call nobody.
        if (activating) obj.SetActive(false);
        Probe.Journal.Clear();

        // Runs inside the SetActive call below and reverses it before the second component and the
        // child are told.
        first.On[callback] = p => p.Object.SetActive(!activating);
        obj.SetActive(activating);

        Assert.Equal(!activating, obj.ActiveInHierarchy);
        // Both components on the object would write the same "o." entries, so exactly two entries,
        // and none from "c", show that only the first was called.
        Assert.Equal(expected, Probe.Journal);
        rt.Step();
        Assert.Equal(!activating, second.IsActiveAndEnabled);
        Assert.Equal(!activating, child.IsActiveAndEnabled);
    }

    private sealed class LeavesSomethingBehind : Component
    {
        public SceneObject? Child;
        public Probe? Added;

        /// <summary>
        /// Runs while the object is being removed, so a component joins an object that is already
        /// on its way out.
        /// </summary>
        protected override void OnDisable() => Added = Object.AddComponent<Probe>();

        /// <summary>
        /// Later still in the removal, this hangs a new child under the dying object.
        /// </summary>
        protected override void OnDestroy() => Child = new SceneObject("late child", Object);
    }

    [Fact]
    public void What_removal_callbacks_hang_on_the_dying_object_goes_with_it()
    {
        using var rt = new Runtime();
        var obj = new SceneObject("dying");
        var leaver = obj.AddComponent<LeavesSomethingBehind>();
        rt.Step();

        SceneObject.Destroy(obj);
        rt.Step();

        Assert.True(leaver.Child!.IsDestroyed);
        Assert.True(leaver.Added!.IsDestroyed);
        // The leaver writes no journal, so this entry can only come from the Probe it added: even
        // that one gets its OnDestroy.
        Assert.Contains("dying.OnDestroy", Probe.Journal);
        Assert.Null(SceneObject.Find("late child"));
        // Once removal is over the object refuses new children, whether made under it or moved to
        // it.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("too late", obj));
        Assert.Throws<InvalidOperationException>(() => new SceneObject("late too").SetParent(obj));
    }
}
