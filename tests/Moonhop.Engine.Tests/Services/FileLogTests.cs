/*
 * Writes through FileLog and FileCrashLog into a temporary folder and reads the files back. One
 * test opens both logs twice to show that lines are appended; the other blocks the crash file to
 * show that logging then fails quietly.
 */
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Services;

public sealed class FileLogTests
{
    [Fact]
    public void Debug_and_crash_lines_go_to_their_own_files_in_the_data_folder_and_survive_a_restart()
    {
        using var folder = new TempFolder();
        // Each pass stands for one run of the game: the using declarations close both logs at its
        // end, so the second pass reopens existing files.
        for (int run = 1; run <= 2; run++)
        {
            using var log = FileLog.InFolder(folder.Path, echoToConsole: false);
            using var crash = FileCrashLog.InFolder(folder.Path);
            log.Log("Player died " + run);
            log.Warning("low " + run);
            crash.Log("format error " + run);
        }

        string[] debug = File.ReadAllLines(folder.File(FileLog.FileName));
        string[] crashes = File.ReadAllLines(folder.File(FileCrashLog.FileName));

        // Drops the text up to the first space, which varies between runs, and compares the rest.
        Assert.Equal(["Player died 1", "warning: low 1", "Player died 2", "warning: low 2"], debug.Select(l => l[(l.IndexOf(' ') + 1)..]));
        Assert.Equal(["format error 1", "format error 2"], crashes.Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_log_that_cannot_be_written_does_not_stop_the_game()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: opening fails, logging carries on silently.
        Directory.CreateDirectory(folder.File(FileCrashLog.FileName));

        using var crash = FileCrashLog.InFolder(folder.Path);
        crash.Log("still fine");

        // The failure is kept here for callers instead of being thrown.
        Assert.NotNull(crash.OpenError);
    }
}
