using SliceStack.Engine.Platform;

namespace SliceStack;

/// <summary>Runs the game without a window on a virtual clock: 1/60 s a frame, reproducible from the seed.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The splash lasts 1.5 s of virtual time (the window's ends when its scene is ready; this one stays fixed so runs repeat).</summary>
    public const int SplashFrames = 90;

    public static int Run(AppOptions options)
    {
        using var signals = new QuitSignals();
        using var recorder = options.RecordAudioPath is null ? null : new WavRecordingSink(options.RecordAudioPath);
        var host = GameWorldFactory.Create(options, w => new HeadlessPlatform(SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: recorder, realClock: false, screenWidth: 540, screenHeight: 960);
        using (host)
        {
            var world = host.World;
            var limit = options.Frames ?? int.MaxValue;
            for (var frame = 0; frame < limit && !world.QuitRequested; frame++)
            {
                // A signal ends the run as a quit does: the host then saves and flushes on the way out.
                if (signals.Requested) world.RequestQuit();
                else world.Step(FrameTime);
            }
            if (recorder is not null)
                world.Log.Info($"Recorded {recorder.FramesWritten / (double)recorder.SampleRate:0.0} s of sound to {options.RecordAudioPath}; peak {recorder.Peak:0.000}, {recorder.ClippedSamples} samples at full scale.");
        }
        return host.ExitCode;
    }
}
