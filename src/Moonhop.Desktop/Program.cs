using Moonhop.Desktop.Audio;
using Moonhop.Desktop.Hosting;
using Moonhop.Desktop.Window;

namespace Moonhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("moonhop: " + e.Message);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        try
        {
            if (options.Check) return ContentCheck.Run(options.CheckDir ?? GameHost.DefaultContentDir);
            if (options.Headless) return HeadlessRunner.Run(options);
            using var game = new MoonhopGame(options, static (runtime, sounds) => DesktopAudio.Install(runtime, sounds));
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (e is FormatException or IOException or InvalidDataException or UnauthorizedAccessException
            or Moonhop.Engine.Scenes.Files.SceneFileException)
        {
            Console.Error.WriteLine("moonhop: " + e.Message);
            return 2;
        }
    }
}
