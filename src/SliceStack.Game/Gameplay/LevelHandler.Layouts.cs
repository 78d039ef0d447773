namespace SliceStack.Game.Gameplay;

public sealed partial class LevelHandler
{
    // Item value of each slot, by layout and case (rows: the cases r of the layout).
    private static readonly int[][] FirstCases =
    {
        new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 1, 1, 1, 0, 0, 0 },
        new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 },
        new[] { 0, 1, 0, 1, 1, 1, 0, 1, 0 },
    };

    private static readonly int[][] SecondCases =
    {
        new[] { 0, 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 1, 1, 1 },
        new[] { 1, 0, 1, 1, 0, 1 },
    };

    private static readonly int[][] ThirdCases =
    {
        new[] { 0, 0, 0, 0, 0, 0 },
        new[] { 0, 1, 1, 2, 2, 2 },
        new[] { 0, 0, 0, 0, 1, 0 },
    };

    private static readonly int[][] ForthCases =
    {
        new[] { 0, 0, 0, 0, 0, 0, 0, 0 },
        new[] { 0, 1, 0, 1, 0, 1, 0, 1 },
    };

    private static readonly int[][] FifthCases =
    {
        new[] { 1, 0, 0, 0, 0, 0, 0 },
        new[] { 0, 0, 1, 1, 0, 1, 1 },
        new[] { 0, 2, 1, 2, 1, 2, 1 },
    };

    /// <summary>3 x 3 grid, nine items.</summary>
    public void FirstPattern() => FillLayout(FirstCases);

    /// <summary>Two rows of three.</summary>
    public void SecondPattern() => FillLayout(SecondCases);

    /// <summary>A 1-2-3 triangle.</summary>
    public void ThirdPattern() => FillLayout(ThirdCases);

    /// <summary>A ring of eight.</summary>
    public void ForthPattern() => FillLayout(ForthCases);

    /// <summary>A ring of six around a centre (slot 0).</summary>
    public void FifthPattern() => FillLayout(FifthCases);

    private void FillLayout(int[][] cases)
    {
        var n = cases[0].Length;
        LevelChanger.Instance.candiesNo = n;
        _world.Random.InitState(levelSet + seedLevel);
        var r = _world.Random.Range(0, cases.Length);
        var values = cases[r];
        for (var s = 0; s < n; s++) InstantiateCandyValue(s, values[s]);
        levelSet--;
    }
}
