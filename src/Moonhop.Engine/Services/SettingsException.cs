namespace Moonhop.Engine.Services;

/// <summary>The settings file is missing or holds something other than what start-up expects.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string file, string? jsonPath, string problem, Exception? inner = null)
        : base(jsonPath == null ? $"{file}: {problem}" : $"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
    }

    /// <summary>The settings file as it was named to the loader.</summary>
    public string File { get; }

    /// <summary>Where in the file the problem is ("$.ads.simulation.fillRate"), or null when it is the whole file.</summary>
    public string? JsonPath { get; }
}
