using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// Seeded white noise (xorshift32). The same seed always gives the same sound, so clips built at
/// start-up are identical from run to run.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        // Zero is the one state xorshift never leaves; mix the seed so nearby seeds sound unrelated.
        var s = seed * 0x9E3779B9u + 0x6D2B79F5u;
        s ^= s >> 16;
        _state = s == 0 ? 0x1234567u : s;
    }

    /// <summary>Next value, uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>Next value, uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit() => Next() * 0.5f + 0.5f;

    /// <summary>Next value, uniform in [min, max).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
