namespace Moonhop.Engine.Scenes.Files;

/// <summary>One problem found in a scene or template file while it is checked (before anything is built).</summary>
/// <param name="File">The file, relative to the content folder ("scenes/Nlevel1.json").</param>
/// <param name="JsonPath">Where in the file ("$.objects[2].components[0].fields.speed").</param>
/// <param name="Message">What was expected there and what was found.</param>
public sealed record SceneFileError(string File, string JsonPath, string Message)
{
    public override string ToString() => $"{File}: {JsonPath}: {Message}";
}
