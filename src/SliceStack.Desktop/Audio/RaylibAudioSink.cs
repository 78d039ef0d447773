using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SliceStack.Engine.Audio;

namespace SliceStack.Desktop.Audio;

/// <summary>
/// Plays the world's mix through the audio device: each frame's samples go into a small ring, and the
/// device's own thread pulls from it through a stream callback, so the latency is a couple of frames
/// and a late game frame never leaves the device without data to play.
/// </summary>
public sealed unsafe class RaylibAudioSink : IAudioSink, IDisposable
{
    public const int Rate = 44100;

    // The device calls back into a static function with no user pointer: there is one audio device
    // per process, and this is the ring it plays.
    private static AudioRing? s_playing;

    private readonly AudioStream _stream;
    private readonly DesktopLog _log;
    private bool _disposed;

    private RaylibAudioSink(AudioStream stream, AudioRing ring, DesktopLog log)
    {
        _stream = stream;
        Ring = ring;
        _log = log;
    }

    public int SampleRate => Rate;

    public AudioRing Ring { get; }

    /// <summary>Opens the default device; null (said once in the log) when there is none, and the game runs silent.</summary>
    public static RaylibAudioSink? TryOpen(DesktopLog log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("No audio device could be opened; the game runs without sound.");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(512);
            var stream = Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log.Warning("The audio device refused a stereo float stream; the game runs without sound.");
                return null;
            }
            // About 35 ms queued before playing (two frames' worth at 60 fps), at most 70 ms; a machine
            // that keeps running dry gets up to about 95 ms in hand.
            var ring = new AudioRing(capacityFrames: 8192, primeFrames: 1536, maxLatencyFrames: 3072, primeCeiling: 4096);
            Volatile.Write(ref s_playing, ring);
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioSink(stream, ring, log);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Audio is unavailable ({ex.Message}); the game runs without sound.");
            return null;
        }
    }

    public void Write(ReadOnlySpan<float> interleavedStereo) => Ring.Write(interleavedStereo);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var ring = Volatile.Read(ref s_playing);
        if (ring is null) output.Clear(); else ring.Read(output);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref s_playing, null);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        var line = $"Audio: {Ring.Underruns} underruns, {Ring.Dropped} frames dropped for latency.";
        Console.WriteLine(line);
        _log.Info(line);
    }
}
