namespace SliceStack.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: the window's audio device, or a WAV recording of a headless run.
/// Receives interleaved stereo frames, in order, as the world's time advances.
/// </summary>
public interface IAudioSink
{
    int SampleRate { get; }

    void Write(ReadOnlySpan<float> interleavedStereo);
}
