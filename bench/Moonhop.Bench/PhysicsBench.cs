using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Moonhop.Bench;

/// <summary>
/// 500 dynamic bodies falling onto and piling up on tile terrain for 3,000 fixed steps, stepped
/// through the engine and then as the same scene in the bare physics library. Prints the cost ratio
/// and the bytes the engine allocates per step once warmed up.
/// </summary>
public static class PhysicsBench
{
    private const int Bodies = 500;
    private const int Steps = 3000;
    private const int WarmUpSteps = 200;
    private const float Step = 1f / 60f;
    private const float BoxSize = 0.8f;

    private static readonly string[] TerrainRows = BuildTerrain();

    public static void Run()
    {
        // Alternate the two runs so both see the same machine state; keep the better of each.
        double ours = double.MaxValue, bare = double.MaxValue;
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            var (t, bytes) = RunEngine(listeners: false);
            ours = Math.Min(ours, t);
            allocated = round == 0 ? bytes : Math.Min(allocated, bytes);
            bare = Math.Min(bare, RunBare());
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "physics: {0} bodies on tile terrain, {1} steps", Bodies, Steps));
        Console.WriteLine(string.Format(c, "physics: engine {0:F1} ms, bare library {1:F1} ms, ratio {2:F2} (goal <= 1.3)", ours, bare, ours / bare));
        Console.WriteLine(string.Format(c, "physics: allocated per step after warm-up {0:F1} bytes (goal 0)", (double)allocated / Steps));
        var (withReports, reportBytes) = RunEngine(listeners: true);
        Console.WriteLine(string.Format(c, "physics: with contact callbacks on every body {0:F1} ms, allocated per step {1:F1} bytes (goal 0)", withReports, (double)reportBytes / Steps));
    }

    private static (double Milliseconds, long Bytes) RunEngine(bool listeners)
    {
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -9.81f), FixedStep = Step });
        var terrain = new SceneObject("Terrain");
        var grid = terrain.AddComponent<TileGrid>();
        grid.rows = TerrainRows;
        grid.solid = "#";
        terrain.GetComponent<TileCollider2D>()!.Refresh();
        foreach (var p in BodyPositions())
        {
            var obj = new SceneObject("Box");
            obj.Transform.Position = new Vector3(p, 0f);
            obj.AddComponent<Body2D>();
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(BoxSize);
            if (listeners) obj.AddComponent<ContactCounter>();
        }

        rt.Step(WarmUpSteps);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        rt.Step(Steps);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds, bytes);
    }

    private static double RunBare()
    {
        var world = new AWorld(new AVector2(0f, -9.81f));
        // The engine's defaults: discrete collision, bodies kept awake.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var ground = world.CreateBody(AVector2.Zero, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        foreach (var loop in Outline())
            ground.CreateFixture(new ChainShape(loop, true)).Friction = 0.4f;
        foreach (var p in BodyPositions())
        {
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(BoxSize / 2f, BoxSize / 2f), 1f / (BoxSize * BoxSize)));
            fixture.Friction = 0.4f;
            body.SleepingAllowed = false;
        }

        for (int i = 0; i < WarmUpSteps; i++) world.Step(Step);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++) world.Step(Step);
        watch.Stop();
        world.Clear();
        return watch.Elapsed.TotalMilliseconds;
    }

    // The same outlines the engine's tile collider builds, taken from a throwaway runtime.
    private static List<Vertices> Outline()
    {
        using var rt = new Runtime();
        var grid = new SceneObject("Terrain").AddComponent<TileGrid>();
        grid.rows = TerrainRows;
        grid.solid = "#";
        var loops = new List<Vertices>();
        foreach (var loop in TileOutline.Trace(grid))
        {
            var v = new Vertices(loop.Count);
            foreach (var (x, y) in loop) v.Add(new AVector2(x, y));
            loops.Add(v);
        }
        return loops;
    }

    private static IEnumerable<Vector2> BodyPositions()
    {
        // Columns over the floor, a little apart, rising above the terrain.
        for (int i = 0; i < Bodies; i++)
        {
            int column = i % 50, row = i / 50;
            yield return new Vector2(5.5f + column * 1.6f, -13f + row * 1.2f);
        }
    }

    private static string[] BuildTerrain()
    {
        // A floor 90 tiles wide with walls at both ends and a few steps, so bodies meet ground,
        // walls and corners.
        const int width = 90;
        var rows = new List<string>();
        for (int r = 0; r < 14; r++) rows.Add("#" + new string('.', width - 2) + "#");
        rows.Add("#" + new string('.', 20) + "###" + new string('.', 30) + "#####" + new string('.', width - 60) + "#");
        rows.Add(new string('#', width));
        rows.Add(new string('#', width));
        return rows.ToArray();
    }
}
