using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Desktop.Showcase;

/// <summary>A floating carrot of the showcase: the ninja picks it up by touching it (a burst of
/// sparkles and the carrot sound), and it grows back a few seconds later. Checked each fixed step.</summary>
public sealed class ShowcaseCarrot : Component
{
    public ShowcaseRunner? Runner;
    public float Reach = 0.75f;
    public float RegrowSeconds = 4f;

    private SpriteRenderer? _sprite;
    private ParticleEmitter? _sparkle;
    private float _sparkleRate;
    private AudioClip? _clip;

    public bool Collected { get; private set; }

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _sparkle = Object.GetComponentInChildren<ParticleEmitter>();
        _sparkleRate = _sparkle?.EmissionRate ?? 0f;
        Runtime.Services.Find<ClipLibrary>()?.TryGet("carrot", out _clip);
    }

    protected override void FixedUpdate()
    {
        if (Collected || Runner == null || _sprite == null) return;
        var d = Runner.Transform.Position - Transform.Position;
        if (new Vector2(d.X, d.Y).LengthSquared() > Reach * Reach) return;

        Collected = true;
        _sprite.Enabled = false;
        if (_sparkle != null)
        {
            _sparkle.EmissionRate = 0f;
            _sparkle.Emit(16);
        }
        if (_clip != null) Runner.GetComponent<AudioSource>()?.PlayOneShot(_clip);
        Runner.CollectCarrot();
        Invoke(nameof(Regrow), RegrowSeconds);
    }

    public void Regrow()
    {
        Collected = false;
        if (_sprite != null) _sprite.Enabled = true;
        if (_sparkle != null) _sparkle.EmissionRate = _sparkleRate;
    }
}
