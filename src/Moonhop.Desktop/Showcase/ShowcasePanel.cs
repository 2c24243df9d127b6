using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Desktop.Showcase;

/// <summary>The showcase's UI: the hop button makes the character jump with a click sound, the
/// sound toggle mutes the scene and its tune, and the counter shows the carrots picked up (rebuilt
/// only when it changes). The night tune starts once it has been synthesised, never holding up a frame.</summary>
public sealed class ShowcasePanel : Component
{
    public ShowcaseRunner? Runner;
    public UIButton? HopButton;
    public UIToggle? SoundToggle;
    public UIText? Counter;
    public AudioSource? Sounds;
    public AudioSource? Music;
    public float MusicVolume = 0.45f;

    private AudioClip? _click;
    private AudioClip? _tune;

    protected override void Start()
    {
        var clips = Runtime.Services.Find<ClipLibrary>();
        clips?.TryGet("click", out _click);
        clips?.TryGet("music-night", out _tune);
        if (HopButton != null) HopButton.Clicked += Hop;
        if (SoundToggle != null) SoundToggle.ValueChanged += SetSound;
    }

    protected override void Update()
    {
        if (Runner != null) Counter?.SetInteger(Runner.Carrots);
        if (_tune is { IsSynthesised: true } && Music != null)
        {
            Music.clip = _tune;
            Music.loop = true;
            Music.volume = MusicVolume;
            Music.Play();
            _tune = null;
        }
    }

    private void Hop()
    {
        if (_click != null) Sounds?.PlayOneShot(_click);
        Runner?.Jump();
    }

    private void SetSound(bool on)
    {
        if (Sounds != null) Sounds.mute = !on;
        if (Music != null) Music.mute = !on;
        var runnerAudio = Runner?.GetComponent<AudioSource>();
        if (runnerAudio != null) runnerAudio.mute = !on;
        if (on && _click != null) Sounds?.PlayOneShot(_click);
    }
}
