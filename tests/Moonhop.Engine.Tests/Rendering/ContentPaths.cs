/*
 * Walks up from the test binaries to the folder that holds Moonhop.slnx and builds the content
 * paths on it, so they don't depend on the working directory.
 */
namespace Moonhop.Engine.Tests.Rendering;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
internal static class ContentPaths
{
    public static string Content => Path.Combine(Root, "content");

    public static string Animators => Path.Combine(Content, "animators");

    public static string Art => Path.Combine(Content, "art");

    /// <summary>
    /// Searches again on each read and throws when no ancestor holds the file.
    /// </summary>
    private static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
