namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>How a <see cref="Sweep"/> travels from its start value to its end value.</summary>
public enum SweepCurve
{
    /// <summary>Equal steps per second; right for amplitudes and small pitch bends.</summary>
    Linear,

    /// <summary>Equal ratios per second; how pitch and cutoff sweeps are heard as even.</summary>
    Exponential,
}
