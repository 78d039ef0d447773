using System.Text;
using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.UI;
using SliceStack.Game;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

/// <summary>The whole game scene on the headless backend, with preset saved values and a captured trace.</summary>
internal sealed class WeaponWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly MemoryStream _trace = new();

    public WeaponWorld(IReadOnlyDictionary<string, int>? saved = null, int seed = 1, bool autoStart = false)
    {
        Prefs = new MemoryPrefs(saved);
        World = new World(new WorldOptions { Prefs = Prefs, Seed = seed });
        World.Services.Register(new GameTrace(World, _trace));
        GameSetup.Install(World, new GameOptions());
        // Runs start only when a test starts them.
        var starter = World.FindComponent<TemporaryRunStarter>();
        if (starter is not null) starter.Enabled = autoStart;
        Step();
    }

    public World World { get; }

    public MemoryPrefs Prefs { get; }

    public WeaponRandomBuy Buy => WeaponRandomBuy.Instance;

    public WeaponSelection Selection => Buy.GetComponent<WeaponSelection>()!;

    public ScoreHandler Score => Buy.scoreHandler;

    public SpinWheel Wheel => World.Find("SpinWheel")!.GetComponent<SpinWheel>()!;

    public Button CoinButton(int i) => Selection.weaponCoinButton[i];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Saved values that own every weapon of a list but the ones given.</summary>
    public static Dictionary<string, int> Owning(int list, params int[] except)
    {
        var saved = new Dictionary<string, int>();
        var count = WeaponCatalogue.ListOf(list).Count;
        for (var i = list == WeaponKeys.CoinList ? 1 : 0; i < count; i++)
            if (Array.IndexOf(except, i) < 0) saved[WeaponKeys.UnlockKey(list, i)!] = 1;
        return saved;
    }

    /// <summary>Every trace event of this name, as parsed objects.</summary>
    public List<JsonElement> Events(string name)
    {
        var found = new List<JsonElement>();
        foreach (var line in Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == name) found.Add(e.Clone());
        }
        return found;
    }

    public void Dispose() => World.Shutdown();
}
