using SliceStack.Engine.Audio;
using SliceStack.Game.Content.Sounds;

namespace SliceStack.Game.Tests.Content;

/// <summary>A window reads its clips back from the cache; what it reads must be what it would have made.</summary>
public sealed class SoundCacheTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-sounds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void AssertSameClips(SoundLibrary expected, SoundLibrary actual)
    {
        Assert.Equal(expected.Clips.Select(c => c.Name), actual.Clips.Select(c => c.Name));
        for (var i = 0; i < expected.Clips.Count; i++)
        {
            Assert.Equal(expected.Clips[i].SampleRate, actual.Clips[i].SampleRate);
            Assert.Equal(expected.Clips[i].Samples, actual.Clips[i].Samples);
        }
    }

    [Fact]
    public async Task Clips_made_later_are_whole_once_finished_equal_freshly_made_ones_and_kept()
    {
        var cache = new ClipCache(_dir);
        var later = new SoundLibrary(cache, makeMissingLater: true);
        Assert.Equal(fixture.Library.Clips.Select(c => c.Name), later.Clips.Select(c => c.Name));

        await later.Finished;

        Assert.Equal(0, later.PendingCount);
        AssertSameClips(fixture.Library, later);
        var written = Directory.GetFiles(_dir).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var reread = new SoundLibrary(cache, makeMissingLater: true);
        await reread.Finished;
        Assert.Equal(0, reread.PendingCount);
        AssertSameClips(fixture.Library, reread);
        // Read back, not made and kept again.
        Assert.All(written, f => Assert.Equal(f.Value, File.GetLastWriteTimeUtc(f.Key)));
    }

    [Fact]
    public async Task Clips_read_back_from_the_cache_equal_freshly_made_ones_and_a_damaged_one_is_made_again()
    {
        var cache = new ClipCache(_dir);
        var first = new SoundLibrary(cache);
        await first.Finished;
        AssertSameClips(fixture.Library, first);
        Assert.Equal(SoundLibrary.RecipeCount, Directory.GetFiles(_dir, "*.pcm").Length);

        // One entry torn, one replaced by another clip: the torn one is made again and kept again; the
        // planted one is read as it is, which shows the cache is what the second library read.
        var torn = cache.PathOf(SoundLibrary.CacheKey(1));
        File.WriteAllBytes(torn, File.ReadAllBytes(torn)[..100]);
        var planted = fixture.Library.Clips[2];
        cache.Save(SoundLibrary.CacheKey(2), new AudioClip(planted.Name, new float[planted.Samples.Length]));

        var second = new SoundLibrary(cache);
        await second.Finished;

        Assert.Equal(fixture.Library.Clips[1].Samples, second.Clips[1].Samples);
        Assert.Equal(fixture.Library.Clips[1].Samples, cache.TryLoad(SoundLibrary.CacheKey(1))!.Samples);
        Assert.All(second.Clips[2].Samples, s => Assert.Equal(0f, s));
        Assert.Equal(fixture.Library.Music.Samples, second.Music.Samples);
    }

    [Fact]
    public void Each_recipe_is_kept_under_a_key_of_its_own_content_so_one_code_with_other_numbers_is_another_clip()
    {
        var keys = Enumerable.Range(0, SoundLibrary.RecipeCount).Select(SoundLibrary.CacheKey).ToList();
        var cache = new ClipCache(_dir);
        // The eight notes are one recipe played at eight pitches: eight keys, eight files.
        Assert.Equal(keys.Count, keys.Select(cache.PathOf).Distinct().Count());
        Assert.All(fixture.Library.Clips.Zip(keys), p => Assert.StartsWith($"sound|{p.First.Name}|", p.Second, StringComparison.Ordinal));
    }
}
