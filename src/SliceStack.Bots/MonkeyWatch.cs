using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Bots;

/// <summary>
/// What must hold after every frame of a run, however wild its input: no exception logged; coins and
/// diamonds never negative, in play and in the prefs; every payment for a knife matched by exactly one
/// knife unlocked or by its price given back, the payments still owed being exactly the purchase the
/// prefs note as pending (one left by an earlier game included); exactly one current screen, and once a
/// switch has had time to finish, that screen alone on view.
/// </summary>
public sealed class MonkeyWatch
{
    /// <summary>A screen switch's show and hide animations are over well within this.</summary>
    public const int SettleFrames = 120;

    private const int MaxWeapons = 32;
    private const int MaxViolations = 20;

    private readonly World _world;
    private readonly string[] _coinKeys = Keys(WeaponKeys.CoinList);
    private readonly string[] _diamondKeys = Keys(WeaponKeys.DiamondList);
    private readonly List<string> _violations = new();
    private readonly HashSet<ScreenEnum> _screensSeen = new();
    private readonly int _coinUnlocksAtStart;
    private readonly int _diamondUnlocksAtStart;
    private readonly int _coinCarried;
    private readonly int _diamondCarried;
    private int _coinRefunds;
    private int _diamondRefunds;
    private int _lastPending;
    private int _lastCoinUnlocks;
    private int _lastDiamondUnlocks;
    private int _lastCoins;
    private int _lastDiamonds;
    private ScreenEnum _lastScreen;
    private int _settledFrames;

    public MonkeyWatch(World world)
    {
        _world = world;
        var score = LevelChanger.Instance.scoreHandler;
        _lastCoins = score.coins;
        _lastDiamonds = score.diamonds;
        _coinUnlocksAtStart = _lastCoinUnlocks = Unlocked(_coinKeys);
        _diamondUnlocksAtStart = _lastDiamondUnlocks = Unlocked(_diamondKeys);
        // A purchase an earlier game paid for and did not finish is owed from the start.
        _lastPending = world.Prefs.GetInt(PrefKeys.PendingPurchase);
        _coinCarried = _lastPending == WeaponKeys.CoinList + 1 ? 1 : 0;
        _diamondCarried = _lastPending == WeaponKeys.DiamondList + 1 ? 1 : 0;
        _lastScreen = ViewController.Instance.CurrentScreen;
        var trace = GameTrace.Of(world);
        trace.Written += e =>
        {
            if (e == "run_start") Runs++;
            else if (e == "throw") Throws++;
        };
    }

    public int Frames { get; private set; }
    public int Runs { get; private set; }
    public int Throws { get; private set; }
    public int CoinPayments { get; private set; }
    public int DiamondPayments { get; private set; }
    public int ScreenSwitches { get; private set; }
    public int ScreensSeen => _screensSeen.Count;
    public int HighestLevel { get; private set; }

    public IReadOnlyList<string> Violations => _violations;

    /// <summary>Checks the frame just stepped; returns false once anything was found.</summary>
    public bool Check()
    {
        Frames++;
        if (_world.Log.ExceptionCount > 0) Fail($"{_world.Log.ExceptionCount} exception(s) logged");

        var score = LevelChanger.Instance.scoreHandler;
        var prefs = _world.Prefs;
        if (score.coins < 0 || score.diamonds < 0) Fail($"currency negative: {score.coins} coins, {score.diamonds} diamonds");
        if (prefs.GetInt(PrefKeys.Coin) < 0 || prefs.GetInt(PrefKeys.Diamonds) < 0)
            Fail($"saved currency negative: {prefs.GetInt(PrefKeys.Coin)} coins, {prefs.GetInt(PrefKeys.Diamonds)} diamonds");
        var coinsBefore = _lastCoins;
        var diamondsBefore = _lastDiamonds;
        if (Paid(score.coins, ref _lastCoins, PriceTable.CoinKnifePrice, "coins")) CoinPayments++;
        if (Paid(score.diamonds, ref _lastDiamonds, PriceTable.DiamondKnifePrice, "diamonds")) DiamondPayments++;

        // A pending purchase cleared with no knife unlocked must have given its price back.
        var pending = prefs.GetInt(PrefKeys.PendingPurchase);
        var coinUnlocks = Unlocked(_coinKeys);
        var diamondUnlocks = Unlocked(_diamondKeys);
        if (_lastPending != 0 && pending == 0)
        {
            if (_lastPending == WeaponKeys.CoinList + 1 && coinUnlocks == _lastCoinUnlocks && score.coins >= coinsBefore + PriceTable.CoinKnifePrice) _coinRefunds++;
            if (_lastPending == WeaponKeys.DiamondList + 1 && diamondUnlocks == _lastDiamondUnlocks && score.diamonds >= diamondsBefore + PriceTable.DiamondKnifePrice) _diamondRefunds++;
        }
        _lastPending = pending;
        _lastCoinUnlocks = coinUnlocks;
        _lastDiamondUnlocks = diamondUnlocks;

        var coinOwed = _coinCarried + CoinPayments - (coinUnlocks - _coinUnlocksAtStart) - _coinRefunds;
        var diamondOwed = _diamondCarried + DiamondPayments - (diamondUnlocks - _diamondUnlocksAtStart) - _diamondRefunds;
        var coinNoted = pending == WeaponKeys.CoinList + 1 ? 1 : 0;
        var diamondNoted = pending == WeaponKeys.DiamondList + 1 ? 1 : 0;
        if (coinOwed != coinNoted || diamondOwed != diamondNoted)
            Fail($"knives owed for payments: {coinOwed} by coins, {diamondOwed} by diamonds; noted as pending: {coinNoted}, {diamondNoted}");

        CheckScreens();
        HighestLevel = Math.Max(HighestLevel, LevelChanger.Instance.levelHandler.LevelNumber);
        return _violations.Count == 0;
    }

    /// <summary>Whether the count went down since the last frame (the only way it goes down is a payment).</summary>
    private bool Paid(int now, ref int last, int price, string what)
    {
        var paid = now < last;
        if (paid && last - now != price) Fail($"{what} went down by {last - now}, not by a knife's price of {price}");
        last = now;
        return paid;
    }

    private void CheckScreens()
    {
        var view = ViewController.Instance;
        var current = view.currentView;
        if (!current.IsAlive()) { Fail("no current screen"); return; }
        if (view.CurrentScreen != _lastScreen)
        {
            _lastScreen = view.CurrentScreen;
            ScreenSwitches++;
            _settledFrames = 0;
        }
        _screensSeen.Add(view.CurrentScreen);
        if (++_settledFrames < SettleFrames) return;
        if (!current.IsVisible) Fail($"the current screen {view.CurrentScreen} is not on view");
        for (var i = 0; i < view.screens.Count; i++)
        {
            var other = view.screens[i];
            if (!ReferenceEquals(other.screen, current) && other.screen.IsVisible)
                Fail($"{other.screenName} still on view {_settledFrames} frames after {view.CurrentScreen} took over");
        }
    }

    private void Fail(string what)
    {
        if (_violations.Count >= MaxViolations) return;
        _violations.Add(string.Create(CultureInfo.InvariantCulture, $"frame {_world.Time.FrameCount}: {what}"));
    }

    private int Unlocked(string[] keys)
    {
        var n = 0;
        for (var i = 0; i < keys.Length; i++)
            if (_world.Prefs.GetInt(keys[i]) == WeaponKeys.Unlocked) n++;
        return n;
    }

    private static string[] Keys(int list)
    {
        var keys = new string[MaxWeapons];
        for (var i = 0; i < keys.Length; i++) keys[i] = WeaponKeys.UnlockKey(list, i)!;
        return keys;
    }
}
