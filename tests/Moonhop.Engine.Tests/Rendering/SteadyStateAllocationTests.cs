/*
 * Runs a small scene with a camera, an animated sprite, particles, a parallax layer and two held
 * buttons, and requires that its frames allocate no managed memory. The scene first runs for 120
 * frames, so that what is created on first use exists before the count begins. The counter covers
 * only the current thread.
 */
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Tests.UI;

namespace Moonhop.Engine.Tests.Rendering;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_with_held_touches_animation_particles_and_parallax_allocate_nothing()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        AnimatorLibrary.Of(rt).LoadDirectory(ContentPaths.Animators);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var ninja = new SceneObject("Ninja");
        ninja.AddComponent<SpriteRenderer>();
        var animator = ninja.AddComponent<Animator>();
        animator.ControllerName = "char1";
        var dust = ninja.AddComponent<ParticleEmitter>();
        dust.EmissionRate = 60f;
        new SceneObject("Hills").AddComponent<ParallaxLayer>();
        var canvas = UIFixture.Canvas();
        var left = UIFixture.Button(canvas.Object, "Left", 0, 0, 100, 100, []);
        UIFixture.Button(canvas.Object, "Right", 200, 0, 100, 100, []);
        input.TouchDown(1, UIFixture.Pixel(50, 50));
        input.TouchDown(2, UIFixture.Pixel(250, 50));
        rt.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Speed toggles make the animator cross between idle and run.
            animator.SetFloat("HorizontalSpeed", (i / 30) % 2 == 0 ? 4f : 0f);
            rt.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the touch was still held at the end, so the input path was part of what was
        // measured.
        Assert.True(left.IsPressed);
        Assert.Equal(0, allocated);
    }
}
