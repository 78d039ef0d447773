namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// One oscillator voice: a waveform whose pitch follows a sweep, shaped by an envelope. Vibrato is in
/// semitones and may die away (a spring's wobble) or stay (a singer's).
/// </summary>
public readonly record struct Tone(Waveform Wave, Sweep Pitch, Envelope Envelope, float Amplitude = 1f)
{
    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>Seconds for the vibrato depth to fall to a third; 0 keeps it steady.</summary>
    public float VibratoDecay { get; init; }

    /// <summary>Seconds before the vibrato starts, so held notes begin straight.</summary>
    public float VibratoDelay { get; init; }

    /// <summary>Start phase in cycles; a sine from phase 0 starts at zero, which avoids an onset click.</summary>
    public float Phase { get; init; }

    /// <summary>Seed of the noise waveform.</summary>
    public uint Seed { get; init; }
}
