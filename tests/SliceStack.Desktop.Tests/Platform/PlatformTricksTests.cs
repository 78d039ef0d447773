/*
 * Passes PlatformTricks.Parse a comma-separated list and a full-redraw value, then compares the
 * recognised and the unrecognised names as space-joined text.
 */
using SliceStack.Desktop.Platform;

namespace SliceStack.Desktop.Tests.Platform;

public sealed class PlatformTricksTests
{
    [Theory]
    [InlineData(null, null, "", "")]
    [InlineData("", "0", "", "")]
    [InlineData("kept-picture,page-memory", null, "kept-picture page-memory", "")]
    [InlineData(" Shader-Warm-Up , ,button-hook,", null, "button-hook shader-warm-up", "")]
    [InlineData(null, "1", "kept-picture", "")]
    [InlineData("kept-picture", "1", "kept-picture", "")]
    [InlineData("page-memory,kept-pictures,jit", null, "page-memory", "kept-pictures jit")]
    public void The_variable_names_the_tricks_left_off_and_the_names_that_are_none(string? off, string? fullRedraw, string expectedOff, string expectedUnknown)
    {
        var (set, unknown) = PlatformTricks.Parse(off, fullRedraw);
        // Sorted first, so the set's own order cannot matter; the unknown names below must come in
        // the order Parse returns them.
        Assert.Equal(expectedOff, string.Join(' ', set.Order(StringComparer.Ordinal)));
        Assert.Equal(expectedUnknown, string.Join(' ', unknown));
    }
}
