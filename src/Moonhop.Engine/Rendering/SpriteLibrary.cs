/*
 * Indexes sprites by name, id and folder, taking their sizes and pivots from the root elements of
 * SVG files. Load walks the art folder and calls ReadHeader on each file; FromFiles then sorts the
 * entries by name and numbers them, and the private constructor fills the two dictionaries.
 * Nothing here changes the array or the dictionaries afterwards, so an id remains a valid index
 * for the library's lifetime. Failed lookups that throw go through MissingMessage, which ranks the
 * known names by edit distance.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// The catalogue of every sprite under the art folder, read once at start-up (only the SVG root
/// attributes, so it is fast and needs no renderer). Looked up by name and by resource folder at any
/// phase; registered with <c>runtime.Services.Set(library)</c>.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>SVG user units per world unit.</summary>
    public const float UnitsPerWorldUnit = 100f;

    private readonly Sprite[] _sprites;
    /// <summary>
    /// Ordinal comparison makes lookups case-sensitive: "Char1/run-0" does not find "char1/run-0".
    /// </summary>
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite[]> _byFolder = new(StringComparer.Ordinal);

    /// <summary>
    /// Expects the sprites sorted by name with each id equal to its array index, as FromFiles
    /// prepares them; the id indexer and the order within folders both rest on that.
    /// </summary>
    private SpriteLibrary(Sprite[] sprites)
    {
        _sprites = sprites;
        var folders = new Dictionary<string, List<Sprite>>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            // Add throws on a repeated name, so two entries with the same name stop construction
            // instead of one hiding the other.
            _byName.Add(sprite.Name, sprite);
            if (!folders.TryGetValue(sprite.Folder, out var list))
                folders.Add(sprite.Folder, list = []);
            list.Add(sprite);
        }
        // The lists were filled in array order, so each folder's array keeps the name order
        // without another sort.
        foreach (var (folder, list) in folders)
            _byFolder.Add(folder, [.. list]);
    }

    /// <summary>Every sprite, by id (which is also ordinal name order).</summary>
    public IReadOnlyList<Sprite> All => _sprites;

    public int Count => _sprites.Length;

    /// <summary>Reads every <c>.svg</c> file under <paramref name="artRoot"/>, nested folders included.</summary>
    public static SpriteLibrary Load(string artRoot)
    {
        if (!Directory.Exists(artRoot))
            throw new DirectoryNotFoundException($"Art folder not found: {artRoot}");
        var files = new List<(string Name, string Path, SpriteHeader Header)>();
        // A FormatException from one bad file is not caught here, so it ends the whole load.
        foreach (var path in Directory.EnumerateFiles(artRoot, "*.svg", SearchOption.AllDirectories))
            files.Add((NameOf(artRoot, path), path, ReadHeader(path)));
        return FromFiles(files);
    }

    /// <summary>The catalogue of sprite files whose headers are already known (a program's index of its art
    /// folder); ids follow the ordinal order of the names, as <see cref="Load"/> gives them.</summary>
    public static SpriteLibrary FromFiles(IEnumerable<(string Name, string Path, SpriteHeader Header)> files)
    {
        // Sorting a copy leaves the caller's collection in its own order.
        var sorted = new List<(string Name, string Path, SpriteHeader Header)>(files);
        // Ordinal order makes ids independent of culture and of the order files are enumerated in.
        // It is not frame order: "run-10" sorts before "run-2" because '1' comes before '2'.
        sorted.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var sprites = new Sprite[sorted.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var (name, path, header) = sorted[i];
            sprites[i] = new Sprite(i, name, header.Size, header.Pivot, path, header.RasterScale);
        }
        return new SpriteLibrary(sprites);
    }

    /// <summary>The sprite name of an SVG file under the art folder: its path from there, '/' between
    /// folders, without ".svg".</summary>
    public static string NameOf(string artRoot, string path) =>
        System.IO.Path.GetRelativePath(artRoot, path).Replace('\\', '/')[..^4];

    /// <summary>
    /// Throws with suggestions for an unknown name; use TryGet where a missing sprite is
    /// acceptable.
    /// </summary>
    public Sprite Get(string name) => _byName.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException(MissingMessage("sprite", name, _byName.Keys));

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => _byName.TryGetValue(name, out sprite);

    public Sprite this[int id] => _sprites[id];

    /// <summary>The sprites directly inside a resource folder, in ordinal name order.</summary>
    public IReadOnlyList<Sprite> GetFolder(string folder)
    {
        // Only outer slashes go, so "/night/" and "night" are the same folder; HasFolder trims
        // alike so that both agree.
        folder = folder.Trim('/');
        return _byFolder.TryGetValue(folder, out var list)
            ? list
            : throw new KeyNotFoundException(MissingMessage("resource folder", folder, _byFolder.Keys));
    }

    public bool HasFolder(string folder) => _byFolder.ContainsKey(folder.Trim('/'));

    /// <summary>The animation frames <c>name-0</c>, <c>name-1</c>… in frame order (a still sprite alone if there are none).</summary>
    public Sprite[] GetFrames(string name)
    {
        var frames = new List<Sprite>();
        // Counts up from 0 and stops at the first gap: with run-0, run-1 and run-3 present, the
        // result is two frames. Probing by number also puts frame 10 after frame 9, which name
        // order would not.
        for (int i = 0; _byName.TryGetValue(name + "-" + i.ToString(CultureInfo.InvariantCulture), out var frame); i++)
            frames.Add(frame);
        // Get throws if the plain name is unknown too, so the returned array has at least one
        // sprite.
        if (frames.Count == 0)
            frames.Add(Get(name));
        return [.. frames];
    }

    /// <summary>Reads the root attributes of one SVG file; throws <see cref="FormatException"/> naming it when they are unusable.</summary>
    public static SpriteHeader ReadHeader(string path)
    {
        try
        {
            // The reader's default settings reject a document type declaration, which SVG files
            // may carry; Ignore skips it, and the null resolver keeps external resources from
            // being fetched.
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            // Skips the XML declaration, comments and white space to land on the root element;
            // nothing beyond that element's attributes is read.
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
                throw new FormatException("the root element is not <svg>");
            Vector2 size;
            var viewBox = reader.GetAttribute("viewBox");
            if (viewBox != null)
            {
                // The first two numbers are the view's origin and do not affect the size. "0 0 200
                // 150" gives 200 by 150 user units, returned below as 2 by 1.5 world units.
                var box = ParseNumbers(viewBox, 4, "viewBox");
                size = new Vector2(box[2], box[3]);
            }
            else
            {
                size = new Vector2(ParseLength(reader.GetAttribute("width"), "width"), ParseLength(reader.GetAttribute("height"), "height"));
            }
            if (size.X <= 0 || size.Y <= 0)
                throw new FormatException("the picture has no area");
            // The centre is the default; "0.5 1" would put the pivot at the middle of the bottom
            // edge. The fractions are not limited to 0 through 1.
            var pivot = new Vector2(0.5f, 0.5f);
            var pivotText = reader.GetAttribute("data-pivot");
            if (pivotText != null)
            {
                var p = ParseNumbers(pivotText, 2, "data-pivot");
                pivot = new Vector2(p[0], p[1]);
            }
            float rasterScale = 1f;
            var rasterText = reader.GetAttribute("data-raster-scale");
            if (rasterText != null)
            {
                rasterScale = ParseNumbers(rasterText, 1, "data-raster-scale")[0];
                if (rasterScale is <= 0 or > 4)
                    throw new FormatException($"data-raster-scale must be in (0, 4], found \"{rasterText}\"");
            }
            return new SpriteHeader(size / UnitsPerWorldUnit, pivot, rasterScale);
        }
        catch (Exception e) when (e is FormatException or XmlException)
        {
            // Adds the path that the inner messages lack. File access errors are not caught, so
            // they reach the caller unchanged.
            throw new FormatException($"Bad sprite file {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Commas and white space both separate, and runs of them count once, so "0,0 200, 150" yields
    /// four numbers. Too many numbers fail just like too few.
    /// </summary>
    private static float[] ParseNumbers(string text, int count, string what)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new FormatException($"{what} needs {count} numbers, found \"{text}\"");
        var numbers = new float[count];
        // The finite check is needed because TryParse can succeed with NaN or infinity.
        for (int i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                throw new FormatException($"{what} has a bad number \"{parts[i]}\"");
        return numbers;
    }

    /// <summary>
    /// Accepts a bare number or one ending in "px"; other units such as "10mm" or "100%" fail to
    /// parse. It is called only when there is no viewBox, hence the wording for a null text.
    /// </summary>
    private static float ParseLength(string? text, string what)
    {
        if (text == null)
            throw new FormatException($"no viewBox and no {what}");
        var trimmed = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{what} is not a number: \"{text}\"");
    }

    /// <summary>
    /// Compares the wanted name with every known one, work done only once a lookup has failed, and
    /// lists at most five.
    /// </summary>
    private static string MissingMessage(string kind, string name, IEnumerable<string> known)
    {
        var near = new List<(int Distance, string Name)>();
        foreach (var k in known)
            near.Add((Distance(name, k), k));
        // Equal distances fall back to name order, so the same catalogue gives the same message
        // each time.
        near.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : string.CompareOrdinal(a.Name, b.Name));
        var names = new List<string>();
        for (int i = 0; i < near.Count && i < 5; i++)
            names.Add(near[i].Name);
        return names.Count == 0
            ? $"No {kind} \"{name}\": the art catalogue is empty."
            : $"No {kind} \"{name}\". Nearest: {string.Join(", ", names)}.";
    }

    /// <summary>
    /// Counts the fewest single-character insertions, deletions and substitutions that turn one
    /// string into the other, keeping just two rows of the table. "run-1" against "run-2" gives 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        // The starting row is the cost of building each prefix of b from nothing: j insertions for
        // j characters.
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                // Takes the cheapest of inserting b's character, deleting a's character, or
                // pairing the two, which is free when they match.
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        // The swap after each row leaves the newest one in previous. For an empty a the loop never
        // runs and the starting row gives b's length.
        return previous[b.Length];
    }
}
