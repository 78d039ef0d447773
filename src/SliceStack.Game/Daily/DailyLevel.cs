namespace SliceStack.Game.Daily;

/// <summary>What the normal run saves for a level (pattern order and three seeds), made for one level of one day's run.</summary>
public readonly record struct DailyLevel(int Pattern0, int Pattern1, int Pattern2, int Pattern3, int Pattern4, int SeedLevel, int SeedCandy, int SeedRotate)
{
    /// <summary>The template of pattern-order slot <paramref name="k"/> (0..4), as the saved "Level" + k would say.</summary>
    public int Pattern(int k) => k switch
    {
        0 => Pattern0,
        1 => Pattern1,
        2 => Pattern2,
        3 => Pattern3,
        _ => Pattern4,
    };
}
