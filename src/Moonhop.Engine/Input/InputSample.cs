using System.Numerics;

namespace Moonhop.Engine.Input;

/// <summary>What an input device reports for one frame: keys held (and pressed since the last
/// sample, so quick taps are not lost), the pointer and its primary button (likewise), and the
/// fingers down.</summary>
public sealed class InputSample
{
    public const int MaxFingers = 10;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] PressedSinceLast = new bool[KeyCount];
    internal readonly int[] FingerIds = new int[MaxFingers];
    internal readonly Vector2[] FingerPositions = new Vector2[MaxFingers];

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryButtonHeld { get; set; }

    /// <summary>The primary button went down since the last sample, even if it is up again by now.</summary>
    public bool PrimaryPressedSinceLast { get; set; }

    public int FingerCount { get; private set; }

    /// <summary>False while the window is in the background.</summary>
    public bool Focused { get; set; } = true;

    public void SetKey(Key key, bool held)
    {
        // Only a press edge counts: a key held on from the last sample was not pressed again.
        if (held && !Held[(int)key]) PressedSinceLast[(int)key] = true;
        Held[(int)key] = held;
    }

    public bool IsHeld(Key key) => Held[(int)key];

    /// <summary>Reports a finger touching the screen this frame (ids stay the same while it is down).</summary>
    public void AddFinger(int id, Vector2 position)
    {
        if (FingerCount == MaxFingers) return;
        FingerIds[FingerCount] = id;
        FingerPositions[FingerCount] = position;
        FingerCount++;
    }

    /// <summary>Starts a new frame's report: fingers and press edges clear, held keys stay.</summary>
    public void BeginSample()
    {
        FingerCount = 0;
        Array.Clear(PressedSinceLast);
        PrimaryPressedSinceLast = false;
    }
}
