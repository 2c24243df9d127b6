/*
 * Finds the game's audio folder by walking up from the test binaries to the solution file, and
 * shares one loaded clip library.
 */
using Moonhop.Engine.Audio;
namespace Moonhop.Engine.Tests.Audio;

internal static class ContentPaths
{
    public static string AudioDirectory
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) dir = dir.Parent;
            if (dir == null) throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
            return Path.Combine(dir.FullName, "content", "audio");
        }
    }

    /// <summary>The game's clips, synthesised once for all tests of the run.</summary>
    public static ClipLibrary Library => LazyLibrary.Value;

    /// <summary>
    /// Lazy runs the load once even when tests ask in parallel; a failed load is thrown again to
    /// later callers.
    /// </summary>
    private static readonly Lazy<ClipLibrary> LazyLibrary = new(() => ClipLibrary.Load(AudioDirectory));
}
