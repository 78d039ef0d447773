using SliceStack.Engine.Random;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Daily;

/// <summary>
/// The levels of a day's run, from the date and the level number alone. They come from a generator of
/// their own, made for each level: nothing the player did before (or the shared generator's state)
/// can change them.
/// </summary>
public static class DailyLevels
{
    public static DailyLevel For(DateOnly date, int level)
    {
        var random = new GameRandom(Mix(date.DayNumber, level));
        Span<int> order = stackalloc int[5];
        for (var i = 0; i < 5; i++) order[i] = i;
        for (var i = 0; i < 5; i++)
        {
            var j = random.Range(i, 5);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var seedLevel = random.Range(0, LevelHandler.SeedRange);
        var seedCandy = random.Range(0, LevelHandler.SeedRange);
        var seedRotate = random.Range(0, LevelHandler.SeedRange);
        return new DailyLevel(order[0], order[1], order[2], order[3], order[4], seedLevel, seedCandy, seedRotate);
    }

    // Neighbouring days and levels would seed neighbouring states; a mix spreads them apart.
    private static int Mix(int day, int level) => unchecked(MixBits(day, level));

    private static int MixBits(int day, int level)
    {
        var x = (uint)day * 0x9E3779B1u ^ (uint)level * 0x85EBCA77u;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (int)x;
    }
}
