namespace SliceStack.Engine.Audio;

/// <summary>
/// Advances every source with the world's time and, when a sink is attached, mixes them into it:
/// the window and a headless recording hear exactly the same mix. <see cref="Paused"/> silences
/// everything and holds every source where it is.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioSink? _sink;
    private float[] _mix = new float[2 * 4096];
    private long _framesWritten;
    private double _time;

    internal AudioSystem(IAudioSink? sink) => _sink = sink;

    /// <summary>The global pause: no source advances and the output is silent.</summary>
    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    private float _music = 1f, _effects = 1f;

    /// <summary>The music's level, 0 (silent) to 1, on top of each source's own volume.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every other sound's level, 0 (silent) to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public void AttachSink(IAudioSink? sink)
    {
        _sink = sink;
        _framesWritten = sink is null ? 0 : (long)Math.Round(_time * sink.SampleRate);
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    /// <summary>Sources mixed (for leak checks: it must not grow with play).</summary>
    public int SourceCount => _sources.Count;

    internal void Compact() => Core.DestroyedComponents.RemoveFrom(_sources);

    internal void Advance(float dt)
    {
        _time += dt;
        if (_sink is not null) MixInto(_sink);
        if (Paused) return;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.IsDestroyed) s.Advance(dt);
        }
    }

    private void MixInto(IAudioSink sink)
    {
        var rate = sink.SampleRate;
        var target = (long)Math.Round(_time * rate);
        var frames = (int)Math.Min(target - _framesWritten, 1 << 16);
        _framesWritten = target;
        if (frames <= 0) return;
        if (_mix.Length < frames * 2) _mix = new float[frames * 2];
        var buf = _mix.AsSpan(0, frames * 2);
        buf.Clear();
        if (!Paused)
        {
            for (var i = 0; i < _sources.Count; i++)
            {
                var s = _sources[i];
                if (s.IsDestroyed || !s.IsActiveAndEnabled || s.Mute) continue;
                var vol = s.Volume * MasterVolume * (s.Bus == AudioBus.Music ? _music : _effects);
                if (s.IsPlaying && s.Clip is not null) MixVoice(buf, s.Clip, s.Position, s.Pitch, vol, s.Loop, rate);
                var shots = s.OneShots;
                for (var k = 0; shots is not null && k < shots.Length; k++)
                {
                    ref var v = ref shots[k];
                    if (v.Clip is not null) MixVoice(buf, v.Clip, v.Position, s.Pitch, vol * v.Volume, false, rate);
                }
            }
            for (var i = 0; i < buf.Length; i++) buf[i] = SoftClip(buf[i]);
        }
        sink.Write(buf);
    }

    private static void MixVoice(Span<float> buf, AudioClip clip, double start, float pitch, float volume, bool loop, int rate)
    {
        if (volume <= 0f) return;
        // One read of the samples: a pending clip may be filled while this runs.
        var samples = clip.Pcm;
        volume /= AudioClip.FullScale;
        var ch = clip.Channels;
        var frames = samples.Length / ch;
        var step = (double)clip.SampleRate / rate * pitch;
        var pos = start;
        var n = buf.Length / 2;
        for (var f = 0; f < n; f++)
        {
            if (pos >= frames)
            {
                if (!loop || frames == 0) return;
                pos -= frames;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1 < frames ? i0 + 1 : (loop ? 0 : i0);
            if (ch == 1)
            {
                float a = samples[i0];
                var v = (a + (samples[i1] - a) * frac) * volume;
                buf[2 * f] += v;
                buf[2 * f + 1] += v;
            }
            else
            {
                float l = samples[2 * i0], r = samples[2 * i0 + 1];
                buf[2 * f] += (l + (samples[2 * i1] - l) * frac) * volume;
                buf[2 * f + 1] += (r + (samples[2 * i1 + 1] - r) * frac) * volume;
            }
            pos += step;
        }
    }

    /// <summary>Transparent below 0.8, then bends smoothly so that a pile of sounds never clips.</summary>
    private static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        var over = a - 0.8f;
        var y = 0.8f + 0.2f * (over / (over + 0.2f));
        return MathF.CopySign(y, x);
    }
}
