using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Makes, moves and ages particles from its entity's pose. The particles live in a fixed pool of
/// <see cref="ParticleSettings.MaxParticles"/>; when it is full, a new particle takes the oldest one's place.
/// </summary>
/// <remarks>Particles are simulated in world space, in scaled time, once per frame; nothing is allocated after start.</remarks>
public sealed class ParticleEmitter : Component, IRenderSlot
{
    private int _renderSlot = -1;

    private ParticleSettings _settings = new();
    private Particle[] _particles = new Particle[64];
    private float _elapsed;
    private float _rateCarry;
    private uint _seed = 0x9E3779B9u;

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? new ParticleSettings();
            var capacity = Math.Max(1, _settings.MaxParticles);
            if (_particles.Length != capacity)
            {
                _particles = new Particle[capacity];
                AliveCount = 0;
            }
        }
    }

    /// <summary>Starts playing when the emitter starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;

    public int AliveCount { get; private set; }

    public int Capacity => _particles.Length;

    /// <summary>The live particles, <see cref="AliveCount"/> of them from index 0.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    /// <summary>Drawing texture; null uses a soft round dot.</summary>
    public Texture? Texture { get; set; }

    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
        _rateCarry = 0f;
        Emit(_settings.Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    /// <summary>Makes <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var pose = Transform;
        var origin = pose.Position;
        var rotation = pose.Rotation;
        for (var i = 0; i < count; i++)
        {
            var index = AliveCount < _particles.Length ? AliveCount++ : Oldest();
            ref var p = ref _particles[index];
            var s = _settings;
            var dir = Vector3.Transform(ConeDirection(s.ConeAngle), rotation);
            p.Position = origin + (s.Radius > 0f ? InsideSphere() * s.Radius : Vector3.Zero);
            p.Velocity = dir * Range(s.Speed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Range(s.Lifetime));
            p.Size = Range(s.Size);
            p.Shade = Next01();
        }
    }

    /// <summary>Colour of a particle now (start colour by its shade, toward the end colour over its life).</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(Color.Lerp(_settings.StartColor, _settings.StartColor2, p.Shade), _settings.EndColor, p.Life01);

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.Size * MathUtil.LerpUnclamped(1f, _settings.EndSize, p.Life01);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the frame update does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var s = _settings;
        if (IsPlaying)
        {
            _elapsed += dt;
            if (s.Rate > 0f)
            {
                _rateCarry += s.Rate * dt;
                var n = (int)_rateCarry;
                _rateCarry -= n;
                Emit(n);
            }

            if (!s.Looping && _elapsed >= s.Duration)
            {
                IsPlaying = false;
            }
        }

        var gravity = new Vector3(0f, -9.81f * s.Gravity * dt, 0f);
        var drag = MathUtil.Clamp01(1f - s.Drag * dt);
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; the pool stays packed.
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    protected internal override void OnEnabled()
    {
        _seed ^= (uint)(Sequence + 1) * 2654435761u;
        World.Rendering.Add(this);
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(World.Clock.DeltaTime);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    private int Oldest()
    {
        var oldest = 0;
        var age = -1f;
        for (var i = 0; i < AliveCount; i++)
        {
            var rel = _particles[i].Age / _particles[i].Lifetime;
            if (rel > age)
            {
                age = rel;
                oldest = i;
            }
        }

        return oldest;
    }

    private Vector3 ConeDirection(float halfAngle)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var z = MathUtil.LerpUnclamped(1f, cosMax, Next01());
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var a = Next01() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private Vector3 InsideSphere()
    {
        var d = ConeDirection(180f);
        return d * MathF.Cbrt(Next01());
    }

    private float Range((float Min, float Max) range) => MathUtil.LerpUnclamped(range.Min, range.Max, Next01());

    private float Next01()
    {
        // Xorshift: cheap, deterministic per emitter, no shared state.
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }

    int IRenderSlot.RenderSlot
    {
        get => _renderSlot;
        set => _renderSlot = value;
    }
}
