/*
 * Collects plain, warning and error lines in one list in call order, told apart only by their
 * prefix.
 */
namespace Moonhop.Engine.Services;

/// <summary>A log that keeps its lines in memory, for tests.</summary>
public sealed class MemoryLog : ILog, ICrashLog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Log(string line) => _lines.Add(line);

    public void Warning(string line) => _lines.Add("warning: " + line);

    public void Error(string line) => _lines.Add("error: " + line);

    /// <summary>
    /// Compares whole lines, prefix included: after Warning("x") on an empty log, "warning: x" is
    /// found but "x" is not.
    /// </summary>
    public bool Contains(string line) => _lines.Contains(line);

    public void Clear() => _lines.Clear();
}
