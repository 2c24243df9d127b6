namespace Moonhop.Engine.Scenes.Files;

/// <summary>A scene or template file is broken; thrown when a load is requested, before the running scene changes.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string what, IReadOnlyList<SceneFileError> errors)
        : base($"{what} cannot load ({errors.Count} {(errors.Count == 1 ? "error" : "errors")}):{Environment.NewLine}  "
               + string.Join(Environment.NewLine + "  ", errors))
    {
        Errors = errors;
    }

    /// <summary>Every error found, each once; object paths are checked after the rest of their file.</summary>
    public IReadOnlyList<SceneFileError> Errors { get; }
}
