/*
 * Checks how registered scenes are loaded, replaced and refused. LoadScene only asks for a load,
 * and the next Step removes the old scene's objects, runs the registered builder and changes
 * ActiveSceneName. Keeper stands for an object that outlives loads, and Sparkles for one that
 * spawns another while it is being removed.
 */
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    /// <summary>A one-per-program object: a later copy removes itself and the first one survives loads.</summary>
    private sealed class Keeper : Component
    {
        public static Keeper? Instance;

        protected override void Awake()
        {
            // A keeper that was destroyed still sits in the static field, so null alone is not
            // enough to decide that the place is free.
            if (Instance != null && !Instance.IsDestroyed)
            {
                // The object is only marked here, so the return is needed to stop the copy from
                // taking over Instance.
                SceneObject.Destroy(Object);
                return;
            }
            Instance = this;
            Object.KeepAcrossLoads();
        }
    }

    private static void Build(string name) => new SceneObject(name).AddComponent<Keeper>();

    [Fact]
    public void A_load_happens_at_the_next_frame_and_keeps_marked_objects()
    {
        using var rt = new Runtime();
        // Keeper has no ProgramState reset, so a keeper from an earlier runtime could still be
        // here.
        Keeper.Instance = null;
        rt.Scenes.Register("first", _ => { Build("keeper"); new SceneObject("scenery"); });
        rt.Scenes.Register("second", _ => { Build("keeper copy"); new SceneObject("other"); });

        rt.Scenes.LoadScene("first");
        Assert.Null(SceneObject.Find("scenery"));
        rt.Step();
        Assert.Equal("first", rt.Scenes.ActiveSceneName);
        var first = Keeper.Instance!;

        rt.Scenes.LoadScene("second");
        // Two frames cover the load and the removal that the second keeper asks for in its Awake.
        rt.Step(2);

        Assert.Equal("second", rt.Scenes.ActiveSceneName);
        Assert.Null(SceneObject.Find("scenery"));
        Assert.NotNull(SceneObject.Find("other"));
        Assert.Same(first, Keeper.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(SceneObject.Find("keeper copy"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_that_lists_the_known_ones_and_changes_nothing()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("Menu", _ => new SceneObject("menu"));
        rt.Scenes.Register("Nlevel1", _ => new SceneObject("level"));
        rt.Scenes.LoadScene("Menu");
        rt.Step();

        // The error comes from the request itself, not from the next frame.
        var e = Assert.Throws<SceneNotFoundException>(() => rt.Scenes.LoadScene("Nlevel9"));
        Assert.Contains("Nlevel9", e.Message);
        Assert.Contains("Menu", e.Message);
        Assert.Contains("Nlevel1", e.Message);
        // Shows that the refused request left no load pending.
        rt.Step();
        Assert.Equal("Menu", rt.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("menu"));
    }

    private sealed class Sparkles : Component
    {
        /// <summary>
        /// Creates an object in the middle of the old scene's removal; it must not leak into the
        /// new scene.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("sparkle");
    }

    [Fact]
    public void Objects_spawned_while_the_old_scene_is_removed_go_with_it()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("level", _ => new SceneObject("carrot").AddComponent<Sparkles>());
        rt.Scenes.Register("menu", _ => new SceneObject("menu"));
        rt.Scenes.LoadScene("level");
        rt.Step();

        rt.Scenes.LoadScene("menu");
        rt.Step();

        Assert.Null(SceneObject.Find("sparkle"));
        Assert.NotNull(SceneObject.Find("menu"));
    }
}
