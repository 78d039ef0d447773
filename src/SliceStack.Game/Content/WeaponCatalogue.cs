using SliceStack.Engine.Animation;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

/// <summary>
/// The knives of the three lists, in weapon-number order (each one line: its list, its number and how
/// it waits; the comment names its art), and the easing curves of the wheel. Heavy and long blades
/// bob; light, round or silly ones spin.
/// </summary>
public static class WeaponCatalogue
{
    public static readonly IReadOnlyList<WeaponEntry> Coin = new[]
    {
        Entry(WeaponKeys.CoinList, 0, KnifeMotion.Bob), // Chef's Knife
        Entry(WeaponKeys.CoinList, 1, KnifeMotion.Spin), // Cleaver
        Entry(WeaponKeys.CoinList, 2, KnifeMotion.Bob), // Dagger
        Entry(WeaponKeys.CoinList, 3, KnifeMotion.Bob), // Bread Knife
        Entry(WeaponKeys.CoinList, 4, KnifeMotion.Spin), // Carrot
        Entry(WeaponKeys.CoinList, 5, KnifeMotion.Bob), // Clownfish
        Entry(WeaponKeys.CoinList, 6, KnifeMotion.Spin), // Candy Cane
        Entry(WeaponKeys.CoinList, 7, KnifeMotion.Bob), // Hunting Knife
        Entry(WeaponKeys.CoinList, 8, KnifeMotion.Spin), // Pizza Slice
        Entry(WeaponKeys.CoinList, 9, KnifeMotion.Spin), // Kunai
        Entry(WeaponKeys.CoinList, 10, KnifeMotion.Bob), // Pencil
        Entry(WeaponKeys.CoinList, 11, KnifeMotion.Bob), // Katana
    };

    public static readonly IReadOnlyList<WeaponEntry> Diamond = new[]
    {
        Entry(WeaponKeys.DiamondList, 0, KnifeMotion.Bob), // Ruby Dagger
        Entry(WeaponKeys.DiamondList, 1, KnifeMotion.Spin), // Ice Crystal
        Entry(WeaponKeys.DiamondList, 2, KnifeMotion.Bob), // Energy Sword
        Entry(WeaponKeys.DiamondList, 3, KnifeMotion.Bob), // Royal Sword
        Entry(WeaponKeys.DiamondList, 4, KnifeMotion.Spin), // Emerald Kris
        Entry(WeaponKeys.DiamondList, 5, KnifeMotion.Bob), // Flame Blade
        Entry(WeaponKeys.DiamondList, 6, KnifeMotion.Spin), // Amethyst
        Entry(WeaponKeys.DiamondList, 7, KnifeMotion.Spin), // Unicorn Horn
    };

    public static readonly IReadOnlyList<WeaponEntry> Fortune = new[]
    {
        Entry(WeaponKeys.FortuneList, 0, KnifeMotion.Bob), // Dragon Blade
        Entry(WeaponKeys.FortuneList, 1, KnifeMotion.Spin), // Thunder Blade
        Entry(WeaponKeys.FortuneList, 2, KnifeMotion.Bob), // Galaxy Blade
        Entry(WeaponKeys.FortuneList, 3, KnifeMotion.Spin), // Lucky Blade
    };

    public static IReadOnlyList<WeaponEntry> ListOf(int listNumber) => listNumber switch
    {
        WeaponKeys.CoinList => Coin,
        WeaponKeys.DiamondList => Diamond,
        WeaponKeys.FortuneList => Fortune,
        _ => Array.Empty<WeaponEntry>(),
    };

    /// <summary>
    /// Ways the wheel eases onto its slot; each runs from 0 at time 0 to 1 at time 1. One of them
    /// passes the slot a little and settles back, as a real wheel does on its pin.
    /// </summary>
    public static AnimationCurve[] WheelCurves() => new[]
    {
        // Fast start, long slowing down: 1 - (1 - t)^3.
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f)),
        // Slow start, slow end.
        AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        // Quick run, then a long crawl over the last slots.
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 0.9f, 0.5f, 0.5f), new Keyframe(1f, 1f, 0f, 0f)),
        // Slightly past the slot, then back onto it.
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(0.78f, 1.035f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
    };

    /// <summary>The numbers of the lists, in order.</summary>
    public static readonly IReadOnlyList<int> ListNumbers = [WeaponKeys.CoinList, WeaponKeys.DiamondList, WeaponKeys.FortuneList];

    /// <summary>A list's name: its art folder under weapons/, and how the command line names it.</summary>
    public static string ListName(int listNumber) => listNumber switch
    {
        WeaponKeys.CoinList => "coin",
        WeaponKeys.DiamondList => "diamond",
        _ => "fortune",
    };

    private static WeaponEntry Entry(int list, int number, KnifeMotion motion) =>
        new(list, number, $"weapons/{ListName(list)}/{number + 1:00}", motion);
}
