/*
 * Checks that PrefsFileFormat.Read reports damaged bytes as a FormatException, whatever kind of
 * decoding they upset.
 */
using SliceStack.Engine.Prefs;

namespace SliceStack.Engine.Tests.Prefs;

public sealed class PrefsFileFormatTests
{
    [Fact]
    public void Any_one_byte_with_its_high_bit_flipped_is_damage_told_as_such()
    {
        var file = PrefsFileFormat.Write(new Dictionary<string, int> { ["Coin"] = 120, ["WeaponCoinList3"] = 1, ["HighScore"] = -4 });
        // Walks the whole file, so keys, digits, punctuation and checksum are hit in turn; the
        // failure message names the byte that got through.
        for (var i = 0; i < file.Length; i++)
        {
            var damaged = (byte[])file.Clone();
            damaged[i] ^= 0x80;
            var ex = Record.Exception(() => PrefsFileFormat.Read(damaged));
            Assert.True(ex is FormatException, $"byte {i} ('{(char)file[i]}') flipped gave {ex?.GetType().Name ?? "no error"}");
        }
    }

    /// <summary>
    /// A lone high surrogate in a key and a lone low one in the checksum: valid JSON escapes that
    /// form no valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"values\": {\"\\uD800\": 1}, \"sha256\": \"\"}")]
    [InlineData("{\"format\": 1, \"values\": {}, \"sha256\": \"\\uDC00\"}")]
    public void Escapes_that_make_no_string_are_damage(string text)
    {
        Assert.Throws<FormatException>(() => PrefsFileFormat.Read(System.Text.Encoding.UTF8.GetBytes(text)));
    }
}
