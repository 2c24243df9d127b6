using System.Numerics;

namespace Moonhop.Engine.Input;

/// <summary>Input set by code: tests and replays hold and release keys and touch the screen.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[InputSample.KeyCount];
    private readonly bool[] _tapped = new bool[InputSample.KeyCount];
    private readonly Dictionary<int, Vector2> _fingers = new();
    private bool _clicked;

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryButtonHeld { get; set; }

    /// <summary>False: the window is in the background.</summary>
    public bool Focused { get; set; } = true;

    public void Hold(Key key) => _held[(int)key] = true;

    public void Release(Key key) => _held[(int)key] = false;

    public void Set(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Presses and releases within one frame.</summary>
    public void Tap(Key key) => _tapped[(int)key] = true;

    /// <summary>Presses and releases the primary button within one frame, at <see cref="PointerPosition"/>.</summary>
    public void Click() => _clicked = true;

    public void ReleaseAll()
    {
        Array.Clear(_held);
        _fingers.Clear();
        PrimaryButtonHeld = false;
    }

    public void TouchDown(int fingerId, Vector2 position) => _fingers[fingerId] = position;

    public void TouchUp(int fingerId) => _fingers.Remove(fingerId);

    public void Sample(InputSample sample)
    {
        for (int i = 0; i < _held.Length; i++)
        {
            sample.SetKey((Key)i, _held[i]);
            if (_tapped[i])
            {
                sample.PressedSinceLast[i] = true;
                _tapped[i] = false;
            }
        }
        sample.PointerPosition = PointerPosition;
        sample.PrimaryButtonHeld = PrimaryButtonHeld;
        sample.PrimaryPressedSinceLast = _clicked;
        sample.Focused = Focused;
        _clicked = false;
        foreach (var (id, position) in _fingers) sample.AddFinger(id, position);
    }
}
