namespace Moonhop.Engine.Services;

/// <summary>The debug log: plain lines, with warning and error as the only levels beyond log.</summary>
public interface ILog
{
    void Log(string line);

    void Warning(string line);

    void Error(string line);
}
