using System.Globalization;

namespace Moonhop.Bench;

/// <summary>Where the benchmarks find the repository's content and replays, and how they print.</summary>
public static class BenchPaths
{
    /// <summary>The repository root (the folder holding Moonhop.slnx) above the bench's binaries.</summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>The program as its own build of this configuration left it (in Release compiled ahead of
    /// time, as players start it), or the bench's copy beside it when there is none.</summary>
    public static string GameProgram { get; } = FindGame();

    /// <summary>The replay of every shipped level, in name order.</summary>
    public static string[] Replays()
    {
        var files = Directory.GetFiles(Path.Combine(Root, "replays"), "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    private static string FindGame()
    {
        string below = Path.GetRelativePath(Path.Combine(Root, "bench", "Moonhop.Bench"), AppContext.BaseDirectory);
        string own = Path.Combine(Root, "src", "Moonhop.Desktop", below, "Moonhop.Desktop.dll");
        return File.Exists(own) ? Path.GetFullPath(own) : Path.Combine(AppContext.BaseDirectory, "Moonhop.Desktop.dll");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
    }
}
