namespace Moonhop.Engine.Services;

/// <summary>
/// Finds the folder that holds the player's progress, logs and caches, once at program start:
/// the --data-dir value when given, else $XDG_DATA_HOME/moonhop, else ~/.local/share/moonhop
/// (the platform's own application-data folder on Windows and macOS).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "moonhop";

    /// <summary>Resolves the folder and creates it when missing.</summary>
    /// <param name="dataDirOption">The --data-dir value, or null when not given.</param>
    /// <exception cref="IOException">The folder cannot be found or created (the message says which and why).</exception>
    public static string Resolve(string? dataDirOption) => Resolve(dataDirOption, Environment.GetEnvironmentVariable,
        static () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? dataDirOption, Func<string, string?> environment, Func<string>? userProfile = null)
    {
        string folder = Locate(dataDirOption, environment, userProfile ?? (static () => ""));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {folder} cannot be created: {error.Message}", error);
        }
        return folder;
    }

    /// <summary>Why nothing can be written in <paramref name="folder"/> (read-only, full, not ours), or null when a file can be made there.</summary>
    public static string? WhyNotWritable(string folder)
    {
        string probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    private static string Locate(string? dataDirOption, Func<string, string?> environment, Func<string> userProfile)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            // %LOCALAPPDATA% and ~/Library/Application Support. DoNotVerify: the folder may not exist
            // yet on a fresh account; we create it ourselves.
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify);
            if (appData.Length > 0) return Path.Combine(appData, "Moonhop");
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);

        string? home = environment("HOME");
        // No HOME (a service account, a bare container): ask the system for the user's home instead.
        if (string.IsNullOrEmpty(home)) home = userProfile();
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            throw new IOException("No data folder: HOME is not set; start the program with --data-dir DIR.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
