/*
 * Pins down GameRandom: sequences that repeat from a seed, the ends of integer and float ranges,
 * and points in the unit circle. The statistical tests use fixed seeds, so they give the same
 * result at every run. The test of exact float ends sets State directly to force the lowest and
 * highest draw.
 */
using SliceStack.Engine.Random;

namespace SliceStack.Engine.Tests.Random;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_init_state_starts_it_over()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        var first = new int[50];
        for (var i = 0; i < first.Length; i++)
        {
            first[i] = a.Range(0, 1000);
            Assert.Equal(first[i], b.Range(0, 1000));
        }
        Assert.NotEqual(first, Draw(new GameRandom(1235), 50));
        a.InitState(1234);
        Assert.Equal(first, Draw(a, 50));
    }

    private static int[] Draw(GameRandom r, int n)
    {
        var values = new int[n];
        for (var i = 0; i < n; i++) values[i] = r.Range(0, 1000);
        return values;
    }

    /// <summary>
    /// The row 7, 7 is an empty range, which returns min. The last two rows sit at the limits of
    /// int, where careless arithmetic would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 10)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(7, 7)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Integer_draws_cover_min_up_to_but_not_including_max(int min, int max)
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = r.Range(min, max);
            if (min == max) Assert.Equal(min, v);
            else Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Contains(min, seen);
        if (max - (long)min > 1) Assert.Contains(max - 1, seen);
        // In a narrow range every value must turn up: -3 to 3 gives 6 distinct values, and the
        // empty range 7 to 7 still gives 1.
        if (max - (long)min <= 10) Assert.Equal(Math.Max(1, (int)(max - (long)min)), seen.Count);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_reach_near_each()
    {
        var r = new GameRandom(7);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // Each outer strip is 0.01 of a width of 5, so about 40 of the 20000 draws should land in
        // it.
        Assert.True(lo < -1.99f && hi > 2.99f, $"range seen [{lo}, {hi}]");
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 2.9f)]
    [InlineData(3f, 3f)]
    public void Both_ends_of_a_float_draw_are_reachable_exactly(float min, float max)
    {
        var r = new GameRandom();
        // x = 0 leaves the next output as w ^ (w >> 19); these w give all-zero and all-one low bits.
        r.State = (0u, 0u, 0u, 0u);
        Assert.Equal(0f, r.Value);
        // A draw advances the state, so it is set again before the next one.
        r.State = (0u, 0u, 0u, 0u);
        Assert.Equal(min, r.Range(min, max));
        // 0x7FFFF0 >> 19 is 0xF, and the XOR fills the four low bits to give 0x7FFFFF, 23 one
        // bits, which must map to exactly 1.
        r.State = (0u, 0u, 0u, 0x7FFFF0u);
        Assert.Equal(1f, r.Value);
        r.State = (0u, 0u, 0u, 0x7FFFF0u);
        Assert.Equal(max, r.Range(min, max));
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_and_fill_it()
    {
        var r = new GameRandom(99);
        var quadrants = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            var p = r.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f, $"{p} is outside");
            // The signs of X and Y give an index from 0 to 3. An even spread puts about 1000
            // points in each quadrant.
            quadrants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2)]++;
        }
        Assert.All(quadrants, q => Assert.InRange(q, 800, 1200));
    }
}
