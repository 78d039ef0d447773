/*
 * Checks that a clip saved to disk comes back exactly, and that a missing, damaged or unreachable
 * file reads as a miss instead of throwing. The tests reach the cache through a property that
 * builds a new ClipCache over the same folder on each use, so a save and the load after it go
 * through different instances and meet in the files. The damage cases edit the saved bytes
 * directly, then save again to show that a bad file does not block its key.
 */
using SliceStack.Engine.Audio;

namespace SliceStack.Engine.Tests.Audio;

public sealed class ClipCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases never see each
    /// other's files, and Dispose removes the folder after each one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-clips-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Nothing here creates the "sounds" folder, so the first save has to.
    /// </summary>
    private ClipCache Cache => new(Path.Combine(_dir, "sounds"));

    // Values a float round trip through text or a lossy encoding would change.
    private static AudioClip Sample(int channels = 1) =>
        new("coin Inc é", [0f, -0f, 1f, -1f, 1e-38f, 0.1f, -0.333333343f, float.Epsilon], 22050, channels);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kept_clip_comes_back_bit_for_bit_with_its_name_rate_and_channels(int channels)
    {
        var clip = Sample(channels);
        Assert.True(Cache.Save("k", clip));

        var back = new ClipCache(Cache.Directory).TryLoad("k");

        Assert.NotNull(back);
        Assert.Equal(clip.Name, back.Name);
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.Channels, back.Channels);
        // Compares bit patterns because 0f equals -0f as a float, and a lost sign would go
        // unnoticed.
        Assert.Equal(clip.Samples.Select(BitConverter.SingleToInt32Bits), back.Samples.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void Keys_do_not_share_files_and_an_unknown_key_is_a_miss()
    {
        Cache.Save("a", Sample());
        Cache.Save("b", new AudioClip("other", [0.5f]));

        Assert.NotEqual(Cache.PathOf("a"), Cache.PathOf("b"));
        Assert.Equal("coin Inc é", Cache.TryLoad("a")!.Name);
        Assert.Equal("other", Cache.TryLoad("b")!.Name);
        Assert.Null(Cache.TryLoad("c"));
        Assert.Null(new ClipCache(Path.Combine(_dir, "no such folder")).TryLoad("a"));
    }

    public static TheoryData<string> Damages() => ["empty", "truncated", "last byte cut", "sample bit flipped", "header bit flipped", "checksum bit flipped", "longer"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_a_miss_and_a_new_save_mends_it(string damage)
    {
        var clip = Sample();
        Cache.Save("k", clip);
        var path = Cache.PathOf("k");
        var bytes = File.ReadAllBytes(path);
        // Four cases change the file's length. The three flips keep it, so a length check alone
        // would not catch them.
        var damaged = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => bytes[..(bytes.Length / 2)],
            "last byte cut" => bytes[..^1],
            "sample bit flipped" => Flip(bytes, bytes.Length - 32 - 5),
            "header bit flipped" => Flip(bytes, 9),
            "checksum bit flipped" => Flip(bytes, bytes.Length - 1),
            "longer" => bytes.Append((byte)0).ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(path, damaged);

        Assert.Null(Cache.TryLoad("k"));

        Assert.True(Cache.Save("k", clip));
        Assert.Equal(clip.Samples, Cache.TryLoad("k")!.Samples);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_says_so_and_throws_nothing()
    {
        // A plain file stands where the parent folder should be, so the cache folder cannot be
        // created.
        var blocked = Path.Combine(_dir, "a file");
        File.WriteAllText(blocked, "");
        var cache = new ClipCache(Path.Combine(blocked, "sounds"));

        Assert.False(cache.Save("k", Sample()));
        Assert.Null(cache.TryLoad("k"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy and changes one bit, leaving the caller's array and the length as they
        // were.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }
}
