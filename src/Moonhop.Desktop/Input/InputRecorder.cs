/*
 * Turns live input into text that InputRecording.Parse reads back. The constructor creates the
 * file and writes the header, then each RecordFrame call appends one line, and Dispose writes out
 * what is still buffered. The held keys of one call are kept for the next, so calls must follow
 * frame order without gaps for the "+" marks to be right.
 */
using System.Globalization;
using Moonhop.Engine.Input;

namespace Moonhop.Desktop.Input;

/// <summary>Writes each frame's input, as the runtime saw it, to an <see cref="InputRecording"/> file.
/// Called once after every frame; formats into a reused buffer so recording does not allocate.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly char[] _buffer = new char[64];
    private uint _previousHeld;

    public InputRecorder(string path, ulong seed, string scene, float step)
    {
        // The full path gives a bare file name a folder too; only a root path yields null.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
        _writer.WriteLine(InputRecording.Magic);
        _writer.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        _writer.WriteLine("scene " + scene);
        // "R" writes digits that parse back to the same float, so a replay gets the exact step.
        _writer.WriteLine("step " + step.ToString("R", CultureInfo.InvariantCulture));
        _writer.WriteLine("# frame delta keys pointer-x pointer-y button [id:x:y]...");
    }

    public void RecordFrame(long frame, float delta, InputState input)
    {
        WriteNumber(frame);
        _writer.Write(' ');
        WriteNumber(delta);
        _writer.Write(' ');

        uint held = 0;
        bool any = false;
        for (int i = 0; i < InputRecording.KeyNames.Length; i++)
        {
            var key = (Key)i;
            bool h = input.GetKey(key), d = input.GetKeyDown(key), u = input.GetKeyUp(key);
            if (h) held |= 1u << i;
            char mark;
            // A key held now and in the previous call that also went down was released and pressed
            // again in between, hence '+'. A fresh press gets no mark, since the previous mask
            // lacks its bit.
            if (h) mark = d && (_previousHeld & (1u << i)) != 0 ? '+' : ' ';
            else if (d && u) mark = '*';
            else continue;
            if (any) _writer.Write(',');
            _writer.Write(InputRecording.KeyNames[i]);
            if (mark != ' ') _writer.Write(mark);
            any = true;
        }
        // Keeps the keys column filled; the parser drops empty columns, so pointer-x would
        // otherwise be read as keys.
        if (!any) _writer.Write('-');
        _previousHeld = held;

        _writer.Write(' ');
        WriteNumber(input.PointerPosition.X);
        _writer.Write(' ');
        WriteNumber(input.PointerPosition.Y);
        _writer.Write(input.PrimaryButton ? " 1" : " 0");
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // A lifted finger is left out, so a line lists only touches still down.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            _writer.Write(' ');
            WriteNumber(touch.FingerId);
            _writer.Write(':');
            WriteNumber(touch.Position.X);
            _writer.Write(':');
            WriteNumber(touch.Position.Y);
        }
        _writer.WriteLine();
        // A crash loses at most a second of recording.
        if (frame % 60 == 59) _writer.Flush();
    }

    private void WriteNumber(long value)
    {
        if (value.TryFormat(_buffer, out int n, default, CultureInfo.InvariantCulture)) _writer.Write(_buffer, 0, n);
    }

    private void WriteNumber(float value)
    {
        if (value.TryFormat(_buffer, out int n, "R", CultureInfo.InvariantCulture)) _writer.Write(_buffer, 0, n);
    }

    public void Dispose() => _writer.Dispose();
}
