using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Desktop.Showcase;

/// <summary>The showcase character: runs between two edges, turns round at each (a 180° turn about
/// the vertical axis), and hops now and then, when space is pressed or when the panel's button is
/// clicked. Moves in the fixed step so replays repeat exactly; animation and sound follow its state.</summary>
public sealed class ShowcaseRunner : Component
{
    public float Speed = 3.2f;
    public float LeftEdge = -6.5f;
    public float RightEdge = 6.5f;
    public float Ground = -2.17f;
    public float JumpSpeed = 9.5f;
    public float Gravity = 24f;

    private float _direction = 1f;
    private float _verticalSpeed;
    private bool _jumpRequested;
    private string _shown = "";
    private Animator? _animator;
    private AudioSource? _audio;
    private AudioClip? _jumpClip;

    /// <summary>Dust kicked up on landing; set by the scene.</summary>
    public ParticleEmitter? Dust;

    public bool Grounded { get; private set; } = true;

    public int Jumps { get; private set; }

    /// <summary>Carrots picked up so far.</summary>
    public int Carrots { get; private set; }

    public void CollectCarrot() => Carrots++;

    /// <summary>Asks for a hop at the next fixed step (buttons call this).</summary>
    public void Jump() => _jumpRequested = true;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        Runtime.Services.Find<ClipLibrary>()?.TryGet("jump", out _jumpClip);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, Ground, p.Z);
        Show("run");
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Space) || Runtime.Input.GetKeyDown(Key.Up)) _jumpRequested = true;
    }

    protected override void FixedUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        var p = Transform.Position;
        if (Runtime.Input.GetKey(Key.Left)) _direction = -1f;
        else if (Runtime.Input.GetKey(Key.Right)) _direction = 1f;

        p.X += _direction * Speed * dt;
        if (p.X > RightEdge) { p.X = RightEdge; _direction = -1f; }
        if (p.X < LeftEdge) { p.X = LeftEdge; _direction = 1f; }
        // Facing left is the half turn about the vertical axis; the renderer mirrors it.
        Transform.LocalEulerAngles = new Vector3(0f, _direction < 0f ? 180f : 0f, 0f);

        // An occasional hop on its own keeps the scene alive without input.
        if (Grounded && (_jumpRequested || Runtime.Random.Value < 0.006f))
        {
            _verticalSpeed = JumpSpeed;
            Grounded = false;
            Jumps++;
            if (_jumpClip != null) _audio?.PlayOneShot(_jumpClip);
        }
        _jumpRequested = false;
        if (!Grounded)
        {
            _verticalSpeed -= Gravity * dt;
            p.Y += _verticalSpeed * dt;
            if (p.Y <= Ground)
            {
                p.Y = Ground;
                _verticalSpeed = 0f;
                Grounded = true;
                if (Dust != null)
                {
                    Dust.Transform.Position = new Vector3(p.X, Ground - 0.75f, 0f);
                    Dust.Emit(10);
                }
            }
        }
        Transform.Position = p;
        Show(Grounded ? "run" : _verticalSpeed > 0f ? "jump" : "fall");
    }

    private void Show(string state)
    {
        if (_shown == state) return;
        _shown = state;
        _animator?.Play(state);
    }
}
