using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Bots;

/// <summary>
/// When the bot goes knife shopping: every few runs, if it can pay for a random knife, it opens the
/// weapon screen from the menu, presses one purchase button (coins first) and waits for the
/// blinking to end before it leaves. It only answers questions; the bot still does the clicking.
/// </summary>
public sealed class AutoplayShopping : Component
{
    /// <summary>Runs played between two visits to the shop.</summary>
    public int runsBetweenVisits = 3;

    private int _runsSinceVisit;
    private bool _visiting;
    private bool _pressed;
    private Action<string>? _onTrace;

    /// <summary>Runs to go before the next visit (the first one may come at once).</summary>
    public int RunsSinceVisit => _runsSinceVisit;

    protected override void Awake()
    {
        _runsSinceVisit = runsBetweenVisits;
        _onTrace = OnTrace;
        GameTrace.Of(World).Written += _onTrace;
    }

    protected override void OnDestroy()
    {
        if (_onTrace is not null) GameTrace.Of(World).Written -= _onTrace;
    }

    private void OnTrace(string evt)
    {
        if (evt != "run_start") return;
        _runsSinceVisit++;
        _visiting = false;
    }

    public bool ShouldVisit() => !_visiting && _runsSinceVisit >= runsBetweenVisits && (CanBuy(WeaponKeys.CoinList) || CanBuy(WeaponKeys.DiamondList));

    public void OnVisit()
    {
        _visiting = true;
        _pressed = false;
        _runsSinceVisit = 0;
    }

    public bool ShouldBuyWithCoins() => _visiting && !_pressed && CanBuy(WeaponKeys.CoinList);

    public bool ShouldBuyWithDiamonds() => _visiting && !_pressed && !CanBuy(WeaponKeys.CoinList) && CanBuy(WeaponKeys.DiamondList);

    public void OnBuyPressed() => _pressed = _visiting;

    /// <summary>Not while a purchase blinks, and not before the one purchase of the visit.</summary>
    public bool MayLeave() => !WeaponRandomBuy.Instance.IsPurchasing && (!_visiting || _pressed || !ShouldVisitAfford());

    private bool ShouldVisitAfford() => CanBuy(WeaponKeys.CoinList) || CanBuy(WeaponKeys.DiamondList);

    private static bool CanBuy(int list)
    {
        var buy = WeaponRandomBuy.Instance;
        if (buy is null || buy.IsPurchasing) return false;
        var coins = list == WeaponKeys.CoinList;
        var locked = coins ? buy.lockedCoinWeapons : buy.lockedDiamondWeapons;
        var owned = coins ? buy.scoreHandler.coins : buy.scoreHandler.diamonds;
        return locked.Count > 0 && owned >= (coins ? PriceTable.CoinKnifePrice : PriceTable.DiamondKnifePrice);
    }

    /// <summary>
    /// Gives a built world the bot's shopping habits: the menu's knife button, the two purchase buttons
    /// and the weapon screen's way back answer to this component. A control that is not where the
    /// scene puts it is an error, so a renamed button cannot quietly stop the bot from shopping.
    /// </summary>
    public static AutoplayShopping Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var shopper = world.CreateObject("AutoplayShopping").AddComponent<AutoplayShopping>();
        Mark(Control(world, "MainMenu", "Content/Buttons/Knives"), -1, shopper.ShouldVisit, shopper.OnVisit);
        Mark(Control(world, "Weapon", "Content/BuyWithCoin"), -2, shopper.ShouldBuyWithCoins, shopper.OnBuyPressed);
        Mark(Control(world, "Weapon", "Content/BuyWithDiamond"), -2, shopper.ShouldBuyWithDiamonds, shopper.OnBuyPressed);
        Mark(Control(world, "Weapon", "Content/Back"), 0, shopper.MayLeave);
        return shopper;
    }

    /// <summary>A control under a screen's root, whether or not the screen is on view.</summary>
    private static GameObject Control(World world, string screen, string path)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive() || o.Name != screen || o.Transform.Parent is not null) continue;
            if (o.Transform.Find(path)?.GameObject is { } control) return control;
        }
        throw new InvalidOperationException($"The bot's shopping needs the control {screen}/{path}, and the scene has none.");
    }

    /// <summary>Marks a control for the bot with a condition, and lets the control tell this component it was pressed.</summary>
    public static void Mark(GameObject control, int priority, Func<bool> when, Action? onPress = null)
    {
        var target = control.GetComponent<AutoplayTarget>() ?? control.AddComponent(new AutoplayTarget { priority = priority });
        target.priority = priority;
        // A marked control is pressed whenever its condition holds, not as a chance side trip.
        target.detour = false;
        target.when = when;
        if (onPress is not null) control.GetComponent<Button>()?.OnClick.AddListener(onPress);
    }
}
