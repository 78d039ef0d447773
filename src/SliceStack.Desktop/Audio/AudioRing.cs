namespace SliceStack.Desktop.Audio;

/// <summary>
/// A single-producer, single-consumer ring of stereo frames between the game loop (which writes the
/// world's mix once a frame) and the audio thread (which reads whatever the device asks for).
/// Bounded latency: when a write would hold more than <see cref="MaxLatencyFrames"/>, the oldest part
/// of it is dropped (after a stall the game mixes the whole stalled time at once, and playing all of
/// it late would leave the sound lagging for good). After running dry the reader fades out from the
/// last sample, waits for <see cref="PrimeFrames"/>, and fades back in, so a stall is heard as a
/// short gap, never a click. Each time it runs dry it asks for a little more in hand before playing
/// again (up to a ceiling), so a machine that cannot keep a steady frame rate settles on a longer,
/// gap-free queue instead of stuttering.
/// </summary>
public sealed class AudioRing
{
    private readonly float[] _data;
    private readonly int _mask;
    private long _written; // frames, only the producer writes it
    private long _read;    // frames, only the consumer writes it
    private const int RampFrames = 128;

    private bool _primed;
    private readonly int _rampLength;
    private readonly int _capacity;
    private readonly int _primeCeiling;
    private readonly int _headroom;
    private int _prime;      // only the consumer writes it
    private int _ramp;
    private float _lastLeft, _lastRight;

    /// <param name="maxLatencyFrames">The most that may be queued with the initial prime; it rises with the prime.</param>
    /// <param name="primeCeiling">How far the prime may grow after underruns; by default it stays put.</param>
    public AudioRing(int capacityFrames, int primeFrames, int maxLatencyFrames, int primeCeiling = 0)
    {
        var cap = 1;
        while (cap < capacityFrames) cap <<= 1;
        _data = new float[cap * 2];
        _mask = cap - 1;
        _capacity = cap;
        _prime = Math.Min(primeFrames, cap);
        _primeCeiling = Math.Clamp(primeCeiling, _prime, cap);
        _headroom = Math.Max(0, Math.Min(maxLatencyFrames, cap) - _prime);
        _rampLength = Math.Max(1, Math.Min(RampFrames, _prime));
    }

    /// <summary>Frames that must be queued before playing starts (again).</summary>
    public int PrimeFrames => Volatile.Read(ref _prime);

    public int MaxLatencyFrames => Math.Min(_capacity, PrimeFrames + _headroom);

    /// <summary>Frames written and not yet read.</summary>
    public int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the reader ran dry while playing.</summary>
    public int Underruns { get; private set; }

    /// <summary>Frames dropped because the reader fell too far behind.</summary>
    public long Dropped { get; private set; }

    /// <summary>Producer side: interleaved stereo samples.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        var w = _written;
        var free = Math.Max(0, MaxLatencyFrames - (int)(w - Volatile.Read(ref _read)));
        var skip = 0;
        if (frames > free)
        {
            skip = frames - free;
            Dropped += skip;
            frames = free;
        }
        for (var f = 0; f < frames; f++)
        {
            var i = (int)((w + f) & _mask) * 2;
            _data[i] = stereo[2 * (skip + f)];
            _data[i + 1] = stereo[2 * (skip + f) + 1];
        }
        Volatile.Write(ref _written, w + frames);
    }

    /// <summary>Consumer side: fills <paramref name="stereo"/> completely, with silence where there is nothing to play.</summary>
    public void Read(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var r = _read;
        var available = (int)(Volatile.Read(ref _written) - r);
        if (!_primed && available >= _prime)
        {
            _primed = true;
            _ramp = _rampLength;
        }
        var take = _primed ? Math.Min(available, frames) : 0;
        for (var f = 0; f < take; f++)
        {
            var i = (int)((r + f) & _mask) * 2;
            var g = 1f;
            if (_ramp > 0) g = 1f - (float)_ramp-- / _rampLength;
            stereo[2 * f] = _data[i] * g;
            stereo[2 * f + 1] = _data[i + 1] * g;
        }
        if (take > 0)
        {
            _lastLeft = stereo[2 * take - 2];
            _lastRight = stereo[2 * take - 1];
        }
        if (take < frames)
        {
            if (_primed)
            {
                Underruns++;
                Volatile.Write(ref _prime, Math.Min(_primeCeiling, _prime + _prime / 4));
            }
            _primed = false;
            // About 3 ms to silence from wherever the wave stopped.
            for (var f = take; f < frames; f++)
            {
                _lastLeft *= 0.985f;
                _lastRight *= 0.985f;
                stereo[2 * f] = _lastLeft;
                stereo[2 * f + 1] = _lastRight;
            }
        }
        Volatile.Write(ref _read, r + take);
    }
}
