/*
 * Compares the engine's Sha256 with known digests and with the platform's own SHA256, over many
 * lengths and over input fed in pieces. Random data comes from fixed seeds, so a failure repeats
 * on the next run.
 */
using System.Text;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Tests.Files;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_messages_hash_to_their_published_digests(string message, string digest)
    {
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(message))));
    }

    [Fact]
    public void Every_length_across_the_block_and_padding_edges_matches_the_platforms_hash()
    {
        var random = new System.Random(16);
        var data = new byte[3000];
        random.NextBytes(data);
        // Takes every length up to 300, then steps of 97. The dense part crosses the 64-byte
        // blocks and the padding edge: 55 bytes still fit in one block with their padding, 56 need
        // a second.
        for (var length = 0; length < data.Length; length += length < 300 ? 1 : 97)
        {
            var expected = System.Security.Cryptography.SHA256.HashData(data.AsSpan(0, length));
            Assert.Equal(expected, Sha256.HashData(data.AsSpan(0, length)));
        }
    }

    [Fact]
    public void Appending_in_pieces_gives_the_hash_of_the_whole_and_a_reset_starts_over()
    {
        var random = new System.Random(7);
        var data = new byte[5000];
        random.NextBytes(data);
        var whole = System.Security.Cryptography.SHA256.HashData(data);
        using var sha = new Sha256();
        // The same instance is used for three rounds, so state left over by GetHashAndReset would
        // spoil the next hash.
        for (var round = 0; round < 3; round++)
        {
            var at = 0;
            while (at < data.Length)
            {
                // Pieces run from 0 to 149 bytes, so some are empty, some stay within a block and
                // some span several. Min cuts the last piece to what is left.
                var n = Math.Min(random.Next(0, 150), data.Length - at);
                sha.AppendData(data.AsSpan(at, n));
                at += n;
            }
            Assert.Equal(whole, sha.GetHashAndReset());
        }
        // Nothing was appended since the last reset, so this must be the hash of empty input.
        Assert.Equal(System.Security.Cryptography.SHA256.HashData([]), sha.GetHashAndReset());
    }
}
