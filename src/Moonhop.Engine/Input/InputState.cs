using System.Numerics;

namespace Moonhop.Engine.Input;

/// <summary>
/// This frame's input snapshot, taken in the first phase of the frame: keys held, pressed and
/// released this frame, the pointer, and the touches with their phases (the mouse's primary
/// button is touch 0 when no finger is down). A click shorter than a frame is a press this frame
/// and a release the next, so everything that reads the pointer sees both, in that order.
/// </summary>
public sealed class InputState
{
    public const int MouseFingerId = 0;

    private readonly InputSample _sample = new();
    private readonly bool[] _held = new bool[InputSample.KeyCount];
    private readonly bool[] _down = new bool[InputSample.KeyCount];
    private readonly bool[] _up = new bool[InputSample.KeyCount];
    private readonly Touch[] _touches = new Touch[InputSample.MaxFingers + 1];
    private readonly Touch[] _previousTouches = new Touch[InputSample.MaxFingers + 1];
    private int _touchCount;
    private int _previousTouchCount;
    private bool _primaryHeld;
    private bool _primaryTapEnds;
    private bool _ignoreRequested;
    private readonly bool[] _ignoredKeys = new bool[InputSample.KeyCount];
    private bool _ignoredPrimary;
    private readonly List<int> _ignoredFingers = new(InputSample.MaxFingers);

    public IInputSource? Source { get; set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryButton => _primaryHeld;

    public bool PrimaryButtonDown { get; private set; }

    public bool PrimaryButtonUp { get; private set; }

    public int TouchCount => _touchCount;

    /// <summary>True from a finger's touch until the next key press (the mouse changes nothing):
    /// on-screen controls and key labels follow what the player is using.</summary>
    public bool TouchInUse { get; private set; }

    /// <summary>The window has the focus (always, for a device without windows).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The window lost the focus since the last frame.</summary>
    public bool FocusLost { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    /// <summary>
    /// From the next snapshot on, whatever is held then (keys, the primary button, fingers) and any
    /// press since the last snapshot count as not there until released: for an overlay that took a
    /// press between frames (closing a full-window ad), so the press reaches nothing under it.
    /// </summary>
    public void IgnoreHeldUntilReleased() => _ignoreRequested = true;

    internal void BeginFrame()
    {
        _sample.BeginSample();
        Source?.Sample(_sample);
        if (_ignoreRequested) StartIgnoring();
        FocusLost = Focused && !_sample.Focused;
        Focused = _sample.Focused;

        for (int i = 0; i < _held.Length; i++)
        {
            bool was = _held[i];
            bool now = _sample.Held[i];
            bool pressed = _sample.PressedSinceLast[i];
            if (_ignoredKeys[i])
            {
                _ignoredKeys[i] = now;
                now = false;
                pressed = false;
            }
            _down[i] = (now && !was) || (pressed && was == now);
            _up[i] = (!now && was) || (pressed && !now);
            _held[i] = now;
        }

        if (_sample.FingerCount > 0) TouchInUse = true;
        else if (TouchInUse && Array.IndexOf(_down, true) >= 0) TouchInUse = false;

        bool primaryWas = _primaryHeld;
        bool primary = _sample.PrimaryButtonHeld;
        bool primaryPressed = _sample.PrimaryPressedSinceLast;
        if (_ignoredPrimary)
        {
            _ignoredPrimary = primary;
            primary = false;
            primaryPressed = false;
        }
        if (_primaryTapEnds)
        {
            // The second half of a click that came and went between two snapshots.
            _primaryTapEnds = false;
            primary = false;
        }
        else if (primaryPressed && !primary && !primaryWas)
        {
            primary = true;
            _primaryTapEnds = true;
        }
        _primaryHeld = primary;
        PrimaryButtonDown = _primaryHeld && !primaryWas;
        PrimaryButtonUp = !_primaryHeld && primaryWas;
        PointerPosition = _sample.PointerPosition;

        Array.Copy(_touches, _previousTouches, _touchCount);
        _previousTouchCount = _touchCount;
        _touchCount = 0;
        int fingers = 0;
        for (int i = 0; i < _sample.FingerCount; i++)
        {
            if (_ignoredFingers.Count > 0 && _ignoredFingers.Contains(_sample.FingerIds[i])) continue;
            AddTouch(_sample.FingerIds[i], _sample.FingerPositions[i]);
            fingers++;
        }
        ForgetLiftedIgnoredFingers();
        if (fingers == 0 && _primaryHeld) AddTouch(MouseFingerId, PointerPosition);
        // Fingers that were down and are gone end this frame.
        for (int i = 0; i < _previousTouchCount; i++)
        {
            var old = _previousTouches[i];
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (IndexOf(old.FingerId) >= 0 || _touchCount == _touches.Length) continue;
            // One taken by an overlay is cancelled: no click on what it held before.
            bool taken = old.FingerId == MouseFingerId ? _ignoredPrimary : _ignoredFingers.Contains(old.FingerId);
            _touches[_touchCount++] = old with { Phase = taken ? TouchPhase.Canceled : TouchPhase.Ended, DeltaPosition = Vector2.Zero };
        }
    }

    private void StartIgnoring()
    {
        _ignoreRequested = false;
        Array.Fill(_ignoredKeys, true);
        _ignoredPrimary = true;
        _primaryTapEnds = false;
        _ignoredFingers.Clear();
        for (int i = 0; i < _sample.FingerCount; i++) _ignoredFingers.Add(_sample.FingerIds[i]);
    }

    private void ForgetLiftedIgnoredFingers()
    {
        for (int i = _ignoredFingers.Count - 1; i >= 0; i--)
        {
            bool down = false;
            for (int f = 0; f < _sample.FingerCount && !down; f++) down = _sample.FingerIds[f] == _ignoredFingers[i];
            if (!down) _ignoredFingers.RemoveAt(i);
        }
    }

    private void AddTouch(int id, Vector2 position)
    {
        if (_touchCount == _touches.Length) return;
        int previous = IndexOfPrevious(id);
        Touch touch;
        if (previous < 0 || _previousTouches[previous].Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            touch = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        }
        else
        {
            var delta = position - _previousTouches[previous].Position;
            touch = new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        _touches[_touchCount++] = touch;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == id) return i;
        return -1;
    }

    private int IndexOfPrevious(int id)
    {
        for (int i = 0; i < _previousTouchCount; i++)
            if (_previousTouches[i].FingerId == id) return i;
        return -1;
    }
}
