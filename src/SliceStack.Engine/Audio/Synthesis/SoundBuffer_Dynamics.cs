using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

public sealed partial class SoundBuffer
{
    /// <summary>Raised-cosine fades at both ends, so the clip starts and stops at exactly zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        if (_journal is not null)
        {
            _journal.Step("FadeEdges", _id).Add(fadeIn).Add(fadeOut);
            return this;
        }
        var inCount = Math.Min(_samples.Length, Math.Max(1, IndexOf(fadeIn)));
        for (var i = 0; i < inCount; i++) _samples[i] *= RaisedCosine((float)i / inCount);
        var outCount = Math.Min(_samples.Length, Math.Max(1, IndexOf(fadeOut)));
        var last = _samples.Length - 1;
        for (var i = 0; i < outCount; i++) _samples[last - i] *= RaisedCosine((float)i / outCount);
        return this;
    }

    /// <summary>Cuts the quiet tail: everything after the last sample above <paramref name="thresholdDb"/>, plus a short pad.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer TrimEnd(float thresholdDb = -60f, float pad = 0.01f)
    {
        if (_journal is not null)
        {
            _journal.Step("TrimEnd", _id).Add(thresholdDb).Add(pad);
            return this;
        }
        var threshold = Loudness.FromDb(thresholdDb) * Loudness.Peak(_samples);
        var last = _samples.Length - 1;
        while (last > 0 && MathF.Abs(_samples[last]) <= threshold) last--;
        var length = Math.Min(_samples.Length, last + 1 + Math.Max(1, IndexOf(pad)));
        if (length < _samples.Length) Array.Resize(ref _samples, length);
        return this;
    }

    /// <summary>
    /// Leaves samples below <paramref name="knee"/> × <paramref name="ceiling"/> alone and bends louder ones
    /// smoothly towards the ceiling, which they never pass: a limiter without look-ahead, for transients.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer SoftClip(float ceiling = 0.707f, float knee = 0.8f)
    {
        if (_journal is not null)
        {
            _journal.Step("SoftClip", _id).Add(ceiling).Add(knee);
            return this;
        }
        var k = ceiling * Math.Clamp(knee, 0f, 0.99f);
        var room = ceiling - k;
        for (var i = 0; i < _samples.Length; i++)
        {
            var x = _samples[i];
            var a = MathF.Abs(x);
            if (a <= k) continue;
            _samples[i] = MathF.CopySign(k + room * MathF.Tanh((a - k) / room), x);
        }
        return this;
    }

    public SoundBuffer NormalizePeak(float peakDb = -3f)
    {
        if (_journal is not null)
        {
            _journal.Step("NormalizePeak", _id).Add(peakDb);
            return this;
        }
        var peak = Loudness.Peak(_samples);
        return peak > 0f ? Scale(Loudness.FromDb(peakDb) / peak) : this;
    }

    /// <summary>
    /// Scales the buffer so its loudest 50 ms reach <paramref name="targetDb"/> RMS, then soft-clips whatever
    /// peaks that pushed over <paramref name="ceilingDb"/>. Loudness by the loudest window rather than the
    /// whole clip, so a short hit and a long ringing tail of the same punch come out equally loud.
    /// </summary>
    public SoundBuffer NormalizeLoudness(float targetDb, float ceilingDb = -3f)
    {
        if (_journal is not null)
        {
            _journal.Step("NormalizeLoudness", _id).Add(targetDb).Add(ceilingDb);
            return this;
        }
        var loudness = Loudness.MaxWindowRms(_samples, Math.Max(1, SampleRate / 20));
        if (loudness <= 0f) return this;
        Scale(Loudness.FromDb(targetDb) / loudness);
        var ceiling = Loudness.FromDb(ceilingDb);
        return Loudness.Peak(_samples) > ceiling * 0.8f ? SoftClip(ceiling) : this;
    }

    /// <summary>
    /// Scales the whole buffer to <paramref name="targetDb"/> RMS and soft-clips peaks above
    /// <paramref name="ceilingDb"/>: the measure for music and other long, even material.
    /// </summary>
    public SoundBuffer NormalizeRms(float targetDb, float ceilingDb = -3f)
    {
        if (_journal is not null)
        {
            _journal.Step("NormalizeRms", _id).Add(targetDb).Add(ceilingDb);
            return this;
        }
        var rms = Loudness.Rms(_samples);
        if (rms <= 0f) return this;
        Scale(Loudness.FromDb(targetDb) / rms);
        var ceiling = Loudness.FromDb(ceilingDb);
        return Loudness.Peak(_samples) > ceiling * 0.8f ? SoftClip(ceiling) : this;
    }

    /// <summary>The usual last steps of a one-shot: no DC, no dead tail, level set, clean edges.</summary>
    public SoundBuffer Finish(float loudnessDb, float ceilingDb = -3f, float fadeIn = 0.002f, float fadeOut = 0.015f) =>
        RemoveDc().TrimEnd().NormalizeLoudness(loudnessDb, ceilingDb).FadeEdges(fadeIn, fadeOut);

    private static float RaisedCosine(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
}
