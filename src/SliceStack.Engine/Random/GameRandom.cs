using System.Numerics;

namespace SliceStack.Engine.Random;

/// <summary>
/// The one seedable generator the whole game shares (xorshift128). Integer draws cover [min, max),
/// float draws [min, max] with both ends reachable.
/// </summary>
public sealed class GameRandom
{
    private uint _x, _y, _z, _w;

    public GameRandom(int seed = 0) => InitState(seed);

    /// <summary>Re-seeds: the same seed always gives the same sequence.</summary>
    public void InitState(int seed)
    {
        _x = unchecked((uint)seed);
        _y = unchecked(_x * 1812433253u + 1u);
        _z = unchecked(_y * 1812433253u + 1u);
        _w = unchecked(_z * 1812433253u + 1u);
    }

    /// <summary>The full state, so a caller can put the sequence back where it was.</summary>
    public (uint, uint, uint, uint) State
    {
        get => (_x, _y, _z, _w);
        set => (_x, _y, _z, _w) = value;
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [min, max); min when the range is empty; the bounds swap when reversed.</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max < min) (min, max) = (max + 1, min + 1);
        var span = (uint)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Rounding of min + span * t can step past max (or miss it at t = 1): pin the ends.
        var t = Value;
        if (t >= 1f) return max;
        var v = min + (max - min) * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A point inside (or on) the unit circle, uniformly.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
