using SliceStack.Engine.Core;

namespace SliceStack.Engine.Audio;

/// <summary>
/// Plays one clip at a time (plus short one-shots layered on top). Playback time advances with the
/// world's frames, so a headless run knows exactly when a sound has ended.
/// </summary>
public sealed class AudioSource : Component
{
    internal const int MaxOneShots = 8;
    // Made on the first one-shot: most sources (every item's cut sound) only ever Play their clip.
    internal Voice[]? OneShots;
    internal double Position; // in clip frames
    private float _volume = 1f;

    internal struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Volume;
    }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The level control this source is mixed under (effects unless set).</summary>
    public AudioBus Bus { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackTime
    {
        get => Clip is null ? 0f : (float)(Position / Clip.SampleRate);
        set => Position = Clip is null ? 0 : Math.Clamp(value, 0f, Clip.Length) * Clip.SampleRate;
    }

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            var n = 0;
            if (OneShots is null) return 0;
            foreach (var v in OneShots) if (v.Clip is not null) n++;
            return n;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    private AudioClip? _templateClip;
    private float _templateVolume;
    private float _templatePitch;
    private bool _templateLoop;
    private bool _templateMute;

    internal override void KeepTemplateState()
    {
        _templateClip = Clip;
        _templateVolume = _volume;
        _templatePitch = Pitch;
        _templateLoop = Loop;
        _templateMute = Mute;
    }

    protected internal override void OnReuse()
    {
        Stop();
        if (OneShots is not null) Array.Clear(OneShots);
        Clip = _templateClip;
        _volume = _templateVolume;
        Pitch = _templatePitch;
        Loop = _templateLoop;
        Mute = _templateMute;
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (OneShots is not null) Array.Clear(OneShots);
    }

    /// <summary>Plays the clip from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null) return;
        Position = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
    }

    public void Pause()
    {
        if (IsPlaying) { IsPlaying = false; IsPaused = true; }
    }

    public void UnPause()
    {
        if (IsPaused) { IsPaused = false; IsPlaying = true; }
    }

    /// <summary>Layers a clip over whatever plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var shots = OneShots ??= new Voice[MaxOneShots];
        var slot = 0;
        var oldest = double.MinValue;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (shots[i].Clip is null) { slot = i; break; }
            if (shots[i].Position > oldest) { oldest = shots[i].Position; slot = i; }
        }
        shots[slot] = new Voice { Clip = clip, Position = 0, Volume = volumeScale };
    }

    internal void Advance(double seconds)
    {
        // A clip still being made holds its source at the start: it plays from there once it is ready.
        if (IsPlaying && Clip is not null && Clip.IsReady)
        {
            Position += seconds * Clip.SampleRate * Pitch;
            if (Position >= Clip.FrameCount)
            {
                if (Loop && Clip.FrameCount > 0)
                {
                    Position %= Clip.FrameCount;
                }
                else { IsPlaying = false; Position = 0; }
            }
        }
        var shots = OneShots;
        if (shots is null) return;
        for (var i = 0; i < shots.Length; i++)
        {
            ref var v = ref shots[i];
            if (v.Clip is null || !v.Clip.IsReady) continue;
            v.Position += seconds * v.Clip.SampleRate * Pitch;
            if (v.Position >= v.Clip.FrameCount) v.Clip = null;
        }
    }
}
