using System.Numerics;

namespace Moonhop.Desktop.Input;

/// <summary>One line of an input recording: the input of one frame, kept until the next line.</summary>
public sealed class RecordedFrame
{
    public long Frame { get; init; }

    /// <summary>Real seconds of the frame as it was played; NaN replays at the fixed step.</summary>
    public float Delta { get; init; } = float.NaN;

    /// <summary>Keys held at the end of the frame, one bit per <see cref="Moonhop.Engine.Input.Key"/>.</summary>
    public uint Held { get; init; }

    /// <summary>Keys held before and after that were pressed again within the frame.</summary>
    public uint Repressed { get; init; }

    /// <summary>Keys pressed and released within the frame.</summary>
    public uint Tapped { get; init; }

    public Vector2 Pointer { get; init; }

    public bool PrimaryButton { get; init; }

    /// <summary>The primary button was pressed and released within the frame.</summary>
    public bool PrimaryClicked { get; init; }

    public (int Id, Vector2 Position)[] Fingers { get; init; } = [];
}
