using System.Numerics;

namespace Moonhop.Engine.Audio;

/// <summary>
/// One recorded audio command: what, on which source, which clip, and the volume it would be heard
/// at then (0 while muted) and, for sounds at a point, where they pan. Recorded as it happens, in any phase of the frame.
/// </summary>
public readonly record struct AudioCommand(
    AudioCommandKind Kind,
    AudioSource? Source,
    AudioClip? Clip,
    float Volume,
    bool Loop,
    Vector3 Position,
    float Pan,
    long Frame)
{
    /// <summary>A command that starts a sound (play, one-shot or at a point).</summary>
    public bool StartsSound => Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot or AudioCommandKind.PlayAtPoint;
}
