using System.Globalization;
using System.Text;

namespace Moonhop.Engine.Services;

/// <summary>
/// One append-only text file of timestamped lines behind <see cref="FileLog"/> and
/// <see cref="FileCrashLog"/>. A file that cannot be written is given up quietly: logging never
/// stops the game.
/// </summary>
internal sealed class LogFile : IDisposable
{
    // Past this size the previous runs' lines move to "name.1" so the folder never fills up.
    internal const long RotateBytes = 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public LogFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var existing = new FileInfo(Path);
            if (existing.Exists && existing.Length > RotateBytes) File.Move(Path, Path + ".1", overwrite: true);
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            // Every line reaches the file at once, so a crash leaves its last words behind.
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            OpenError = error.Message;
        }
    }

    public string Path { get; }

    /// <summary>Why the file could not be opened, or null when it is being written.</summary>
    public string? OpenError { get; }

    public void Write(string prefix, string line)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                _writer.Write(' ');
                _writer.Write(prefix);
                _writer.WriteLine(line);
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException)
            {
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
