namespace Moonhop.Engine.Audio;

/// <summary>The kinds of command a <see cref="RecordingAudioBackend"/> records.</summary>
public enum AudioCommandKind
{
    Play,
    Stop,
    Pause,
    UnPause,
    Refresh,
    PlayOneShot,
    PlayAtPoint,
    Release,
}
