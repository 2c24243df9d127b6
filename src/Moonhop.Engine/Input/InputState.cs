using System.Numerics;

namespace Moonhop.Engine.Input;

/// <summary>
/// This frame's input snapshot, taken in the first phase of the frame: keys held, pressed and
/// released this frame, the pointer, and the touches with their phases (the mouse's primary
/// button is touch 0 when no finger is down).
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

    public IInputSource? Source { get; set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryButton => _primaryHeld;

    public bool PrimaryButtonDown { get; private set; }

    public bool PrimaryButtonUp { get; private set; }

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    internal void BeginFrame()
    {
        _sample.BeginSample();
        Source?.Sample(_sample);

        for (int i = 0; i < _held.Length; i++)
        {
            bool was = _held[i];
            bool now = _sample.Held[i];
            bool pressed = _sample.PressedSinceLast[i];
            _down[i] = (now && !was) || (pressed && was == now);
            _up[i] = (!now && was) || (pressed && !now);
            _held[i] = now;
        }

        bool primaryWas = _primaryHeld;
        _primaryHeld = _sample.PrimaryButtonHeld;
        PrimaryButtonDown = _primaryHeld && !primaryWas;
        PrimaryButtonUp = !_primaryHeld && primaryWas;
        PointerPosition = _sample.PointerPosition;

        Array.Copy(_touches, _previousTouches, _touchCount);
        _previousTouchCount = _touchCount;
        _touchCount = 0;
        for (int i = 0; i < _sample.FingerCount; i++)
            AddTouch(_sample.FingerIds[i], _sample.FingerPositions[i]);
        if (_sample.FingerCount == 0 && _primaryHeld) AddTouch(MouseFingerId, PointerPosition);
        // Fingers that were down and are gone end this frame.
        for (int i = 0; i < _previousTouchCount; i++)
        {
            var old = _previousTouches[i];
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (IndexOf(old.FingerId) >= 0 || _touchCount == _touches.Length) continue;
            _touches[_touchCount++] = old with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero };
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
