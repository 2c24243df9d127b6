using System.Numerics;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Bursts (<see cref="Emit"/>) and a steady <see cref="EmissionRate"/> of particles from its object's
/// place, simulated every frame in scaled game time (so a pause freezes them). Particles live in a
/// fixed pool of <see cref="MaxParticles"/>: no allocation while playing, extra ones are dropped.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    private Particle[] _pool = new Particle[100];
    private int _count;
    private float _emissionRate;
    private float _emissionCarry;
    private Sprite? _sprite;

    /// <summary>Pool size; changing it keeps the oldest particles that fit.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The particle pool cannot be negative.");
            if (value == _pool.Length) return;
            var pool = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    /// <summary>Particles per second of game time emitted continuously (0: bursts only).</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The emission rate cannot be negative.");
            _emissionRate = value;
            if (value == 0f) _emissionCarry = 0f;
        }
    }

    public float LifetimeMin { get; set; } = 0.8f;

    public float LifetimeMax { get; set; } = 1.2f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Central direction of emission in degrees (0 = +x, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full cone width in degrees around <see cref="Direction"/> (360: all round).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start this far from the centre at most.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life; colour blends linearly from the start colour.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>Sprite drawn for each particle; null draws a soft dot.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The particle sprite from the runtime's <see cref="SpriteLibrary"/>; setting it sets the name.</summary>
    public Sprite? Sprite
    {
        get => SpriteLookup.Resolve(this, SpriteName, ref _sprite);
        set
        {
            _sprite = value;
            SpriteName = value?.Name;
        }
    }

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Emits <paramref name="count"/> particles now at the object's position; those beyond the pool are dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var random = Runtime.Random;
        var origin = Transform.Position;
        var centre = new Vector2(origin.X, origin.Y);
        const float toRadians = MathF.PI / 180f;
        int room = Math.Min(count, _pool.Length - _count);
        for (int i = 0; i < room; i++)
        {
            float angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * toRadians;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float offsetAngle = random.Range(0f, MathF.Tau);
            float offset = Radius > 0f ? Radius * MathF.Sqrt(random.Value) : 0f;
            ref var p = ref _pool[_count++];
            p.Position = centre + new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * offset;
            p.Velocity = dir * random.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax));
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _emissionCarry = 0f;
    }

    protected override void Update() => Simulate(Runtime.Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits the steady stream.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravityStep = Gravity * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into the hole.
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
        if (_emissionRate > 0f)
        {
            _emissionCarry += _emissionRate * dt;
            // Summed float steps land a hair short of whole particles; the tolerance keeps 10/s at 10 a second.
            int n = (int)(_emissionCarry + 1e-4f);
            _emissionCarry -= n;
            Emit(n);
        }
    }
}
