/*
 * Drives characters char1 to char5 with scripted keys in the PlayerTest scene and prints one row
 * of movement figures for each. Run hands a figure method to Measure, which builds a new
 * Playground for that one figure, so keys, position and physics state do not carry over to the
 * next. The method places the player, presses keys and steps the runtime, reading the body between
 * steps. Flight also sets a static flag that outlives its playground and must be cleared before
 * the next figure.
 */
using System.Globalization;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Game;

namespace Moonhop.Bench;

/// <summary>
/// How each character feels, measured in the player playground with the shipped gravity and scripted
/// keys: starting, turning and stopping, jump heights, a running jump, the plank, a lift ride and
/// flight. Figures to compare between changes, not a pass or fail.
/// </summary>
public static class FeelBench
{
    /// <summary>
    /// Turns step counts into seconds, so 45 steps read as 0.75 s. It has to equal the time one
    /// Rt.Step advances, which the options below leave at the runtime's default.
    /// </summary>
    private const float Step = 1f / 60f;

    public static void Run()
    {
        Console.WriteLine("character  top-speed  reverse  stop    apex tap/0.1s/held  run-jump  plank  lift-grounded  fly climb/hover");
        for (int c = 1; c <= 5; c++)
        {
            string name = "char" + c.ToString(CultureInfo.InvariantCulture);
            float top = Measure(name, TopSpeed);
            float reverse = Measure(name, Reverse);
            float stop = Measure(name, StopDistance);
            float tap = Measure(name, p => Apex(p, 1));
            float tenth = Measure(name, p => Apex(p, 6));
            float held = Measure(name, p => Apex(p, 60));
            float run = Measure(name, RunningJump);
            bool plank = Measure(name, PlankPass) > 0f;
            float lift = Measure(name, LiftGrounded);
            float climb = Measure(name, p => Flight(p, climb: true));
            float hover = Measure(name, p => Flight(p, climb: false));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-9}  {top,7:F2} s  {reverse,5:F2} s  {stop,4:F2} t  {tap,4:F2}/{tenth,4:F2}/{held,4:F2} t     {run,5:F2} t   {(plank ? "yes" : "no"),-5}  {lift,8:P0}       {climb,5:F2}/{hover,5:F2} u/s"));
        }
    }

    /// <summary>
    /// The playground is disposed before the next one is built, even when the figure throws. The
    /// figures rely on this because SceneObject.Find is static and takes no runtime.
    /// </summary>
    private static float Measure(string character, Func<Playground, float> figure)
    {
        using var p = new Playground(character);
        return figure(p);
    }

    /// <summary>
    /// Seconds from rest until the speed to the right reaches 9.9. A character that never gets
    /// there reads 10.00 s, the 600-step cap of StepUntil.
    /// </summary>
    private static float TopSpeed(Playground p)
    {
        p.Place(new Vector2(2f, 1f));
        p.Keys.Hold(Key.Right);
        return p.StepUntil(() => p.Body.Velocity.X >= 9.9f) * Step;
    }

    /// <summary>
    /// Counts only from the moment the keys swap at 9.9, so the figure covers both braking to zero
    /// and speeding up to -9.9 the other way.
    /// </summary>
    private static float Reverse(Playground p)
    {
        p.Place(new Vector2(2f, 1f));
        p.Keys.Hold(Key.Right);
        p.StepUntil(() => p.Body.Velocity.X >= 9.9f);
        p.Keys.Release(Key.Right);
        p.Keys.Hold(Key.Left);
        return p.StepUntil(() => p.Body.Velocity.X <= -9.9f) * Step;
    }

    /// <summary>
    /// The drift in the 30 steps (half a second) after the key is released. A character still
    /// sliding by then has only that part counted.
    /// </summary>
    private static float StopDistance(Playground p)
    {
        p.Place(new Vector2(2f, 1f));
        p.Keys.Hold(Key.Right);
        p.StepUntil(() => p.Body.Velocity.X >= 9.9f);
        p.Keys.Release(Key.Right);
        float x = p.Position.X;
        p.Rt.Step(30);
        return p.Position.X - x;
    }

    /// <summary>How high a jump holding Space for <paramref name="frames"/> frames rises, in tiles.</summary>
    private static float Apex(Playground p, int frames)
    {
        p.Place(new Vector2(6f, 1f));
        float floor = p.Position.Y, top = floor;
        if (frames == 1) p.Keys.Tap(Key.Space);
        else p.Keys.Hold(Key.Space);
        for (int i = 0; i < 90; i++)
        {
            // The release comes before the step, so with 6 frames steps 0 to 5 see the key down,
            // which is 0.1 s. The 90 steps watched leave 30 after the longest hold of 60.
            if (i == frames) p.Keys.Release(Key.Space);
            p.Rt.Step();
            top = MathF.Max(top, p.Position.Y);
        }
        return top - floor;
    }

    /// <summary>A full held jump at top speed: how far it carries before the player lands again.</summary>
    private static float RunningJump(Playground p)
    {
        p.Place(new Vector2(-2.5f, 1f));
        p.Keys.Hold(Key.Right);
        p.StepUntil(() => p.Body.Velocity.X >= 9.9f);
        float x = p.Position.X;
        p.Keys.Hold(Key.Space);
        // Lets the player leave the floor first; while it still counted as grounded, StepUntil
        // would return at once and the jump would measure almost nothing.
        p.Rt.Step(3);
        p.StepUntil(() => p.Ninja.IsGrounded);
        return p.Position.X - x;
    }

    /// <summary>1 when a full jump from under the plank lands on it.</summary>
    private static float PlankPass(Playground p)
    {
        var plank = SceneObject.Find("Plank")!;
        var top = plank.Transform.Position;
        // Half a tile left of the plank's centre at floor height, so the jump has to pass up
        // through the plank. The result is a number only because Measure takes figures as floats.
        p.Place(new Vector2(top.X - 0.5f, 1f));
        p.Keys.Hold(Key.Space);
        p.Rt.Step(60);
        p.Keys.Release(Key.Space);
        p.Rt.Step(60);
        return p.Ninja.GroundedToObjectsList.Contains(plank) ? 1f : 0f;
    }

    /// <summary>The share of 480 steps standing on the lift that the player stays grounded.</summary>
    private static float LiftGrounded(Playground p)
    {
        var lift = SceneObject.Find("Lift")!.Transform.Position;
        // Starts just above the lift and off its centre, with 20 steps to land before counting. Of
        // the 480 steps (8 s), 456 grounded would print as 95 %.
        p.Place(new Vector2(lift.X + 0.6f, lift.Y + 0.7f), settle: 20);
        int grounded = 0;
        for (int i = 0; i < 480; i++)
        {
            p.Rt.Step();
            if (p.Ninja.IsGrounded) grounded++;
        }
        return grounded / 480f;
    }

    /// <summary>The vertical speed a flight holds, climbing with Space held or hovering with nothing held.</summary>
    private static float Flight(Playground p, bool climb)
    {
        // No settling steps, since the player would fall from this height before flight is
        // switched on.
        p.Place(new Vector2(6f, 3f), settle: 0);
        LetsFlyController.flyActive = true;
        p.Body.Constraints = Constraints2D.FreezeRotation;
        p.Body.GravityScale = 0f;
        if (climb) p.Keys.Hold(Key.Space);
        // These ten steps keep the change into flight out of the figure. The next 30 give an
        // average over half a second, so a rise of 2 units reads as 4 u/s.
        p.Rt.Step(10);
        float y = p.Position.Y;
        p.Rt.Step(30);
        LetsFlyController.flyActive = false;
        return (p.Position.Y - y) / (30 * Step);
    }

    /// <summary>The player playground with one character swapped in for the scene's own.</summary>
    private sealed class Playground : IDisposable
    {
        public Playground(string character)
        {
            string content = ContentRoot();
            var settings = Moonhop.Engine.Services.Settings.Load(Path.Combine(content, "settings.json"));
            // Keys is set by its property initialiser, which runs before this constructor's body,
            // so the runtime and the figures share one input object.
            Rt = new Runtime(new RuntimeOptions { Input = Keys, Gravity = settings.Physics.Gravity });
            SpriteAssetResolver.Install(Rt, SpriteLibrary.Load(Path.Combine(content, "art")));
            ClipLibrary.Load(Path.Combine(content, "audio"), synthesise: false).Install(Rt);
            AnimatorLibrary.Of(Rt).LoadDirectory(Path.Combine(content, "animators"));
            var files = new SceneFileSource(content, AssetResolvers.Of(Rt));
            Rt.Scenes.AddSource(files);
            Rt.Scenes.LoadScene("PlayerTest");
            Rt.Step();
            // The scene's own player is looked up while it is still active, and its position is
            // kept for the character that takes its place. It is then switched off so that the
            // keys move one player only.
            var own = SceneObject.FindWithTag("Player")!;
            var at = own.Transform.Position;
            own.SetActive(false);
            Player = files.GetTemplate("player/" + character).Instantiate(at, Vector3.Zero);
            Rt.Step();
            Ninja = Player.GetComponent<NinjaMovementScript>()!;
            Body = Player.GetComponent<Body2D>()!;
        }

        public Runtime Rt { get; }

        public ScriptedInput Keys { get; } = new();

        public SceneObject Player { get; }

        public NinjaMovementScript Ninja { get; }

        public Body2D Body { get; }

        public Vector2 Position => new(Player.Transform.Position.X, Player.Transform.Position.Y);

        /// <summary>
        /// Resets keys, parent and speed before a figure. The parent is cleared before the position
        /// is set, so the player is not left attached to an object that moves. The default 40 steps
        /// give it two thirds of a second to come to rest.
        /// </summary>
        public void Place(Vector2 at, int settle = 40)
        {
            Keys.ReleaseAll();
            Player.SetParent(null);
            Player.Transform.Position = new Vector3(at, 0f);
            Body.Velocity = Vector2.Zero;
            Rt.Step(settle);
        }

        /// <summary>
        /// Tests before each step, so it returns 0 when the condition already holds. Returning
        /// maxFrames means the condition was not seen in time, and no exception is thrown.
        /// </summary>
        public int StepUntil(Func<bool> done, int maxFrames = 600)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return i;
                Rt.Step();
            }
            return maxFrames;
        }

        public void Dispose() => Rt.Dispose();

        private static string ContentRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
