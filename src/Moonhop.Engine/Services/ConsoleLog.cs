namespace Moonhop.Engine.Services;

/// <summary>A debug log that writes to standard output (and remembers nothing).</summary>
public sealed class ConsoleLog : ILog, ICrashLog
{
    public void Log(string line) => Console.WriteLine(line);

    public void Warning(string line) => Console.WriteLine("warning: " + line);

    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}
