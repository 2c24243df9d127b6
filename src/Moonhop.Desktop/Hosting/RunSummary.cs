using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Hosting;

/// <summary>The one JSON line a headless run ends with: scene, frames, outcome, carrots, lives, hits
/// (and the boss's power where there is one), play time, and a fingerprint of every object's place
/// so that two runs can be compared exactly.</summary>
public static class RunSummary
{
    public static string Write(Runtime runtime, long frames)
    {
        var report = runtime.Services.Find<IRunReport>();
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.Scenes.ActiveSceneName);
            json.WriteNumber("frames", frames);
            json.WriteString("outcome", report?.Outcome ?? "running");
            json.WriteNumber("carrots", report?.Carrots ?? 0);
            json.WriteNumber("lives", report?.Lives ?? 0);
            json.WriteNumber("hits", report?.Hits ?? 0);
            if (report is { BossPower: >= 0 }) json.WriteNumber("boss", report.BossPower);
            json.WriteNumber("playTime", Math.Round(runtime.Time.FrameTime, 3));
            // Where the player stands, so replay searches can measure progress through a level
            // (tagged "OnPower" while a shield is on).
            if ((SceneObject.FindWithTag("Player") ?? SceneObject.FindWithTag("OnPower")) is { } player)
            {
                json.WriteStartArray("player");
                json.WriteNumberValue(Math.Round(player.Transform.Position.X, 2));
                json.WriteNumberValue(Math.Round(player.Transform.Position.Y, 2));
                json.WriteEndArray();
            }
            json.WriteString("state", Fingerprint(runtime));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>FNV-1a over every active world object's name and exact position, in hierarchy order.</summary>
    public static string Fingerprint(Runtime runtime)
    {
        ulong hash = 14695981039346656037UL;
        var roots = new List<SceneObject>();
        runtime.Objects.Roots(roots);
        var stack = new Stack<SceneObject>();
        // Objects kept across loads belong to the program rather than the scene, and the window
        // adds views of its own among them, so they stay out of the comparison.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].KeptAcrossLoads) stack.Push(roots[i]);
        Span<byte> bytes = stackalloc byte[12];
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            // Screen-space layout follows the window's size, so it stays out of the comparison.
            if (!obj.ActiveInHierarchy || obj.GetComponent<Moonhop.Engine.UI.RectTransform>() != null) continue;
            foreach (char c in obj.Name) hash = Mix(hash, (byte)c);
            var p = obj.Transform.Position;
            BinaryPrimitives.WriteSingleLittleEndian(bytes, p.X);
            BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(bytes[8..], p.Z);
            foreach (byte b in bytes) hash = Mix(hash, b);
            for (int i = obj.Children.Count - 1; i >= 0; i--) stack.Push(obj.Children[i]);
        }
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static ulong Mix(ulong hash, byte b) => (hash ^ b) * 1099511628211UL;
}
