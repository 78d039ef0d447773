/*
 * Checks how BoundedFileReader sorts what it finds at a path into Read, Missing, Damaged or
 * CannotOpen. The distinction matters because a file that merely cannot be opened may still be
 * whole. Paths lie in a temporary folder made for each test case, and NonRegularFiles supplies the
 * things that must be refused.
 */
using SliceStack.Engine.Files;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Files;

public sealed class BoundedFileReaderTests : IDisposable
{
    private const int Cap = 4096;
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-read-").FullName;

    private string PathOf(string name) => Path.Combine(_dir, name);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [MemberData(nameof(NonRegularFiles.All), MemberType = typeof(NonRegularFiles))]
    public async Task Anything_but_a_regular_file_within_the_cap_is_damage_found_without_hanging(string kind)
    {
        var path = PathOf("saved");
        // Keeps the socket bound during the read. The other kinds return null, which using
        // accepts.
        using var keep = NonRegularFiles.Make(kind, path, Cap);
        // A read that blocks, as on a FIFO with no writer, would hang the whole run. On a pool
        // thread it ends in a TimeoutException after 10 seconds instead.
        var read = await Task.Run(() => BoundedFileReader.Read(path, Cap)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(FileReadStatus.Damaged, read.Status);
        Assert.Null(read.Bytes);
        Assert.False(string.IsNullOrEmpty(read.Reason));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Cap)]
    public void A_regular_file_up_to_the_cap_reads_whole(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on every run. Length 0 must give an empty
        // array with status Read, and Cap itself still fits.
        new System.Random(length).NextBytes(bytes);
        File.WriteAllBytes(PathOf("saved"), bytes);
        var read = BoundedFileReader.Read(PathOf("saved"), Cap);
        Assert.Equal(FileReadStatus.Read, read.Status);
        Assert.Equal(bytes, read.Bytes);
    }

    [Fact]
    public void A_link_is_followed_and_a_dangling_one_is_missing()
    {
        File.WriteAllText(PathOf("real"), "x");
        File.CreateSymbolicLink(PathOf("link"), "real");
        File.CreateSymbolicLink(PathOf("dangling"), "nowhere");
        Assert.Equal("x"u8.ToArray(), BoundedFileReader.Read(PathOf("link"), Cap).Bytes);
        Assert.Equal(FileReadStatus.Missing, BoundedFileReader.Read(PathOf("dangling"), Cap).Status);
        Assert.Equal(FileReadStatus.Missing, BoundedFileReader.Read(PathOf("never"), Cap).Status);
    }

    [Fact]
    public void A_file_held_by_another_open_or_denied_cannot_be_opened_and_is_not_damage()
    {
        var path = PathOf("saved");
        File.WriteAllText(path, "whole");
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(FileReadStatus.CannotOpen, BoundedFileReader.Read(path, Cap).Status);

        // The exclusive stream is closed by now, so the refusal can come only from the injected
        // fault.
        var denied = BoundedFileReader.Read(path, Cap, FaultyFileSystem.DenyOpening("saved"));
        Assert.Equal(FileReadStatus.CannotOpen, denied.Status);
        Assert.Contains("denied", denied.Reason, StringComparison.Ordinal);
        Assert.Equal("whole", File.ReadAllText(path));
    }
}
