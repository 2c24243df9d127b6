/*
 * Feeds recorded input to the engine one frame at a time. Sample applies the recorded line in
 * force for the current frame and moves the frame counter on, so NextDelta must be read before the
 * Sample of the same frame. LineFor finds that line by walking forward from the last one sampled,
 * so playback cannot rewind.
 */
using Moonhop.Engine.Input;

namespace Moonhop.Desktop.Input;

/// <summary>Plays an <see cref="InputRecording"/> back as the input device, one line per frame sampled.</summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecording _recording;
    private long _frame;
    private int _line = -1;

    public InputReplay(InputRecording recording)
    {
        _recording = recording;
    }

    /// <summary>Frames the recording covers.</summary>
    public long Length => _recording.Length;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => _frame >= _recording.Length;

    /// <summary>The recorded real frame time of the frame about to run, or NaN for the fixed step.</summary>
    public float NextDelta
    {
        get
        {
            int line = LineFor(_frame);
            return line >= 0 && _recording.Frames[line].Frame == _frame ? _recording.Frames[line].Delta : float.NaN;
        }
    }

    public void Sample(InputSample sample)
    {
        _line = LineFor(_frame);
        long frame = _frame++;
        if (_line < 0) return;
        var r = _recording.Frames[_line];
        bool edges = r.Frame == frame;
        for (int i = 0; i < InputRecording.KeyNames.Length; i++)
        {
            var key = (Key)i;
            // The shift count wraps at 32, so more than 32 key names would share bits.
            uint bit = 1u << i;
            bool held = (r.Held & bit) != 0;
            bool was = sample.IsHeld(key);
            if (held != was)
            {
                sample.SetKey(key, held);
            }
            else if (edges && held && (r.Repressed & bit) != 0)
            {
                // The key is held before and after, so only a release in between can show the
                // second press.
                sample.SetKey(key, false);
                sample.SetKey(key, true);
            }
            else if (edges && !held && (r.Tapped & bit) != 0)
            {
                sample.SetKey(key, true);
                sample.SetKey(key, false);
            }
        }
        sample.PointerPosition = r.Pointer;
        sample.PrimaryButtonHeld = r.PrimaryButton;
        sample.PrimaryPressedSinceLast = edges && r.PrimaryClicked;
        foreach (var (id, position) in r.Fingers) sample.AddFinger(id, position);
    }

    private int LineFor(long frame)
    {
        int line = Math.Max(_line, -1);
        var frames = _recording.Frames;
        while (line + 1 < frames.Count && frames[line + 1].Frame <= frame) line++;
        return line;
    }
}
