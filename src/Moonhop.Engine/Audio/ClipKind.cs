namespace Moonhop.Engine.Audio;

/// <summary>Whether a clip definition is a one-off effect (mono, voices) or a looping tune (stereo, tracks); read at start-up.</summary>
public enum ClipKind
{
    Effect,
    Music,
}
