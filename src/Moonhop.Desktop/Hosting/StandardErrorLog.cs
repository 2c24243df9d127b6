using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Hosting;

/// <summary>The log of headless runs: every line to standard error, so standard output holds only the summary.</summary>
public sealed class StandardErrorLog : ILog, ICrashLog
{
    public void Log(string line) => Console.Error.WriteLine(line);

    public void Warning(string line) => Console.Error.WriteLine("warning: " + line);

    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}
