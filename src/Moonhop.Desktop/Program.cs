/*
 * Parses the command line and runs one mode: help, content check, headless run or the windowed
 * game. Check is tested before Headless, so it wins when both are set. Bad arguments and
 * player-facing errors print a message and return 2, a crash caught here returns 1, help returns
 * 0, and the other modes supply their own exit code.
 */
using Moonhop.Desktop.Audio;
using Moonhop.Desktop.Hosting;
using Moonhop.Desktop.Window;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Declared outside the try because the exception filters further down read it too.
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
            if (options.Check) return ContentCheck.Run(options.CheckDir ?? GameHost.ContentDirFor(options));
            if (options.Headless) return HeadlessRunner.Run(options);
            string cache = Path.Combine(DataFolder.Resolve(options.DataDir), "cache");
            using var game = new MoonhopGame(options, (runtime, sounds) => DesktopAudio.Install(runtime, sounds, cache));
            // Ctrl+C and SIGTERM close the window normally, so the store, logs and a recording are complete.
            Console.CancelKeyPress += (_, e) =>
            {
                // Keeps the runtime from ending the process at once, so Run can return and the
                // using declarations can dispose.
                e.Cancel = true;
                game.RequestExit();
            };
            // Using declarations unwind in reverse order, so this handler is unregistered before
            // the game it calls is disposed.
            using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                game.RequestExit();
            });
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (GameHost.IsPlayerFacing(e))
        {
            Console.Error.WriteLine("moonhop: " + e.Message);
            return 2;
        }
        catch (Exception e) when (!options.Headless || options.DataDir != null)
        {
            // Anything else is a crash: say so, and keep the details in the data folder's crash log.
            Console.Error.WriteLine("moonhop: crashed: " + e);
            // A failed log write must not replace the crash's exit code of 1, so I/O and access
            // errors are only printed.
            try
            {
                using var crashLog = FileCrashLog.InFolder(DataFolder.Resolve(options.DataDir));
                crashLog.LogException(e);
            }
            catch (Exception logError) when (logError is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("moonhop: the crash log could not be written: " + logError.Message);
            }
            return 1;
        }
    }
}
