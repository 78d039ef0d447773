using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Random;

namespace SliceStack.Engine.Particles;

/// <summary>
/// The simulation behind both particle components: a burst of particles thrown out from one point,
/// pulled by gravity, slowed by drag, shrinking and fading until their lifetime ends. Units are the
/// owner's (world units in the world, canvas pixels on a canvas). The pool grows only when
/// <see cref="Count"/> does, so emitting and stepping allocate nothing once warmed up.
/// </summary>
public sealed class ParticleBurst
{
    // Nothing until the first burst: most effects wait (an uncut item) and many never play.
    private Particle[] _pool = Array.Empty<Particle>();

    /// <summary>Where a burst's array comes from and goes back to when its owner is destroyed.</summary>
    internal ParticleBuffers? Buffers { get; set; }

    /// <summary>Particles thrown by one <see cref="Emit"/>.</summary>
    public int Count { get; set; } = 12;

    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 5f;

    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.8f;

    public float SizeMin { get; set; } = 0.15f;
    public float SizeMax { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a share of the size at birth.</summary>
    public float EndSize { get; set; } = 0.4f;

    /// <summary>Acceleration, in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9f);

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Centre of the throw in degrees (90 is up) and its full width.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Largest spin either way, in degrees per second.</summary>
    public float MaxSpin { get; set; } = 360f;

    /// <summary>Particles start at a random point within this radius of the origin.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Multiplies the sprite; its alpha is the alpha at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Alpha goes from the start colour's down to 0 over the last <see cref="FadeShare"/> of life.</summary>
    public float FadeShare { get; set; } = 0.6f;

    public int AliveCount { get; private set; }

    public ref readonly Particle this[int index] => ref _pool[index];

    /// <summary>Adds a burst at <paramref name="origin"/>; particles of an earlier burst live on.</summary>
    public void Emit(Vector2 origin, GameRandom random)
    {
        var n = Math.Max(0, Count);
        if (AliveCount + n > _pool.Length) Grow(Math.Max(_pool.Length * 2, AliveCount + n));
        for (var i = 0; i < n; i++)
        {
            ref var p = ref _pool[AliveCount++];
            var angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = EmitRadius > 0f ? random.InsideUnitCircle * EmitRadius : Vector2.Zero;
            p.Position = origin + offset;
            p.Velocity = dir * random.Range(SpeedMin, SpeedMax);
            p.Rotation = random.Range(0f, 360f);
            p.Spin = random.Range(-MaxSpin, MaxSpin);
            p.Size = random.Range(SizeMin, SizeMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax));
        }
    }

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and drops the ones that died.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var gravity = Gravity * dt;
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--AliveCount]; // swap-remove: order carries no meaning
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    public void Clear() => AliveCount = 0;

    /// <summary>Hands the array back to <see cref="Buffers"/>; the burst is empty afterwards.</summary>
    internal void ReleaseBuffer()
    {
        AliveCount = 0;
        var old = _pool;
        _pool = Array.Empty<Particle>();
        Buffers?.Return(old);
    }

    private void Grow(int length)
    {
        var bigger = Buffers?.Rent(length) ?? new Particle[Math.Max(length, 16)];
        Array.Copy(_pool, bigger, AliveCount);
        var old = _pool;
        _pool = bigger;
        Buffers?.Return(old);
    }

    /// <summary>Current edge length of a particle.</summary>
    public float SizeOf(in Particle p) => p.Size * Mathf.LerpUnclamped(1f, EndSize, p.Progress);

    /// <summary>Current colour of a particle, faded near the end of its life.</summary>
    public Color ColorOf(in Particle p)
    {
        var t = p.Progress;
        var fadeFrom = 1f - Mathf.Clamp01(FadeShare);
        var a = t <= fadeFrom ? 1f : 1f - Mathf.InverseLerp(fadeFrom, 1f, t);
        return StartColor with { A = StartColor.A * a };
    }
}
