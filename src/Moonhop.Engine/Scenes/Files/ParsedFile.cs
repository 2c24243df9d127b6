using System.Text.Json;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>The JSON of one scene or template file, or why it could not be read.</summary>
internal sealed class ParsedFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private ParsedFile(string display)
    {
        Display = display;
    }

    /// <summary>The file as errors name it ("templates/enemies/patrol.json").</summary>
    public string Display { get; }

    public bool Exists { get; private set; }

    public JsonElement Root { get; private set; }

    /// <summary>Why the file cannot be used: unreadable, not JSON, or texts that are not whole characters; empty when it can.</summary>
    public List<SceneFileError> Errors { get; } = [];

    public static ParsedFile Read(string fullPath, string display)
    {
        var file = new ParsedFile(display);
        if (!File.Exists(fullPath)) return file;
        file.Exists = true;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(fullPath), Options);
            file.Root = doc.RootElement.Clone();
            JsonTextCheck.Collect(file.Root, "$", display, file.Errors);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line
                ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}"
                : "";
            file.Errors.Add(new SceneFileError(display, e.Path ?? "$", $"expected valid JSON{where}: {FirstSentence(e.Message)}"));
        }
        catch (IOException e)
        {
            file.Errors.Add(new SceneFileError(display, "$", $"expected a readable file: {e.Message}"));
        }
        catch (UnauthorizedAccessException e)
        {
            file.Errors.Add(new SceneFileError(display, "$", $"expected a readable file: {e.Message}"));
        }
        return file;
    }

    // The reader's message repeats line and position in its own words after the first sentence.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
