using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;

namespace Moonhop.Desktop.Showcase;

/// <summary>The showcase character: runs between two edges, turns round at each, and hops now and
/// then or when space is pressed. Moves in the fixed step so replays repeat exactly.</summary>
public sealed class ShowcaseRunner : Component
{
    public float Speed = 3.2f;
    public float LeftEdge = -5.5f;
    public float RightEdge = 5.5f;
    public float Ground = -2.2f;
    public float JumpSpeed = 9f;
    public float Gravity = 26f;

    private float _direction = 1f;
    private float _verticalSpeed;
    private bool _jumpRequested;

    /// <summary>Raised when the character leaves the ground.</summary>
    public event Action? Jumped;

    public bool Grounded { get; private set; } = true;

    public float Direction => _direction;

    public float VerticalSpeed => _verticalSpeed;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, Ground, p.Z);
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

        // An occasional hop on its own keeps the scene alive without input.
        if (Grounded && (_jumpRequested || Runtime.Random.Value < 0.006f))
        {
            _verticalSpeed = JumpSpeed;
            Grounded = false;
            Jumped?.Invoke();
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
            }
        }
        Transform.Position = p;
    }
}
