namespace SliceStack.Engine.Particles;

/// <summary>
/// Particle arrays handed back by destroyed effects, lent to the next burst of the same world. Every
/// cut item throws its own burst, and an array each was the largest part of what an item cost.
/// </summary>
public sealed class ParticleBuffers
{
    /// <summary>Enough for the bursts alive at once in a busy scene; more are left to the collector.</summary>
    private const int MaxKept = 64;

    private readonly List<Particle[]> _free = new(MaxKept);

    public int FreeCount => _free.Count;

    /// <summary>An array of at least <paramref name="length"/> particles: a kept one if one is big enough.</summary>
    public Particle[] Rent(int length)
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var buffer = _free[i];
            if (buffer.Length < length) continue;
            _free[i] = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            return buffer;
        }
        return new Particle[Math.Max(length, 16)];
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0 || _free.Count >= MaxKept) return;
        _free.Add(buffer);
    }
}
