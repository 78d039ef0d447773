/*
 * Holds the reusable PrefsFileWriter to the same bytes as PrefsFileFormat.Write, and checks that
 * repeated saves stay nearly free of allocations.
 */
using SliceStack.Engine.Prefs;

namespace SliceStack.Engine.Tests.Prefs;

public sealed class PrefsFileWriterTests
{
    [Fact]
    public void Reused_writer_gives_the_format_s_bytes_as_keys_and_values_change()
    {
        using var writer = new PrefsFileWriter();
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // New keys are mixed with overwrites: Coin goes from 0 to 12 to 13, first growing by a
        // digit, then keeping its length.
        var steps = new (string Key, int Value)[]
        {
            ("Coin", 0), ("Coin", 12), ("Diamonds", -5), ("WeaponCoinList12", 1), ("Level0", int.MinValue),
            ("Zé\"quote\\", int.MaxValue), ("Coin", 13), ("a", 7),
        };
        foreach (var (key, value) in steps)
        {
            values[key] = value;
            var bytes = writer.Write(values).ToArray();
            Assert.Equal(PrefsFileFormat.Write(values), bytes);
            Assert.Equal(values, PrefsFileFormat.Read(bytes));
        }
    }

    [Fact]
    public void A_save_after_the_first_allocates_almost_nothing()
    {
        using var writer = new PrefsFileWriter();
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < 40; i++) values["Key" + i] = i * 31;
        // The first write happens before measuring, so setting up buffers is not counted.
        writer.Write(values);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            values["Key3"] = i;
            writer.Write(values);
        }
        // Under 1000 bytes over 100 saves leaves less than 10 bytes a save on average.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1000);
    }
}
