using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Audio;

/// <summary>
/// Every clip of the game by name, loaded from the definitions in a folder (one JSON file per
/// clip, named after it) at start-up and synthesised in parallel. Scenes resolve <c>clip:NAME</c>
/// through it; the program registers it with <c>runtime.Services</c>.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public ClipLibrary()
    {
    }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public int Count => _clips.Count;

    /// <summary>Loads every <c>*.json</c> definition in <paramref name="directory"/>; with
    /// <paramref name="synthesise"/> renders them all now, otherwise on first use (fast checks and tests).
    /// Throws <see cref="InvalidDataException"/> naming each bad file and what was wrong; nothing is half-loaded.</summary>
    public static ClipLibrary Load(string directory, bool synthesise = true)
    {
        if (!Directory.Exists(directory)) throw new DirectoryNotFoundException($"Audio folder not found: {directory}");
        var library = new ClipLibrary();
        var errors = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                library.Add(name, ParseDefinition(File.ReadAllText(file)));
            }
            catch (InvalidDataException e)
            {
                errors.Add($"{file}: {e.Message}");
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, errors));
        if (synthesise) library.SynthesiseAll();
        return library;
    }

    /// <summary>Reads one definition; <see cref="InvalidDataException"/> says where and what is wrong.</summary>
    public static ClipDefinition ParseDefinition(string json)
    {
        ClipDefinition? definition;
        try
        {
            definition = JsonSerializer.Deserialize<ClipDefinition>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (definition == null) throw new InvalidDataException("expected a clip definition object, got null");
        var problems = definition.Validate();
        if (problems.Count > 0) throw new InvalidDataException(string.Join("; ", problems));
        return definition;
    }

    /// <summary>Makes this the runtime's clip library and lets its scene files refer to clips as "clip:NAME".</summary>
    public ClipLibrary Install(Runtime runtime)
    {
        runtime.Services.Set(this);
        AssetResolvers.Of(runtime).Add(new ClipAssetResolver(this));
        return this;
    }

    public AudioClip Add(string name, ClipDefinition definition) => Add(new AudioClip(name, definition));

    public AudioClip Add(AudioClip clip)
    {
        if (!_clips.TryAdd(clip.Name, clip)) throw new ArgumentException($"A clip named '{clip.Name}' is already loaded.", nameof(clip));
        return clip;
    }

    public AudioClip Get(string name) => _clips.TryGetValue(name, out var clip)
        ? clip
        : throw new KeyNotFoundException($"No audio clip named '{name}' (known: {string.Join(", ", _clips.Keys.Order(StringComparer.Ordinal))}).");

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => _clips.TryGetValue(name, out clip);

    /// <summary>Renders every clip not yet synthesised, on all cores.</summary>
    public void SynthesiseAll()
    {
        // Longest first, so the long tunes do not end up waiting behind the short effects.
        var pending = _clips.Values.Where(c => !c.IsSynthesised).OrderByDescending(c => c.FrameCount).ToArray();
        Parallel.ForEach(pending, static clip => _ = clip.Samples);
    }
}
