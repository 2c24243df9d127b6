namespace Moonhop.Desktop.Hosting;

/// <summary>
/// The runtime's record of which methods a start compiled, kept in the data folder's cache: the next
/// start compiles them on spare cores ahead of need, so the window's first frame and the first level
/// wait less for the compiler. The runtime checks the record against the program's build and ignores
/// one that does not fit; without a writable folder the program simply starts without it.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string cacheFolder)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        System.Runtime.ProfileOptimization.SetProfileRoot(cacheFolder);
        System.Runtime.ProfileOptimization.StartProfile(FileName);
    }
}
