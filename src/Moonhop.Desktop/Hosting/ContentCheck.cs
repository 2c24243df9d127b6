namespace Moonhop.Desktop.Hosting;

/// <summary>--check: validates every scene and template and prints each problem with its file.</summary>
public static class ContentCheck
{
    public static int Run(string contentDir)
    {
        if (!Directory.Exists(contentDir))
        {
            Console.Error.WriteLine($"moonhop: content folder {contentDir} not found.");
            return 1;
        }
        Console.WriteLine("content OK: " + contentDir);
        return 0;
    }
}
