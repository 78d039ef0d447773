using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

public sealed partial class SoundBuffer
{
    /// <summary>Runs a resonant two-pole filter over the buffer; the cutoff may sweep from the buffer's start.</summary>
    public SoundBuffer Filter(FilterMode mode, Sweep cutoff, float q = 0.707f)
    {
        if (_journal is not null)
        {
            _journal.Step("Filter", _id).Add((int)mode).Add(cutoff).Add(q);
            return this;
        }
        var filter = new StateVariableFilter(mode, cutoff.At(0f), q, SampleRate);
        if (cutoff.IsConstant)
        {
            filter.Process(_samples);
            return this;
        }
        var invRate = 1f / SampleRate;
        for (var i = 0; i < _samples.Length; i += ControlBlock)
        {
            filter.SetCutoff(cutoff.At(i * invRate));
            filter.Process(_samples.AsSpan(i, Math.Min(ControlBlock, _samples.Length - i)));
        }
        return this;
    }

    /// <summary>A gentle 6 dB/octave low- or high-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Tilt(FilterMode mode, float cutoff)
    {
        if (_journal is not null)
        {
            _journal.Step("Tilt", _id).Add((int)mode).Add(cutoff);
            return this;
        }
        var filter = new OnePoleFilter(mode, cutoff, SampleRate);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = filter.Process(_samples[i]);
        return this;
    }

    /// <summary>Removes any DC offset, which would otherwise thump when the clip starts and stops.</summary>
    public SoundBuffer RemoveDc() => Tilt(FilterMode.HighPass, 20f);

    /// <summary>Repeats fading by <paramref name="feedback"/> each <paramref name="delay"/> seconds, added at <paramref name="mix"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Echo(float delay, float feedback, float mix)
    {
        if (_journal is not null)
        {
            _journal.Step("Echo", _id).Add(delay).Add(feedback).Add(mix);
            return this;
        }
        var length = Math.Max(1, IndexOf(delay));
        var line = new float[length];
        var at = 0;
        for (var i = 0; i < _samples.Length; i++)
        {
            var delayed = line[at];
            line[at] = _samples[i] + delayed * feedback;
            if (++at == length) at = 0;
            _samples[i] += delayed * mix;
        }
        return this;
    }

    /// <summary>Adds a room tail at <paramref name="mix"/>; leave silence at the end of the buffer for it to ring into.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Reverb(float mix, float roomSize = 0.6f, float damping = 0.5f)
    {
        if (_journal is not null)
        {
            _journal.Step("Reverb", _id).Add(mix).Add(roomSize).Add(damping);
            return this;
        }
        var room = new Reverb(roomSize, damping, SampleRate);
        Span<float> wet = stackalloc float[1024];
        for (var start = 0; start < _samples.Length; start += wet.Length)
        {
            var block = _samples.AsSpan(start, Math.Min(wet.Length, _samples.Length - start));
            var blockWet = wet[..block.Length];
            room.Process(block, blockWet);
            for (var i = 0; i < block.Length; i++) block[i] += blockWet[i] * mix;
        }
        return this;
    }

    /// <summary>
    /// Makes the buffer loop: everything past <paramref name="loopSeconds"/> (note and reverb tails) is added
    /// onto the start and cut off, so the end runs into the start exactly as it ran on in the longer buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer FoldTail(float loopSeconds)
    {
        if (_journal is not null)
        {
            _journal.Step("FoldTail", _id).Add(loopSeconds);
            return this;
        }
        var loop = IndexOf(loopSeconds);
        if (loop <= 0 || loop > _samples.Length) throw new ArgumentOutOfRangeException(nameof(loopSeconds));
        var folded = new float[loop];
        for (var start = 0; start < _samples.Length; start += loop)
        {
            var count = Math.Min(loop, _samples.Length - start);
            for (var i = 0; i < count; i++) folded[i] += _samples[start + i];
        }
        _samples = folded;
        return this;
    }
}
