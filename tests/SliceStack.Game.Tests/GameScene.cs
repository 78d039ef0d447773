using System.Numerics;
using System.Text;
using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests;

/// <summary>
/// The real scene on a headless world: memory prefs, a memory log, a splash that is already over and
/// scripted input. Stepping fails the test as soon as anything logs an exception.
/// </summary>
public sealed class GameScene : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly MemoryStream _trace = new();

    /// <param name="register">Registers the test's services before the scene is built (the stand-ins fill in the rest).</param>
    /// <param name="screens">The screen catalogue, when the test adds a screen of its own.</param>
    /// <param name="options">What the command line would tell the game (a language, the locale, a theme or knife to try); none by default.</param>
    public GameScene(IReadOnlyDictionary<string, int>? saved = null, int seed = 0, Action<World>? register = null, IPlatform? platform = null,
        IReadOnlyList<ScreenEntry>? screens = null, GameOptions? options = null)
    {
        Prefs = new MemoryPrefs(saved);
        World = new World(new WorldOptions
        {
            Log = new Log(Sink),
            Prefs = Prefs,
            Platform = platform ?? new HeadlessPlatform(0),
            Input = Input,
            Seed = seed,
        });
        World.Services.Register(new GameTrace(World, _trace));
        register?.Invoke(World);
        GameSetup.Install(World, options ?? new GameOptions(), screens);
        Step();
    }

    public World World { get; }
    public MemoryPrefs Prefs { get; }
    public MemoryLogSink Sink { get; } = new();
    public ScriptedInput Input { get; } = new();

    public GameStat_Manager State => GameStat_Manager.Instance;
    public LevelChanger Changer => LevelChanger.Instance;
    public LevelHandler Levels => Changer.levelHandler;
    public ScoreHandler Score => Changer.scoreHandler;

    /// <summary>A saved game at level <paramref name="level"/> whose first sub-level uses pattern template <paramref name="firstPattern"/>.</summary>
    public static Dictionary<string, int> SavedLevel(int level, int firstPattern = 0, int seedLevel = 12, int seedCandy = 34, int seedRotate = 56)
    {
        var saved = new Dictionary<string, int>
        {
            ["PlayerLevel"] = level,
            ["SeedLevel"] = seedLevel,
            ["SeedCandy"] = seedCandy,
            ["SeedRotate"] = seedRotate,
        };
        // The first sub-level reads "Level4"; fill the rest with the other templates.
        var k = 4;
        saved["Level" + k--] = firstPattern;
        for (var p = 0; p < 5; p++)
            if (p != firstPattern) saved["Level" + k--] = p;
        return saved;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Dt);
            if (World.Log.ExceptionCount > 0)
                throw new Xunit.Sdk.XunitException("Exception logged:\n" + string.Join("\n", Sink.Errors));
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Clicks in the play field (the pointer goes down on the next frame, which is stepped).</summary>
    public void Tap(float heightFraction = 0.3f)
    {
        Input.Click(World.Screen.Width * 0.5f, World.Screen.Height * heightFraction);
        Step();
    }

    /// <summary>Loses the run with two throws that meet nothing, then waits for the game-over screen to settle.</summary>
    public void LoseRun()
    {
        for (var miss = 0; miss < 2; miss++)
        {
            foreach (var item in UncutItems()) item.GetComponent<Engine.Physics.Collider2D>()!.Enabled = false;
            Tap();
            StepSeconds(0.6f);
        }
        StepSeconds(1.5f);
        if (!State.isGameOver) throw new Xunit.Sdk.XunitException("The run did not end.");
    }

    public GameObject? Pattern => Levels.currentLevel.IsAlive() ? Levels.currentLevel : null;

    /// <summary>Live knives in the scene.</summary>
    public List<KnifeScript> Knives()
    {
        var list = new List<KnifeScript>();
        foreach (var o in World.Objects)
            if (o.IsAlive() && o.GetComponent<KnifeScript>() is { } k) list.Add(k);
        return list;
    }

    /// <summary>Items of the current sub-level not cut yet.</summary>
    public List<CandyScript> UncutItems()
    {
        var list = new List<CandyScript>();
        foreach (var o in Levels.spawnedCandies)
            if (o.IsAlive() && o.GetComponent<CandyScript>() is { IsCut: false } c) list.Add(c);
        return list;
    }

    /// <summary>Holds the pattern still at an angle (its routines stop), so a throw meets known items.</summary>
    public void FreezePattern(float angle)
    {
        var p = Pattern!;
        p.GetComponent<PatternScript>()!.StopAllRoutines();
        p.Transform.LocalScale = Vector2.One;
        p.Transform.Rotation = angle;
        Step();
    }

    /// <summary>
    /// From the start of a saved level, plays to its fifth sub-level and leaves two items, one above the
    /// other in the knife's column: the next tap cuts the level's last column.
    /// </summary>
    public void PlayToTheLastColumn()
    {
        State.GameStart();
        StepSeconds(0.5f);
        FreezePattern(0f);
        Tap(); // the run's first knife cuts and hands over to the knife the level keeps
        StepSeconds(0.5f);
        for (var sub = 0; sub < 4; sub++)
        {
            foreach (var item in UncutItems()) item.DoOnHit();
            StepSeconds(3f); // the next sub-level is up at 1.8 s, the celebration over at 2.9 s
        }
        FreezePattern(0f);
        var left = UncutItems();
        for (var i = 2; i < left.Count; i++) left[i].DoOnHit();
        left[0].Transform.Position = new Vector2(0f, 0.5f);
        left[1].Transform.Position = new Vector2(0f, 3f);
        Step();
    }

    public List<JsonElement> Events(string name)
    {
        var list = new List<JsonElement>();
        foreach (var line in Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == name) list.Add(e.Clone());
        }
        return list;
    }

    /// <summary>The latest trace entry of an event, read from the end so that long traces stay cheap.</summary>
    public JsonElement LastEvent(string name)
    {
        var lines = Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            var e = JsonDocument.Parse(lines[i]).RootElement;
            if (e.GetProperty("event").GetString() == name) return e.Clone();
        }
        throw new Xunit.Sdk.XunitException("No \"" + name + "\" in the trace.");
    }

    public void Dispose()
    {
        HapticFeedback.Vibrator = null;
        Assert.Equal(0, World.Log.ExceptionCount);
    }
}
