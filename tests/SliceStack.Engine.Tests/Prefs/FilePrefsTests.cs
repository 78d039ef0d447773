/*
 * Exercises FilePrefs against real files in a temporary directory. Most tests follow one path:
 * open, set values, Save, alter what is on disk, then open again to see what a restart would read.
 * Damaged files must be moved aside under a new name and logged, with values coming from the
 * backup when an earlier save left one and defaults otherwise. The last test builds a file just
 * under the size cap and checks that an oversized save leaves it alone. Instances opened by one
 * test share its path, log and sink.
 */
using System.Text;
using System.Text.RegularExpressions;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;

namespace SliceStack.Engine.Tests.Prefs;

public sealed class FilePrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random suffix gives each
    /// case its own directory and cases can't read one another's files. Nothing here creates the
    /// directory; that is left to the first write.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "slicestack-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public FilePrefsTests() => _log = new Log(_sink);

    private string FilePath => Path.Combine(_dir, "prefs.json");

    private FilePrefs Open() => new(FilePath, _log);

    public void Dispose()
    {
        // A test may end before anything was written, and Directory.Delete throws on a missing
        // directory, hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Missing_keys_read_zero_and_values_survive_a_restart()
    {
        var prefs = Open();
        // A key that was never set reads as 0 rather than throwing, so GetInt alone can't tell a
        // missing key from a stored 0.
        Assert.Equal(0, prefs.GetInt("never written"));
        prefs.SetInt("coins", 120);
        prefs.SetInt("best", -7);
        prefs.SetInt("max", int.MaxValue);
        prefs.Save();
        Assert.False(prefs.IsDirty);

        // A second instance on the same path plays the part of a restart: it shares no memory with
        // the first, so its values can only come from the disk.
        var again = Open();
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal(-7, again.GetInt("best"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0, again.GetInt("never written"));
        Assert.False(again.IsDirty);
        Assert.Equal(0, _log.ErrorCount);
    }

    public static TheoryData<string, byte[]> Damage() => new()
    {
        { "truncated", Array.Empty<byte>() }, // replaced by half of the real file below
        { "empty", Array.Empty<byte>() },
        { "garbage", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no values", Encoding.UTF8.GetBytes("{\"format\": 1}") },
        { "value not an int", Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"coins\": \"many\"}, \"sha256\": \"\"}") },
        { "fractional format", Encoding.UTF8.GetBytes("{\"format\": 1.5, \"values\": {}}") },
        { "bad checksum", Array.Empty<byte>() }, // the real file with one value changed
        { "high bit flipped in a key name", Array.Empty<byte>() },
        { "high bit flipped in the checksum", Array.Empty<byte>() },
    };

    /// <summary>
    /// Needs a saved file on disk, because four kinds are derived from its bytes and ignore the
    /// given ones. Both callers save coins as 9 last, so swapping 9 for 8 is sure to alter a value.
    /// The offsets count from the start of the matched text: 2 lands on the "o" of "coins", and 12
    /// on the second character of the checksum, since the text before it is 11 characters long.
    /// </summary>
    private byte[] Damaged(string kind, byte[] given)
    {
        var real = File.ReadAllBytes(FilePath);
        return kind switch
        {
            "truncated" => real[..(real.Length / 2)],
            "bad checksum" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(real).Replace("9", "8", StringComparison.Ordinal)),
            "high bit flipped in a key name" => FlipHighBit(real, "\"coins\"", 2),
            "high bit flipped in the checksum" => FlipHighBit(real, "\"sha256\": \"", 12),
            _ => given,
        };
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_file_is_moved_aside_logged_and_the_backup_takes_over(string kind, byte[] bytes)
    {
        var prefs = Open();
        prefs.SetInt("coins", 5);
        prefs.Save();
        // The two saves use different values so the result shows its source: 5 can only come from
        // the backup, 9 only from the main file.
        prefs.SetInt("coins", 9);
        prefs.Save(); // the backup now holds the previous save
        var damaged = Damaged(kind, bytes);
        File.WriteAllBytes(FilePath, damaged);

        var restored = Open();
        Assert.Equal(5, restored.GetInt("coins"));
        Assert.True(restored.IsDirty); // the good values reach the main file on the next save
        AssertMovedAside(damaged);

        // Saving writes the restored value back to the main path, which the damaged file no longer
        // occupies, so a further open finds 5 there.
        restored.Save();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Without_a_backup_an_unreadable_file_gives_defaults(string kind, byte[] bytes)
    {
        // A single save leaves no previous version to fall back on, so the damaged file can only
        // give defaults.
        var prefs = Open();
        prefs.SetInt("coins", 9);
        prefs.Save();
        var damaged = Damaged(kind, bytes);
        File.WriteAllBytes(FilePath, damaged);

        var fresh = Open();
        Assert.Equal(0, fresh.GetInt("coins"));
        AssertMovedAside(damaged);
        fresh.SetInt("coins", 1);
        fresh.Save();
        Assert.Equal(1, Open().GetInt("coins"));
    }

    /// <summary>
    /// Flips the top bit of one byte, which turns an ASCII character into a byte that isn't valid
    /// UTF-8 by itself: "o" is 0x6F and becomes 0xEF. The character index is used as a byte index,
    /// which holds only while the text before the match is ASCII.
    /// </summary>
    private static byte[] FlipHighBit(byte[] file, string before, int offset)
    {
        var at = Encoding.UTF8.GetString(file).IndexOf(before, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{before} is in the file");
        var copy = (byte[])file.Clone();
        copy[at + offset] ^= 0x80;
        return copy;
    }

    /// <summary>
    /// Checks that there is exactly one moved file, that it keeps the damaged bytes unchanged, and
    /// that an error entry names it. The name ends in eight digits, a dash and six digits, with an
    /// optional further number.
    /// </summary>
    private void AssertMovedAside(byte[] damaged)
    {
        var aside = Directory.GetFiles(_dir, "prefs.json.bad-*");
        var moved = Assert.Single(aside);
        Assert.Matches(new Regex(@"prefs\.json\.bad-\d{8}-\d{6}(-\d+)?$"), moved);
        Assert.Equal(damaged, File.ReadAllBytes(moved));
        Assert.True(_sink.Contains("unreadable"), "the damage is logged");
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(Path.GetFileName(moved), StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_died_before_its_rename_leaves_the_old_file_whole()
    {
        var prefs = Open();
        prefs.SetInt("coins", 3);
        prefs.Save();
        // The crash: a half-written temp file next to the untouched real one.
        File.WriteAllText(FilePath + ".tmp", "{\"format\": 1, \"values\": {\"coins\": 99");

        var after = Open();
        Assert.Equal(3, after.GetInt("coins"));
        // Opening removes the leftover temp file without reading its 99, and this counts as
        // normal: no error is logged and nothing is moved aside.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(0, _log.ErrorCount);
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
    }

    /// <summary>A sound file a little under the reader's cap: the level and enough filler to reach it.</summary>
    private static Dictionary<string, int> NearTheCap(int slack)
    {
        // Six padded digits make each filler key equally long, so each adds the same number of
        // bytes.
        static string Pad(int i) => "pad" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
        var values = new Dictionary<string, int>(StringComparer.Ordinal) { ["level"] = 7, [Pad(0)] = 0 };
        var one = PrefsFileFormat.Write(values).Length;
        values[Pad(1)] = 0;
        var perKey = PrefsFileFormat.Write(values).Length - one;
        // Measures one filler's cost from two real writes, then works out how many fit. With 1000
        // bytes left after the first and 30 per key, 1000 / 30 gives 33 more, so count is 34 and
        // the file ends 10 bytes short of the target.
        var count = (int)((PrefsFileFormat.MaxBytes - slack - one) / perKey) + 1;
        for (var i = 2; i < count; i++) values[Pad(i)] = 0;
        var length = PrefsFileFormat.Write(values).Length;
        // Guards the arithmetic: the length must be within one key of the target, or the growth in
        // the caller might not cross the cap.
        Assert.InRange(length, PrefsFileFormat.MaxBytes - slack - perKey, PrefsFileFormat.MaxBytes - slack);
        return values;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_that_outgrow_the_readers_cap_are_not_saved_the_last_readable_file_stays_and_the_log_says_so(bool inBackground)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, PrefsFileFormat.Write(NearTheCap(slack: 60)));
        var before = File.ReadAllBytes(FilePath);

        using (var prefs = new FilePrefs(FilePath, _log, writeInBackground: inBackground))
        {
            Assert.Equal(7, prefs.GetInt("level"));
            // Ten values of one digit grown to ten digits: 90 bytes more than there was room for.
            for (var i = 0; i < 10; i++) prefs.SetInt("pad" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture), int.MaxValue);
            // Changes a value before each of the three saves, so each has something new to write
            // and is refused, yet the log must hold just one message about it.
            for (var save = 0; save < 3; save++)
            {
                prefs.SetInt("coins", save + 1);
                prefs.Save();
                prefs.Flush();
            }
        }

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        var told = Assert.Single(_sink.Entries, e => e.Message.StartsWith("Prefs not saved", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, told.Level);
        Assert.Contains(FilePath, told.Message, StringComparison.Ordinal);
        var next = Open();
        Assert.Equal(7, next.GetInt("level"));
        // The coins set before the refused saves never reached the disk, so they read 0 while the
        // old level survives.
        Assert.Equal(0, next.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));

        // Once the values fit again they are saved as ever.
        next.SetInt("level", 8);
        next.Save();
        Assert.Equal(8, Open().GetInt("level"));
    }
}
