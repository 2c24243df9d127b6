namespace Moonhop.Engine.Services;

/// <summary>
/// The crash reporter's text log on the desktop: timestamped lines in "crash.log" in the data
/// folder, kept apart from the debug log so a report stays short. Written from any phase of the
/// frame; created once at program start.
/// </summary>
public sealed class FileCrashLog : ICrashLog, IDisposable
{
    public const string FileName = "crash.log";

    private readonly LogFile _file;

    public FileCrashLog(string path)
    {
        _file = new LogFile(path);
    }

    /// <summary>The crash log of the data folder (see <see cref="DataFolder"/>).</summary>
    public static FileCrashLog InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path => _file.Path;

    /// <summary>Why the file cannot be written, or null when it is being written.</summary>
    public string? OpenError => _file.OpenError;

    public void Log(string line) => _file.Write("", line);

    /// <summary>Records an exception that ended the program (wired to the unhandled-exception hook).</summary>
    public void LogException(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        _file.Write("unhandled: ", error.ToString());
    }

    public void Dispose() => _file.Dispose();
}
