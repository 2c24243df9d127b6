/*
 * Damages one scene or template file at a time in a temporary content folder and tests that
 * ContentChecker and the scene loader judge it alike. The test method draws a file and a kind of
 * damage, Damage builds the new bytes, Run checks and loads them in a fresh runtime, and the
 * original bytes are put back before the next round. One Random is passed along for every draw, so
 * the order of the draws is part of what a seed means. Collect lists the places in the JSON tree
 * that can be damaged, and IndexOf helps plant a stray byte in the finished text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;

namespace Moonhop.Game.Tests.Content;

/// <summary>
/// The shipped scene and template files, each run damaged a few hundred ways (keys removed, values of the
/// wrong kind, bad numbers, bad text, cut short): the check and the load must agree on a clear error with
/// file and JSON path, or load and build cleanly; nothing may throw anything else. Seeded, so a failure
/// repeats; MOONHOP_FUZZ_SEED tries other seeds.
/// </summary>
public sealed class SceneFuzzTests
{
    /// <summary>
    /// The bounds at the end of the test are shares of this count: with 300, more than 75 runs must
    /// end in an error and more than 30 must load.
    /// </summary>
    private const int Mutations = 300;
    private const string Probe = "FuzzProbe";

    /// <summary>
    /// Built on first use and shared by the rounds' runtimes, rather than read again for each one.
    /// They come from the game's own folder because the temporary one holds only scenes and
    /// templates.
    /// </summary>
    private static readonly Lazy<(SpriteLibrary Sprites, ClipLibrary Clips, AnimatorLibrary Animators)> Libraries = new(() =>
    {
        var animators = new AnimatorLibrary();
        animators.LoadDirectory(Path.Combine(GameContent.Root, "animators"));
        return (SpriteLibrary.Load(Path.Combine(GameContent.Root, "art")), ClipLibrary.Load(Path.Combine(GameContent.Root, "audio"), synthesise: false), animators);
    });

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Damage compares these texts literally. A kind without a case there would be handled as bad
    /// text, which reads the old value as a string, so a new entry here needs its own case.
    /// </summary>
    private static readonly string[] Kinds = ["remove a key", "wrong kind of value", "bad number", "bad text", "cut short"];

    [Fact]
    public void Damaged_scene_files_give_a_clear_error_or_a_clean_load_never_a_crash()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("MOONHOP_FUZZ_SEED"), CultureInfo.InvariantCulture, out int s) ? s : 20261224;
        var random = new Random(seed);
        using var content = new TempContent().CopyScenesAndTemplates();
        // A scene of one copy loads each template the way levels do.
        content.Write($"scenes/{Probe}.json", "{\"objects\": [{\"template\": \"pickups/carrot\"}]}");
        // Directory order is not guaranteed and files are picked by index, so the ordinal sort is
        // what lets a seed repeat. The probe is left out because Run overwrites it for each
        // template.
        var files = Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content.Root, f).Replace('\\', '/'))
            .Where(f => f != $"scenes/{Probe}.json")
            .Order(StringComparer.Ordinal)
            .ToArray();
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);

        for (int i = 0; i < Mutations; i++)
        {
            string file = files[random.Next(files.Length)];
            string kind = Kinds[random.Next(Kinds.Length)];
            byte[] original = File.ReadAllBytes(content.PathOf(file));
            var (damaged, what) = Damage(original, kind, random);
            string context = $"seed {seed}, mutation {i}: {file}, {kind}: {what}";
            content.Write(file, damaged);
            try
            {
                string outcome = Run(content, file);
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Run deals with the load's SceneFileException itself, so an exception that
                // arrives here counts as a crash and is shown with its stack.
                Assert.Fail($"{context}: {e}");
            }
            catch (Xunit.Sdk.XunitException e)
            {
                Assert.Fail($"{context}: {e.Message}");
            }
            finally
            {
                // The next round reads its original from this folder, so damage left behind would
                // pile up and blur which mutation caused a failure.
                content.Write(file, original);
            }
        }

        // The run is only worth something when both ends were reached often.
        Assert.True(outcomes.GetValueOrDefault("error") > Mutations / 4 && outcomes.GetValueOrDefault("loaded") > Mutations / 10,
            string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
    }

    /// <summary>Checks the damaged file as --check does, then loads it (a template through a scene of one copy); "error" or "loaded".</summary>
    private static string Run(TempContent content, string file)
    {
        bool scene = file.StartsWith("scenes/", StringComparison.Ordinal);
        // Drops the first folder and the extension but keeps subfolders:
        // templates/pickups/carrot.json becomes pickups/carrot, the form a template reference
        // uses.
        string name = file[(file.IndexOf('/') + 1)..^".json".Length];
        if (!scene) content.Write($"scenes/{Probe}.json", $"{{\"objects\": [{{\"template\": \"{name}\"}}]}}");

        var log = new MemoryLog();
        using var rt = new Runtime(new RuntimeOptions { Log = log, ThrowCallbackErrors = false });
        var (sprites, clips, animators) = Libraries.Value;
        SpriteAssetResolver.Install(rt, sprites);
        clips.Install(rt);
        rt.Services.Set(animators);
        var assets = AssetResolvers.Of(rt);
        var checkedErrors = ContentChecker.Check(content.Root, scene ? [name] : [], scene ? [] : [name], assets);
        rt.Scenes.AddSource(new SceneFileSource(content.Root, assets));
        string load = scene ? name : Probe;

        try
        {
            rt.Scenes.LoadScene(load);
        }
        catch (SceneFileException refused)
        {
            // Assert.All passes on an empty list, so a refusal that carries no errors has to be
            // caught here.
            Assert.NotEmpty(refused.Errors);
            Assert.All(refused.Errors, e => Assert.True(e.File.EndsWith(".json", StringComparison.Ordinal) && e.JsonPath.StartsWith('$'), e.ToString()));
            // What the load refuses, the check refused first.
            Assert.Equal(refused.Errors.Select(e => e.ToString()).Order(StringComparer.Ordinal), checkedErrors.Select(e => e.ToString()).Order(StringComparer.Ordinal));
            return "error";
        }
        Assert.Empty(checkedErrors);
        // The handler is attached before the step, because a failure raised through the event
        // during that step would otherwise go unseen.
        string? failed = null;
        rt.Scenes.SceneLoadFailed += (_, error) => failed = error.ToString();
        rt.Step();
        Assert.Null(failed);
        Assert.Equal(load, rt.Scenes.ActiveSceneName);
        return "loaded";
    }

    private static (byte[] Bytes, string What) Damage(byte[] original, string kind, Random random)
    {
        if (kind == "cut short")
        {
            // Next stays below the length, so at least one byte is lost, and a cut at 0 leaves an
            // empty file.
            int at = random.Next(original.Length);
            return (original[..at], $"cut at byte {at} of {original.Length}");
        }
        var root = JsonNode.Parse(original, documentOptions: Reading)!;
        var places = new List<(JsonNode? Parent, string? Key, int Index, JsonNode? Value)>();
        Collect(root, places);
        // Only places of the kind the damage needs; a file with none of them gets a key removed.
        var fitting = kind switch
        {
            "bad number" => places.Where(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList(),
            "bad text" => places.Where(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String).ToList(),
            "remove a key" => places.Where(p => p.Key != null).ToList(),
            _ => places,
        };
        // Only the choice of places widens here; kind stays as drawn, so a file without numbers
        // gets a bad number under one of its keys.
        if (fitting.Count == 0) fitting = places.Where(p => p.Key != null).ToList();
        var (parent, key, index, value) = fitting[random.Next(fitting.Count)];
        string where = key ?? "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

        // Keeps the spot for text that must reach the file unescaped. The writer turns each U+0001
        // into a six-character escape, and the Replace below looks for that form, quotes included.
        const string Marker = "\u0001fuzz\u0001";
        string? rawText = null;
        JsonNode? replacement = null;
        switch (kind)
        {
            case "remove a key":
                ((JsonObject)parent!).Remove(key!);
                return (Encoding.UTF8.GetBytes(root.ToJsonString()), $"removed '{where}'");
            case "wrong kind of value":
                JsonNode?[] others = ["x", 7, 2.5, true, null, new JsonArray(), new JsonObject(), new JsonArray(1, 2)];
                // Drawn without a look at the old value, so "x" may land on a string and still
                // load. The null entry stays null and is written as JSON null.
                replacement = others[random.Next(others.Length)]?.DeepClone();
                break;
            case "bad number":
                // Some of these break a type's range: 2147483648 is one more than an int holds,
                // and 1e39 fits a double but not a float.
                double[] numbers = [-1, 0, -0.5, 0.5, -1e9, 1e39, 2147483648, 1e-45, -3];
                replacement = numbers[random.Next(numbers.Length)];
                break;
            default:
                string text = value?.GetValue<string>() ?? "";
                // The last four keep the old text and add to it: escapes for half a surrogate
                // pair, an é that becomes a lone byte below, and an escaped NUL.
                string[] texts = ["", " ", "../../outside", "sprite:nope/none", "template:../up", "/Nowhere/At/All", "{}", new string('w', 5000),
                    text + "\\ud800", text + "\\udc00x", text + "\u00e9", text + "\\u0000"];
                rawText = texts[random.Next(texts.Length)];
                replacement = Marker;
                break;
        }
        if (parent is JsonObject obj) obj[key!] = replacement;
        else ((JsonArray)parent!)[index] = replacement;
        string json = root.ToJsonString();
        if (rawText == null) return (Encoding.UTF8.GetBytes(json), $"'{where}' = {replacement?.ToJsonString() ?? "null"}");
        // Raw escapes and bytes that a JSON writer would never produce.
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(json.Replace("\"\\u0001fuzz\\u0001\"", "\"" + rawText.Replace("\u00e9", "\u0001latin1\u0001") + "\"", StringComparison.Ordinal)));
        // Encoded normally, é would be two valid bytes. A marker takes its place until the text is
        // bytes, then gives way to 0xE9 alone, which is not valid UTF-8 before the closing quote.
        byte[] latin1 = Encoding.UTF8.GetBytes("\u0001latin1\u0001");
        int found = IndexOf(bytes, latin1);
        if (found >= 0)
        {
            bytes.RemoveRange(found, latin1.Length);
            bytes.Insert(found, 0xE9);
        }
        return (bytes.ToArray(), $"'{where}' = \"{(rawText.Length > 40 ? rawText[..40] + "…" : rawText)}\"");
    }

    /// <summary>
    /// Walks depth first and lists each child with its parent: a key and index -1 in an object, a
    /// null key and the index in an array. The root has no parent and is not listed; plain values
    /// and nulls end the descent.
    /// </summary>
    private static void Collect(JsonNode? node, List<(JsonNode? Parent, string? Key, int Index, JsonNode? Value)> places)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    places.Add((obj, key, -1, value));
                    Collect(value, places);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    places.Add((array, null, i, array[i]));
                    Collect(array[i], places);
                }
                break;
        }
    }

    /// <summary>
    /// The loop bound keeps the inner comparison inside the list: with 5 bytes and a part of 2, i
    /// stops at 3. A list shorter than the part gives -1.
    /// </summary>
    private static int IndexOf(List<byte> bytes, byte[] part)
    {
        for (int i = 0; i + part.Length <= bytes.Count; i++)
        {
            int j = 0;
            while (j < part.Length && bytes[i + j] == part[j]) j++;
            if (j == part.Length) return i;
        }
        return -1;
    }
}
