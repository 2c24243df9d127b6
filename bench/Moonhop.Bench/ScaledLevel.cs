using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moonhop.Bench;

/// <summary>
/// A scratch copy of the content folder in which one level holds its enemies and carrots several
/// times over. The copies hang 20 units above their originals, a little apart, listed for the
/// level's culling like the originals: near the player they are switched on and run as the
/// originals do, yet nothing of them is ever in the player's way, so a replay plays out exactly
/// as in the level itself.
/// </summary>
public sealed class ScaledLevel : IDisposable
{
    private const float Spacing = 0.3f;
    private const float Above = 20f;

    private ScaledLevel(string contentDir, int copies)
    {
        ContentDir = contentDir;
        Copies = copies;
    }

    public string ContentDir { get; }

    /// <summary>Enemies and carrots of the original level multiplied by this.</summary>
    public int Copies { get; }

    public static ScaledLevel Create(string content, string scene, int copies)
    {
        string dir = Path.Combine(Path.GetTempPath(), "moonhop-scaled-" + Guid.NewGuid().ToString("N"));
        CopyTree(content, dir);
        string file = Path.Combine(dir, "scenes", scene + ".json");
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var environment = root["objects"]!.AsArray().First(o => (string?)o!["name"] == "Environment")!;
        var children = environment["children"]!.AsArray();
        var culled = environment["components"]!.AsArray().First(c => (string?)c!["type"] == "ObjectsManager")!["fields"]!["objectsInScene"]!.AsArray();
        foreach (var original in children.ToList())
        {
            string? template = (string?)original!["template"];
            string? name = (string?)original["name"];
            if (name == null || template == null || !(template.StartsWith("enemies/", StringComparison.Ordinal) || template == "pickups/carrot")) continue;
            for (int j = 1; j < copies; j++)
            {
                var copy = original.DeepClone();
                copy["name"] = name + "x" + j;
                var position = copy["position"]!.AsArray();
                position[0] = (float)position[0]! + j * Spacing;
                position[1] = (float)position[1]! + Above;
                children.Add(copy);
                culled.Add("/Environment/" + name + "x" + j);
            }
        }
        File.WriteAllText(file, root.ToJsonString());
        return new ScaledLevel(dir, copies);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose() => Directory.Delete(ContentDir, recursive: true);
}
