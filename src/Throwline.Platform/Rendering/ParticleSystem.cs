using System.Numerics;

namespace Throwline.Platform;

/// <summary>
/// Bursts of short-lived particles, simulated in world space in a fixed-capacity ring and advanced by the world
/// after the routines each frame. <see cref="Play"/> starts the system: its burst leaves at the next advance, from
/// wherever the object is by then, so an effect taken from a pool, placed and played in one frame bursts in its new
/// place. Play on a system that is playing changes nothing. A looping system bursts again every
/// <see cref="Duration"/> seconds and emits <see cref="EmissionRate"/> particles a second in between. When the
/// ring is full, the oldest particle gives way.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _ring = new Particle[128];
    private int _start;
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _emitting;
    private bool _burstPending;
    private uint _random;

    public ParticleSystem()
    {
        _random = 0x9E3779B9u ^ (uint)InstanceId;
    }

    public int BurstCount { get; set; } = 16;

    public float Lifetime { get; set; } = 0.8f;

    public float StartSpeed { get; set; } = 4f;

    /// <summary>Share of the start speed that varies at random (0 = all alike).</summary>
    public float SpeedRandomness { get; set; } = 0.4f;

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiplies the world's gravity for these particles.</summary>
    public float GravityModifier { get; set; } = 1f;

    public ParticleShape Shape { get; } = new();

    public bool Looping { get; set; }

    /// <summary>Seconds of one cycle: emission stops after it unless looping.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>A picture for every particle (null: the soft circle).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The most particles alive at once; setting it clears the system.</summary>
    public int MaxParticles
    {
        get => _ring.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size != _ring.Length)
            {
                _ring = new Particle[size];
                _start = 0;
                _count = 0;
            }
        }
    }

    /// <summary>Emitting, or still showing particles from the last emission.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Particle i, 0 being the oldest.</summary>
    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{_count} particles alive");
        }

        return ref _ring[(_start + index) % _ring.Length];
    }

    public void Play()
    {
        if (_emitting)
        {
            return;
        }

        _emitting = true;
        _burstPending = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop()
    {
        _emitting = false;
        _burstPending = false;
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Emits particles at once from where the object is now.</summary>
    public void Emit(int count)
    {
        var t = GameObject.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        for (int i = 0; i < count; i++)
        {
            Spawn(origin, rotation);
        }
    }

    internal void Advance(float deltaTime, Vector3 gravity)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Emit(BurstCount);
        }

        if (deltaTime <= 0f)
        {
            return;
        }

        int n = _ring.Length;
        var g = gravity * GravityModifier * deltaTime;
        // Age and move. Particles leave from the old end; one that outlived a shorter lifetime set later is skipped
        // by the renderer until it gets there.
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _ring[(_start + i) % n];
            p.Age += deltaTime;
            p.Velocity += g;
            p.Position += p.Velocity * deltaTime;
        }

        while (_count > 0 && _ring[_start].Age >= _ring[_start].Lifetime)
        {
            _start = (_start + 1) % n;
            _count--;
        }

        if (!_emitting)
        {
            return;
        }

        _time += deltaTime;
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * deltaTime;
            int whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }

        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                Emit(BurstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    internal override void OnBecameLive()
    {
        GameObject.World.Rendering.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal override void OnBecameDead()
    {
        GameObject.World.Rendering.Remove(this);
        _emitting = false;
        _burstPending = false;
        Clear();
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        int n = _ring.Length;
        int slot;
        if (_count < n)
        {
            slot = (_start + _count) % n;
            _count++;
        }
        else
        {
            // Full: the oldest gives way to the newest.
            slot = _start;
            _start = (_start + 1) % n;
        }

        // A direction inside the cone around up, spread evenly over the cap's area.
        float cosMax = MathF.Cos(Math.Clamp(Shape.Angle, 0f, 180f) * GameMath.Deg2Rad);
        float cos = 1f - (Next() * (1f - cosMax));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float phi = Next() * 2f * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        var dir = Vector3.Transform(local, rotation);
        float speed = StartSpeed * (1f - (SpeedRandomness * Next()));
        float r = Shape.Radius * MathF.Sqrt(Next());
        float a = Next() * 2f * MathF.PI;
        var offset = Vector3.Transform(new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)), rotation);
        _ring[slot] = new Particle
        {
            Position = origin + offset,
            Velocity = dir * speed,
            Age = 0f,
            Lifetime = Lifetime,
            Seed = Next(),
        };
    }

    /// <summary>xorshift32 of this system alone: particles never draw from the game's random sequence.</summary>
    private float Next()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x == 0 ? 1u : x;
        return (x >> 8) * (1f / 16777216f);
    }
}
