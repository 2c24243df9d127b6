namespace Moonhop.Engine.Services;

/// <summary>The crash reporter's text log, kept apart from the debug log so reports stay short.</summary>
public interface ICrashLog
{
    void Log(string line);
}
