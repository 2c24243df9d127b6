namespace Moonhop.Engine.Audio;

/// <summary>The kinds of command a <see cref="RecordingAudioBackend"/> records, as sources send them during the frame.</summary>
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
