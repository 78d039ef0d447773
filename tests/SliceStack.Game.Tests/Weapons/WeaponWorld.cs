/*
 * Builds one GameScene and gives tests short paths to the shop and wheel inside it. The scene is
 * made in the constructor and released by Dispose, so a test holds this object in a using. The
 * shop's parts are reached through the static WeaponRandomBuy.Instance and the wheel by its name
 * in the world. Each property looks its target up again on every read.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

/// <summary>The real scene (see <see cref="GameScene"/>) seen from the weapon shop.</summary>
internal sealed class WeaponWorld : IDisposable
{
    public WeaponWorld(IReadOnlyDictionary<string, int>? saved = null, int seed = 1) => Scene = new GameScene(saved, seed);

    public GameScene Scene { get; }

    public World World => Scene.World;

    public MemoryPrefs Prefs => Scene.Prefs;

    public WeaponRandomBuy Buy => WeaponRandomBuy.Instance;

    public WeaponSelection Selection => Buy.GetComponent<WeaponSelection>()!;

    public ScoreHandler Score => Buy.scoreHandler;

    public SpinWheel Wheel => World.Find("SpinWheel")!.GetComponent<SpinWheel>()!;

    public Button CoinButton(int i) => Selection.weaponCoinButton[i];

    public void Step(int frames = 1) => Scene.Step(frames);

    /// <summary>Enough frames for <paramref name="seconds"/> to have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public List<System.Text.Json.JsonElement> Events(string name) => Scene.Events(name);

    /// <summary>Saved values that own every weapon of a list but the ones given.</summary>
    public static Dictionary<string, int> Owning(int list, params int[] except)
    {
        var saved = new Dictionary<string, int>();
        var count = WeaponCatalogue.ListOf(list).Count;
        // The coin list starts at 1, so its entry 0 never gets a saved key; other lists start at
        // 0. Owning(WeaponKeys.CoinList, 3) therefore marks 1, 2, 4 and so on up to the last index
        // as owned with the value 1.
        for (var i = list == WeaponKeys.CoinList ? 1 : 0; i < count; i++)
            if (Array.IndexOf(except, i) < 0) saved[WeaponKeys.UnlockKey(list, i)!] = 1;
        return saved;
    }

    public void Dispose() => Scene.Dispose();
}
