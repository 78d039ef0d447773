using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Bots;

/// <summary>
/// Many levels of play on one world, with the world's counts and the managed heap taken at the end of
/// each frame that completed a level. Whatever the game makes for a level (knives, items, labels,
/// routines, registrations, files) must be gone again later, so none of them may keep growing.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The counts after one completed level.</summary>
    public readonly record struct Sample(int Level, int Frame, int Objects, int Components, int Routines,
        int Colliders, int Sources, int Drawables, int Kept, long HeapBytes, int OpenFiles);

    /// <summary>Levels left out at the start, while first clones and caches are made.</summary>
    public const int WarmUpLevels = 4;

    private readonly World _world;
    private readonly List<Sample> _samples = new();
    private bool _completed;

    public SoakRun(World world)
    {
        _world = world;
        GameTrace.Of(world).Written += e => { if (e == "level_complete") _completed = true; };
    }

    public IReadOnlyList<Sample> Samples => _samples;

    public int Frames { get; private set; }

    /// <summary>Steps until <paramref name="levels"/> levels were completed or <paramref name="maxFrames"/> ran out.</summary>
    public bool Run(int levels, int maxFrames, float dt)
    {
        while (_samples.Count < levels && Frames < maxFrames && !_world.QuitRequested)
        {
            _world.Step(dt);
            Frames++;
            if (!_completed) continue;
            _completed = false;
            _samples.Add(Take());
        }
        return _samples.Count >= levels;
    }

    private Sample Take() => new(
        LevelChangerLevel(), _world.Time.FrameCount, _world.LiveObjectCount, _world.LiveComponentCount, _world.Routines.Count,
        _world.Physics.ColliderCount, _world.Audio.SourceCount, _world.Renderer.RegisteredCount, _world.KeptForReuseCount,
        GC.GetTotalMemory(forceFullCollection: true), OpenFiles());

    private static int LevelChangerLevel() => Game.Gameplay.LevelChanger.Instance.levelHandler.LevelNumber;

    /// <summary>Open file descriptors of the process, where the system tells (-1 elsewhere).</summary>
    private static int OpenFiles()
    {
        try { return OperatingSystem.IsLinux() ? Directory.GetFiles("/proc/self/fd").Length : -1; }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    /// <summary>
    /// What grew, or null when nothing did: after the warm-up, the largest value of each count in the
    /// last third of the levels may not pass the largest of the first third by more than the play of a
    /// level explains (a few objects, a megabyte of heap, a file or two).
    /// </summary>
    public static string? FindLeak(IReadOnlyList<Sample> samples)
    {
        var usable = samples.Count - WarmUpLevels;
        if (usable < 6) return $"only {samples.Count} levels: too few to tell";
        var third = usable / 3;
        var early = Slice(samples, WarmUpLevels, third);
        var late = Slice(samples, samples.Count - third, third);
        var leaks = new List<string>();
        Check(leaks, "objects", early, late, s => s.Objects, 1.05, 20);
        Check(leaks, "components", early, late, s => s.Components, 1.05, 40);
        Check(leaks, "routines", early, late, s => s.Routines, 1.0, 12);
        Check(leaks, "colliders", early, late, s => s.Colliders, 1.0, 12);
        Check(leaks, "audio sources", early, late, s => s.Sources, 1.0, 12);
        Check(leaks, "drawables", early, late, s => s.Drawables, 1.05, 20);
        Check(leaks, "kept clones", early, late, s => s.Kept, 1.0, 64);
        Check(leaks, "managed heap", early, late, s => s.HeapBytes, 1.05, 1 << 20);
        Check(leaks, "open files", early, late, s => s.OpenFiles, 1.0, 2);
        return leaks.Count == 0 ? null : string.Join("; ", leaks);
    }

    private static Sample[] Slice(IReadOnlyList<Sample> s, int from, int count)
    {
        var slice = new Sample[count];
        for (var i = 0; i < count; i++) slice[i] = s[from + i];
        return slice;
    }

    private static void Check(List<string> leaks, string what, Sample[] early, Sample[] late, Func<Sample, long> value, double factor, long slack)
    {
        var before = early.Max(value);
        var after = late.Max(value);
        if (after > before * factor + slack)
            leaks.Add(string.Create(CultureInfo.InvariantCulture, $"{what} grew from at most {before} to {after}"));
    }
}
