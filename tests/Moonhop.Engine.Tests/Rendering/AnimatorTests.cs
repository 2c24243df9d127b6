/*
 * Checks sprite animation from controller files: frame timing, transitions between states,
 * parameters, warnings, and the errors for malformed JSON. Most tests build an object through
 * Make, which parses the Strip controller straight into an Animator, then step a runtime and read
 * the current state, frame and sprite name. Others load whole folders through the AnimatorLibrary
 * of a runtime, including the shipped animators. The runtime must be created before the objects,
 * which are not handed one.
 */
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// The first state, walk, is the one an animator starts in. Its sprite and count form expands
    /// to numbered names from x/walk-0 to x/walk-3, while the other states list their frames
    /// outright.
    /// </summary>
    private const string Strip = """
        {
          "parameters": [ { "name": "Go", "type": "trigger" } ],
          "states": [
            { "name": "walk", "frames": { "sprite": "x/walk", "count": 4 }, "frameRate": 10 },
            { "name": "once", "frames": ["x/once-a", "x/once-b", "x/once-c", "x/once-d"], "frameRate": 10, "loop": false },
            { "name": "wave", "frames": ["x/wave"], "frameRate": 2 },
            { "name": "hold", "frames": ["x/hold-0", "x/hold-1"], "frameRate": 10, "loop": false }
          ],
          "transitions": [
            { "from": "walk", "to": "once", "conditions": [ { "parameter": "Go" } ] },
            { "from": "once", "to": "wave", "exitTime": 1 }
          ]
        }
        """;

    /// <summary>
    /// The frame is elapsed time × time scale × speed × frame rate, wrapped for loops and held at
    /// the end for one-shots. For instance, 3 steps backwards are -0.05 s, or half a frame before
    /// frame 0, which shows as frame 3. Rows with 12 steps land right on a frame boundary, so they
    /// also catch time that adds up short.
    /// </summary>
    [Theory]
    // state, time scale, animator speed, frames of 1/60 s → frame shown
    [InlineData("walk", 1f, 1f, 12, 2)]
    [InlineData("walk", 1f, 1f, 30, 1)]   // 0.5 s = 5 frames, wraps to 1
    [InlineData("walk", 0.5f, 1f, 60, 1)]
    [InlineData("walk", 0f, 1f, 60, 0)]   // paused
    [InlineData("walk", 1f, 2f, 12, 0)]   // 4 frames in 0.2 s
    [InlineData("hold", 1f, 1f, 30, 1)]   // a one-shot holds its last frame
    [InlineData("walk", 1f, -1f, 3, 3)]   // backwards wraps to the end
    public void Frames_advance_with_scaled_time_and_speed(string state, float timeScale, float speed, int steps, int frame)
    {
        using var rt = new Runtime();
        var animator = Make(Strip);
        animator.Play(state);
        animator.Speed = speed;
        rt.Time.TimeScale = timeScale;

        rt.Step(steps);

        Assert.Equal(frame, animator.CurrentFrame);
        // The renderer is checked as well as the frame number, since it is what decides the
        // picture shown.
        Assert.Equal(animator.Controller!.States[animator.Controller.StateIndex(state)].Frames[frame],
            animator.GetComponent<SpriteRenderer>()!.SpriteName);
    }

    [Fact]
    public void Requesting_the_playing_state_every_frame_lets_it_run_and_a_time_restarts_it()
    {
        using var rt = new Runtime();
        var animator = Make(Strip);
        for (int i = 0; i < 12; i++)
        {
            // If asking for the playing state restarted it, the animator would still be at its
            // first frame after the loop.
            animator.Play("walk");
            rt.Step();
        }
        Assert.Equal(2, animator.CurrentFrame);

        // The time is a fraction of the state's length, not seconds: 0.5 of 4 frames is frame 2,
        // while 0.5 s would be 5 frames and wrap to 1. It takes effect at once, without a step.
        animator.Play("walk", 0.5f);
        Assert.Equal(2, animator.CurrentFrame);
        animator.Play("walk", 0f);
        Assert.Equal(0, animator.CurrentFrame);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_an_exit_time_waits_for_the_full_pass()
    {
        using var rt = new Runtime();
        var animator = Make(Strip);
        // One step starts the animator, so the default state and its first sprite are in place
        // before the trigger is set.
        rt.Step();
        Assert.Equal("walk", animator.CurrentStateName);
        Assert.Equal("x/walk-0", animator.GetComponent<SpriteRenderer>()!.SpriteName);

        animator.SetTrigger("Go");
        rt.Step();
        Assert.Equal("once", animator.CurrentStateName);
        // The transition uses up the trigger, so it reads false again and cannot fire a second
        // time.
        Assert.False(animator.GetBool("Go"));

        rt.Step(23); // 0.383 s into a 0.4 s state
        Assert.Equal("once", animator.CurrentStateName);
        // Step 24 brings the state to 24 / 60 = 0.4 s, its full 4 frames at 10 a second, which is
        // what exitTime 1 waits for. The step that entered the state does not count towards it.
        rt.Step(1);
        Assert.Equal("wave", animator.CurrentStateName);
        Assert.Equal("x/wave", animator.GetComponent<SpriteRenderer>()!.SpriteName);
    }

    /// <summary>
    /// The last row has a speed just above zero that must still count as standing, so the run
    /// threshold lies somewhere between 0.05 and 4.
    /// </summary>
    [Theory]
    // parameters written by the movement code → state of the character fixture
    [InlineData(0f, 0f, true, false, "idle")]
    [InlineData(4f, 0f, true, false, "run")]
    [InlineData(4f, 3f, false, false, "jump")]
    [InlineData(0f, -3f, false, false, "fall")]
    [InlineData(0.05f, 0f, true, false, "idle")]
    public void The_character_animator_follows_its_parameters(float horizontal, float vertical, bool grounded, bool walled, string state)
    {
        using var rt = new Runtime();
        // The library is filled before ControllerName is set, so that the name can be found in it.
        AnimatorLibrary.Of(rt).LoadDirectory(ContentPaths.Animators);
        var obj = new SceneObject("Ninja");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.ControllerName = "char1";

        animator.SetFloat("HorizontalSpeed", horizontal);
        animator.SetFloat("VerticalSpeed", vertical);
        animator.SetBool("Grounded", grounded);
        animator.SetBool("Walled", walled);
        // All parameters are set before the first step, and that single step must already reach
        // the expected state.
        rt.Step();

        Assert.Equal(state, animator.CurrentStateName);
        // Only the part before the frame number is compared, so the test does not depend on which
        // frame is showing.
        Assert.StartsWith("char1/" + state + "-", obj.GetComponent<SpriteRenderer>()!.SpriteName, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_names_warn_once_and_a_disabled_animator_leaves_the_sprite_alone()
    {
        var log = new MemoryLog();
        using var rt = new Runtime(new RuntimeOptions { Log = log });
        var animator = Make(Strip);
        rt.Step();

        animator.Play("nope");
        animator.Play("nope");
        animator.SetFloat("Missing", 1f);
        Assert.Equal("walk", animator.CurrentStateName);
        // Two lines are expected: one for 'nope', although it was requested twice, and one for
        // 'Missing'.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("'nope'", StringComparison.Ordinal) || l.Contains("'Missing'", StringComparison.Ordinal)));

        animator.Enabled = false;
        var sprite = animator.GetComponent<SpriteRenderer>()!;
        sprite.SpriteName = "x/flight";
        // In 30 steps walk would advance 5 frames, so an animator still running would have
        // overwritten the sprite name.
        rt.Step(30);
        Assert.Equal("x/flight", sprite.SpriteName);
    }

    [Fact]
    public void Every_frame_of_the_shipped_animators_is_a_sprite_of_the_art_folder()
    {
        using var rt = new Runtime();
        var library = AnimatorLibrary.Of(rt);
        library.LoadDirectory(ContentPaths.Animators);
        var sprites = SpriteLibrary.Load(ContentPaths.Art);

        // Each entry reads "controller/state: frame", so that a failure says where the missing
        // sprite is used. The lookup takes the text after the last space, which relies on frame
        // names having no spaces.
        var missing = library.Names
            .SelectMany(n => library.Get(n).States.SelectMany(s => s.Frames.Select(f => $"{n}/{s.Name}: {f}")))
            .Where(entry => !sprites.TryGet(entry[(entry.LastIndexOf(' ') + 1)..], out _))
            .ToList();

        // Without this check an empty folder would pass, as there would be no frames to miss.
        Assert.NotEmpty(library.Names);
        Assert.Empty(missing);
    }

    /// <summary>
    /// Each row breaks one rule and gives the JSON path, or part of the message, that must point to
    /// it. For a duplicate name the path is that of the second state, $.states[1].name.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "$.states: expected at least one state")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["f"], "frameRate": 0 } ] }""", "$.states[0].frameRate")]
    [InlineData("""{ "states": [ { "name": "a", "frames": [] } ] }""", "$.states[0].frames")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["f"] }, { "name": "a", "frames": ["f"] } ] }""", "$.states[1].name")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["f"] } ], "transitions": [ { "from": "a", "to": "b", "exitTime": 1 } ] }""", "$.transitions[0].to")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["f"] } ], "transitions": [ { "to": "a", "conditions": [ { "parameter": "P" } ] } ] }""", "$.transitions[0].conditions[0].parameter")]
    [InlineData("""{ "parameters": [ { "name": "B", "type": "bool" } ], "states": [ { "name": "a", "frames": ["f"] } ], "transitions": [ { "to": "a", "conditions": [ { "parameter": "B", "mode": "greater", "value": 1 } ] } ] }""", "$.transitions[0].conditions[0].mode")]
    [InlineData("""{ "states": [ { "name": "a", "frames": ["f"] } ], "transitions": [ { "from": "a", "to": "a" } ] }""", "$.transitions[0]: expected conditions or an exitTime")]
    [InlineData("""{ "states": [ """, "not valid JSON")]
    public void Bad_files_are_rejected_naming_the_place(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AnimatorControllerLoader.Parse(json, "t", "animators/t.json"));
        // The path passed to Parse opens the message, so a reader can tell which file to mend.
        Assert.StartsWith("animators/t.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_with_one_bad_file_loads_nothing_and_names_the_file()
    {
        using var rt = new Runtime();
        var dir = Directory.CreateTempSubdirectory("animators");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), Strip);
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), """{ "states": 3 }""");
            var library = AnimatorLibrary.Of(rt);

            var e = Assert.Throws<InvalidDataException>(() => library.LoadDirectory(dir.FullName));
            Assert.Contains("bad.json: $.states", e.Message, StringComparison.Ordinal);
            // The valid good.json must not be kept either, whichever of the two files is read
            // first.
            Assert.Empty(library.Names);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static Animator Make(string json)
    {
        var obj = new SceneObject("Animated");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        // The controller is assigned directly, so these tests need neither a library nor files on
        // disk.
        animator.Controller = AnimatorControllerLoader.Parse(json, "strip", "strip.json");
        return animator;
    }
}
