using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Desktop.Showcase;

/// <summary>The showcase's UI: the hop button makes the character jump with a click sound, the
/// sound toggle mutes the scene, and the counter shows the carrots picked up (rebuilt only when it changes).</summary>
public sealed class ShowcasePanel : Component
{
    public ShowcaseRunner? Runner;
    public UIButton? HopButton;
    public UIToggle? SoundToggle;
    public UIText? Counter;
    public AudioSource? Sounds;

    private AudioClip? _click;

    protected override void Start()
    {
        Runtime.Services.Find<ClipLibrary>()?.TryGet("click", out _click);
        if (HopButton != null) HopButton.Clicked += Hop;
        if (SoundToggle != null) SoundToggle.ValueChanged += SetSound;
    }

    protected override void Update()
    {
        if (Runner != null) Counter?.SetInteger(Runner.Carrots);
    }

    private void Hop()
    {
        if (_click != null) Sounds?.PlayOneShot(_click);
        Runner?.Jump();
    }

    private void SetSound(bool on)
    {
        if (Sounds != null) Sounds.mute = !on;
        var runnerAudio = Runner?.GetComponent<AudioSource>();
        if (runnerAudio != null) runnerAudio.mute = !on;
        if (on && _click != null) Sounds?.PlayOneShot(_click);
    }
}
