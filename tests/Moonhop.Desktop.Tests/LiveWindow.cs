using System.Diagnostics;
using System.Globalization;

namespace Moonhop.Desktop.Tests;

/// <summary>
/// The program running in a real window on the test's display, driven as a person would: real
/// mouse and key events sent to the window by xdotool, screenshots taken with the game's own F12,
/// and its debug log read as it is written. One instance is one program start; tests that can,
/// share it.
/// </summary>
public sealed class LiveWindow : IDisposable
{
    private readonly Process _process;
    // Found once the first frame is drawn.
    private string _window = "";
    private int _screenshots;

    private LiveWindow(Process process, string folder)
    {
        _process = process;
        Folder = folder;
    }

    /// <summary>The data folder of the run.</summary>
    public string Folder { get; }

    public string LogPath => Path.Combine(Folder, "debug.log");

    /// <summary>A copy of the shipped content whose simulated ad networks never fill: no interstitial
    /// interrupts a walk through the menus and a level.</summary>
    public static string AdFreeContent(string folder) =>
        ContentCopy(folder, settings => settings.Replace("\"noNetwork\": false", "\"noNetwork\": true", StringComparison.Ordinal));

    /// <summary>A copy of the shipped content with its settings file changed by <paramref name="settings"/>.</summary>
    public static string ContentCopy(string folder, Func<string, string> settings)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        string content = Path.Combine(folder, "content");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string path = Path.Combine(content, "settings.json");
        File.WriteAllText(path, settings(File.ReadAllText(path)));
        return content;
    }

    public static LiveWindow Start(string folder, params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The live window tests need a display: run them under xvfb-run.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(DesktopProcess.ProgramPath);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var live = new LiveWindow(process, folder);
            live.WaitForLog("First frame drawn");
            // Only now: the window the game is made with is replaced by one for its graphics device, and a
            // search while it opens may find the first.
            live._window = Tool("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Moonhop$").Split('\n')[0].Trim();
            live.FocusBack();
            return live;
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>A click as a mouse gives it, shorter than a frame: down and up with nothing between.</summary>
    public void Click(int x, int y) => Tool("mousemove", "--window", _window, X(x), X(y), "click", "1");

    /// <summary>A press held for <paramref name="milliseconds"/> before it is let go.</summary>
    public void Press(int x, int y, int milliseconds)
    {
        Tool("mousemove", "--window", _window, X(x), X(y), "mousedown", "1");
        Thread.Sleep(milliseconds);
        Tool("mouseup", "1");
    }

    /// <summary>Taps keys by their X names ("Escape", "space", "alt+Return"), each in turn a few frames
    /// apart: two presses of one key inside a single frame would count as one, as a player's never do.</summary>
    public void Key(params string[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) Thread.Sleep(150);
            Tool("key", "--window", _window, keys[i]);
        }
    }

    /// <summary>Holds a key for <paramref name="milliseconds"/>.</summary>
    public void HoldKey(string key, int milliseconds)
    {
        Tool("keydown", "--window", _window, key);
        Thread.Sleep(milliseconds);
        Tool("keyup", "--window", _window, key);
    }

    /// <summary>Moves the keyboard focus to another window (the display's root), as a player switching away.</summary>
    public void FocusElsewhere() => Tool("windowfocus", Tool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim());

    /// <summary>Gives the window the keyboard focus and waits until it has it: a window that is
    /// not yet shown refuses it, and a game without the focus hears no keys.</summary>
    public void FocusBack()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            Tool("windowfocus", "--sync", _window);
            string focused = Tool("getwindowfocus").Trim();
            if (focused == _window) return;
            if (DateTime.UtcNow > until) throw new TimeoutException($"The window {_window} never took the keyboard focus ({focused} has it).");
            Thread.Sleep(100);
        }
    }

    /// <summary>Saves the window with the game's screenshot key and reads it back.</summary>
    public Screenshot Screenshot()
    {
        int index = ++_screenshots;
        Key("F12");
        string line = WaitForLog("Screenshot saved to ", index);
        return Tests.Screenshot.Load(line[(line.IndexOf("Screenshot saved to ", StringComparison.Ordinal) + 20)..].Trim());
    }

    /// <summary>Lines of the debug log holding <paramref name="text"/>, so far.</summary>
    public int Count(string text) =>
        File.Exists(LogPath) ? ReadLog().Count(l => l.Contains(text, StringComparison.Ordinal)) : 0;

    /// <summary>Waits until the log holds <paramref name="text"/> <paramref name="times"/> times; returns that line.</summary>
    public string WaitForLog(string text, int times = 1, int timeoutSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            if (File.Exists(LogPath))
            {
                var lines = ReadLog().Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
                if (lines.Count >= times) return lines[times - 1];
            }
            if (_process.HasExited) throw new InvalidOperationException($"The program ended (exit {_process.ExitCode}) before logging \"{text}\".");
            if (DateTime.UtcNow > until) throw new TimeoutException($"The log never held \"{text}\" {times} times:\n" + string.Join('\n', ReadLog()));
            Thread.Sleep(50);
        }
    }

    /// <summary>Repeats <paramref name="act"/> until the log holds <paramref name="text"/> one more time.</summary>
    public void RepeatUntilLogged(string text, Action act, int timeoutSeconds = 20)
    {
        int before = Count(text);
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (Count(text) == before)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"\"{text}\" never came:\n" + string.Join('\n', ReadLog()));
            act();
            Thread.Sleep(400);
        }
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int WaitForExit(int timeoutSeconds = 20)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000)) throw new TimeoutException("The program did not end.");
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    private string[] ReadLog()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    private static string X(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Tool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The live window tests send input with xdotool: install it (apt-get install xdotool).", e);
        }
        using (process)
        {
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(30_000)) throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish.");
            return output;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
