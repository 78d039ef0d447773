using System.Diagnostics;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Bench;

/// <summary>
/// Frame timings of a window run with --bench: the update, the draw submission (building the draw
/// list and handing it to the GPU, up to the swap) and the whole frame (swap and vsync wait included),
/// after the splash and a warm-up. Arrays are made before the run, so measuring allocates nothing.
/// </summary>
public sealed class WindowBench
{
    /// <summary>A minute of play at 60 frames a second.</summary>
    public const int DefaultFrames = 3600;

    /// <summary>Frames of play left out before measuring (JIT and the first rasters settle).</summary>
    public const int WarmUpFrames = 120;

    /// <summary>Frames over this much work miss the target; they are counted and the worst are named.</summary>
    public const double SlowFrameMs = 4.0;

    private const int Worst = 5;

    private readonly FrameTimes _update;
    private readonly FrameTimes _draw;
    private readonly FrameTimes _work;
    private readonly FrameTimes _frame;
    private readonly MemoryFigures _memory = new();
    private readonly FrameDetail[] _worst = new FrameDetail[Worst];
    private readonly SpriteTextures _sprites;
    private int _seen;
    private int _splashFrames;
    private int _slow;
    private long _previousBegin;
    private int _uploadsBefore;
    private int _waitsBefore;
    private int _collectionsBefore;
    private double _worstFromStartMs;
    private int _worstFromStartFrame;
    private TimeSpan _cpuAtStart;
    private long _wallAtStart;

    public WindowBench(int frames, SpriteTextures sprites)
    {
        _sprites = sprites;
        _update = new FrameTimes(frames);
        _draw = new FrameTimes(frames);
        _work = new FrameTimes(frames);
        _frame = new FrameTimes(frames);
    }

    public double FirstFrameSeconds { get; set; }

    public double SceneReadySeconds { get; set; }

    /// <summary>The driver's compiling of the drawing states, over the splash frames it ran in.</summary>
    public double DrawingStatesWarmUpMs { get; set; }

    /// <summary>Of that, the part done before the window was shown (no frame of the splash held it).</summary>
    public double DrawingStatesBeforeShownMs { get; set; }

    /// <summary>When the scene first took input (its event system came on), from process start.</summary>
    public double ReadySeconds { get; set; }

    /// <summary>Called as a frame begins, before anything else of it.</summary>
    public void BeginFrame()
    {
        _uploadsBefore = _sprites.UploadCount;
        _waitsBefore = _sprites.WaitCount;
        _collectionsBefore = GC.CollectionCount(0);
    }

    /// <summary>A frame of the splash alone, drawn before the scene was ready: it counts from the start, not in play.</summary>
    public void EndSplashFrame(long begin, long drawn)
    {
        _splashFrames++;
        CountFromStart(begin, drawn);
    }

    /// <summary>
    /// One frame: timestamps at its start, after the update, and when its drawing was handed over;
    /// <paramref name="seen"/> when the splash had started to leave as it began (the player sees the scene move).
    /// </summary>
    public void EndFrame(long begin, long updated, long drawn, bool seen)
    {
        _seen++;
        var previous = _previousBegin;
        _previousBegin = begin;
        // The warm-up counts here: a new player's first frames are the ones that must not stall.
        CountFromStart(begin, drawn);
        var sceneMs = FrameTimes.ToMicroseconds(drawn - begin) / 1000.0;
        if (_seen == 1)
        {
            _firstSceneMs = sceneMs;
            _firstSceneUpdateMs = FrameTimes.ToMicroseconds(updated - begin) / 1000.0;
        }
        if (sceneMs > _worstSceneMs) { _worstSceneMs = sceneMs; _worstSceneFrame = _seen; }
        if (seen && sceneMs > _worstSeen.WorkMs) _worstSeen = Detail(begin, updated, sceneMs);
        if (_seen <= WarmUpFrames) return;
        if (_seen == WarmUpFrames + 1)
        {
            _memory.Start();
            _cpuAtStart = ProcessCpu();
            _wallAtStart = begin;
        }
        _update.Add(begin, updated);
        _draw.Add(updated, drawn);
        _work.Add(begin, drawn);
        if (previous != 0) _frame.Add(previous, begin);
        var workMs = FrameTimes.ToMicroseconds(drawn - begin) / 1000.0;
        if (workMs <= SlowFrameMs) return;
        _slow++;
        var min = 0;
        for (var i = 1; i < Worst; i++) if (_worst[i].WorkMs < _worst[min].WorkMs) min = i;
        if (workMs > _worst[min].WorkMs) _worst[min] = Detail(begin, updated, workMs);
    }

    /// <summary>What a frame that just ended spent and met: its number, work, update, uploads, raster waits and collections.</summary>
    private readonly record struct FrameDetail(int Frame, double WorkMs, double UpdateMs, int Uploads, int Waits, int Collections)
    {
        public string Describe() => FormattableString.Invariant(
            $"update {UpdateMs:F1} ms, uploads {Uploads}, raster waits {Waits}, collections {Collections}");
    }

    private FrameDetail Detail(long begin, long updated, double workMs) => new(_seen, workMs, FrameTimes.ToMicroseconds(updated - begin) / 1000.0,
        _sprites.UploadCount - _uploadsBefore, _sprites.WaitCount - _waitsBefore, GC.CollectionCount(0) - _collectionsBefore);

    private double _worstSceneMs;
    private double _firstSceneMs;
    private double _firstSceneUpdateMs;
    private int _worstSceneFrame;
    private FrameDetail _worstSeen;

    /// <summary>Every frame drawn, the splash's first: numbered from the first.</summary>
    private void CountFromStart(long begin, long drawn)
    {
        var workMs = FrameTimes.ToMicroseconds(drawn - begin) / 1000.0;
        if (workMs > _worstFromStartMs) { _worstFromStartMs = workMs; _worstFromStartFrame = _splashFrames + _seen; }
    }

    public void Report(BenchReport report, int exceptions)
    {
        var measured = Math.Max(0, _seen - WarmUpFrames);
        report.Add("mode", "window");
        report.Add("frames", _seen);
        report.Add("warm_up_frames", Math.Min(_seen, WarmUpFrames));
        report.Add("splash_frames_before_scene", _splashFrames);
        report.Add("first_frame_s", FirstFrameSeconds, "F2");
        report.Add("scene_ready_s", SceneReadySeconds, "F2");
        report.Add("ready_s", ReadySeconds, "F2");
        report.Add("drawing_states_warm_up_ms", DrawingStatesWarmUpMs, "F0");
        report.Add("drawing_states_before_shown_ms", DrawingStatesBeforeShownMs, "F0");
        if (measured > 0)
        {
            // The whole process, the GL driver's threads included: what the frames cost the machine.
            report.Add("cpu_ms_per_frame", (ProcessCpu() - _cpuAtStart).TotalMilliseconds / measured, "F2");
            report.Add("wall_ms_per_frame", FrameTimes.ToMicroseconds(_previousBegin - _wallAtStart) / 1000.0 / Math.Max(1, measured - 1), "F2");
        }
        report.AddTimes("update", _update);
        report.AddTimes("draw", _draw);
        report.AddTimes("work", _work);
        report.AddTimes("frame", _frame);
        report.Add($"frames_over_{SlowFrameMs:0}ms_work", _slow);
        var worst = _worst.Where(w => w.Frame > 0).OrderByDescending(w => w.WorkMs)
            .Select(w => FormattableString.Invariant($"#{w.Frame} {w.WorkMs:F1} ms ({w.Describe()})"));
        report.Add("worst_work_ms_from_start", FormattableString.Invariant($"{_worstFromStartMs:F1} (#{_worstFromStartFrame})"));
        report.Add("first_scene_frame_ms", FormattableString.Invariant($"{_firstSceneMs:F1} (update {_firstSceneUpdateMs:F1} ms)"));
        // From the scene's first frame on (behind the splash's cross-fade, then play): the splash's own
        // frames before it hold the drawing states' warm-up, under a still logo.
        report.Add("worst_scene_work_ms_from_start", FormattableString.Invariant($"{_worstSceneMs:F1} (scene frame #{_worstSceneFrame})"));
        // The frames the player sees: from the start of the splash's cross-fade on.
        report.Add("worst_seen_work_ms_from_start", FormattableString.Invariant($"{_worstSeen.WorkMs:F1} (scene frame #{_worstSeen.Frame}: {_worstSeen.Describe()})"));
        report.Add("slowest_frames", string.Join("; ", worst) is { Length: > 0 } s ? s : "none");
        report.Add("sprites_rasterised", _sprites.RasterisedCount);
        report.Add("sprites_from_cache", _sprites.CachedCount);
        report.Add("raster_waits", _sprites.WaitCount);
        // Of those, the sprites left out of their frame when its wait budget ran out (drawn a few frames late).
        report.Add("sprites_late", _sprites.LateCount);
        report.Add("sprite_textures", _sprites.OwnTextureCount);
        report.Add("atlas_pages", _sprites.AtlasPageCount);
        _memory.Report(report, measured);
        report.Add("exceptions", exceptions);
        MemoryFigures.ReportPeakWorkingSet(report);
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
