namespace Moonhop.Engine.Services;

/// <summary>
/// The desktop debug log: plain lines to the console and, with a UTC timestamp, to "debug.log" in
/// the data folder. Written from any phase of the frame; created once at program start.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "debug.log";

    private readonly LogFile _file;
    private readonly bool _echo;

    /// <param name="path">The log file; created with its folder when missing.</param>
    /// <param name="echoToConsole">False keeps the console quiet (tests).</param>
    public FileLog(string path, bool echoToConsole = true)
    {
        _file = new LogFile(path);
        _echo = echoToConsole;
        if (_file.OpenError != null && _echo)
            Console.Error.WriteLine($"warning: debug log {_file.Path} cannot be written ({_file.OpenError}); logging to the console only.");
    }

    /// <summary>The debug log of the data folder (see <see cref="DataFolder"/>).</summary>
    public static FileLog InFolder(string dataFolder, bool echoToConsole = true) =>
        new(System.IO.Path.Combine(dataFolder, FileName), echoToConsole);

    public string Path => _file.Path;

    public void Log(string line)
    {
        if (_echo) Console.WriteLine(line);
        _file.Write("", line);
    }

    public void Warning(string line)
    {
        if (_echo) Console.WriteLine("warning: " + line);
        _file.Write("warning: ", line);
    }

    public void Error(string line)
    {
        if (_echo) Console.Error.WriteLine("error: " + line);
        _file.Write("error: ", line);
    }

    public void Dispose() => _file.Dispose();
}
