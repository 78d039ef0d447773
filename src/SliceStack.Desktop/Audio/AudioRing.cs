namespace SliceStack.Desktop.Audio;

/// <summary>
/// A single-producer, single-consumer ring of stereo frames between the game loop (which writes the
/// world's mix once a frame) and the audio thread (which reads whatever the device asks for).
/// Bounded latency: writes beyond <see cref="MaxLatencyFrames"/> are dropped. After running dry the
/// reader waits for <see cref="PrimeFrames"/> before it plays again, and fades out the last sample
/// instead of jumping to silence, so a stall is heard as a gap, not a click.
/// </summary>
public sealed class AudioRing
{
    private readonly float[] _data;
    private readonly int _mask;
    private long _written; // frames, only the producer writes it
    private long _read;    // frames, only the consumer writes it
    private bool _primed;
    private float _lastLeft, _lastRight;

    public AudioRing(int capacityFrames, int primeFrames, int maxLatencyFrames)
    {
        var cap = 1;
        while (cap < capacityFrames) cap <<= 1;
        _data = new float[cap * 2];
        _mask = cap - 1;
        PrimeFrames = Math.Min(primeFrames, cap);
        MaxLatencyFrames = Math.Min(maxLatencyFrames, cap);
    }

    public int PrimeFrames { get; }

    public int MaxLatencyFrames { get; }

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
        var free = MaxLatencyFrames - (int)(w - Volatile.Read(ref _read));
        if (frames > free)
        {
            Dropped += frames - Math.Max(free, 0);
            frames = Math.Max(free, 0);
        }
        for (var f = 0; f < frames; f++)
        {
            var i = (int)((w + f) & _mask) * 2;
            _data[i] = stereo[2 * f];
            _data[i + 1] = stereo[2 * f + 1];
        }
        Volatile.Write(ref _written, w + frames);
    }

    /// <summary>Consumer side: fills <paramref name="stereo"/> completely, with silence where there is nothing to play.</summary>
    public void Read(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var r = _read;
        var available = (int)(Volatile.Read(ref _written) - r);
        if (!_primed && available >= PrimeFrames) _primed = true;
        var take = _primed ? Math.Min(available, frames) : 0;
        for (var f = 0; f < take; f++)
        {
            var i = (int)((r + f) & _mask) * 2;
            stereo[2 * f] = _data[i];
            stereo[2 * f + 1] = _data[i + 1];
        }
        if (take > 0)
        {
            _lastLeft = stereo[2 * take - 2];
            _lastRight = stereo[2 * take - 1];
        }
        if (take < frames)
        {
            if (_primed) Underruns++;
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
