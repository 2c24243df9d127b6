using System.Text.Json;

namespace Moonhop.Engine.Services;

/// <summary>
/// The application settings from "content/settings.json": physics, ad ids and simulation, analytics
/// keys, web addresses, network check. Read once at program start; every value is checked then, so
/// a bad file stops start-up with a message naming the file and the JSON path.
/// </summary>
public sealed class Settings
{
    /// <summary>The file inside the repository, and beside the program (content is copied next to it).</summary>
    public const string RelativePath = "content/settings.json";

    public required PhysicsSettings Physics { get; init; }

    public required AddressSettings Addresses { get; init; }

    public required AnalyticsSettings Analytics { get; init; }

    public required AdSettings Ads { get; init; }

    public required NetworkSettings Network { get; init; }

    /// <summary>Reads and checks the settings file.</summary>
    /// <exception cref="SettingsException">The file is missing, unreadable, not JSON, or a value is missing or of the wrong kind.</exception>
    public static Settings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            string problem = error is FileNotFoundException or DirectoryNotFoundException
                ? "the settings file does not exist"
                : "the settings file cannot be read: " + error.Message;
            throw new SettingsException(path, null, problem, error);
        }
        return Parse(json, path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="fileName"/> names the source in errors.</summary>
    public static Settings Parse(string json, string fileName)
    {
        if (JsonSyntaxCheck.Find(json, ReaderOptions) is var (path, message))
            throw new SettingsException(fileName, path, "invalid JSON: " + message);
        using var document = JsonDocument.Parse(json, DocumentOptions);
        var root = document.RootElement;
        var node = new SettingsNode(root, "$", fileName);
        return new Settings
        {
            Physics = PhysicsSettings.Read(node.Section("physics")),
            Addresses = AddressSettings.Read(node.Section("addresses")),
            Analytics = AnalyticsSettings.Read(node.Section("analytics")),
            Ads = AdSettings.Read(node.Section("ads")),
            Network = NetworkSettings.Read(node.Section("network")),
        };
    }

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };
}
