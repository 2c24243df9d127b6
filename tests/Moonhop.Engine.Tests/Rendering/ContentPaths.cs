namespace Moonhop.Engine.Tests.Rendering;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentPaths
{
    public static string Content
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx")))
                    return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("Could not find the repository root above " + AppContext.BaseDirectory);
        }
    }
}
