namespace Moonhop.Engine.Tests;

/// <summary>Finds files of the repository (the folder holding Moonhop.slnx) from the test's output folder.</summary>
public static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return dir.FullName;
            }
            throw new InvalidOperationException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
