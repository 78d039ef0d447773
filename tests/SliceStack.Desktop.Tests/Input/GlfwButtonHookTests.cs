/*
 * Runs GlfwButtonHook.ElfFunctions on the Raylib library beside the tests and on bytes that are no
 * ELF file. The results come back in the order of the names asked for, with 0 for a name not
 * found.
 */
using SliceStack.Desktop.Input;

namespace SliceStack.Desktop.Tests.Input;

public class GlfwButtonHookTests
{
    private static string ShippedRaylib()
    {
        // The library may lie in the output folder itself or in its native runtime folder; the
        // first found is used.
        foreach (var path in new[] { "libraylib.so", "runtimes/linux-x64/native/libraylib.so" })
        {
            var full = Path.Combine(AppContext.BaseDirectory, path);
            if (File.Exists(full)) return full;
        }
        throw new FileNotFoundException("libraylib.so is not beside the tests");
    }

    [Fact]
    public void The_shipped_raylib_keeps_the_symbols_the_hook_needs_to_see_quick_clicks()
    {
        // A Raylib build without them would lose taps shorter than a frame again, with only a log line to say so.
        var found = GlfwButtonHook.ElfFunctions(File.ReadAllBytes(ShippedRaylib()), "IsMouseButtonDown", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.NotEqual(0UL, found[0]);
        Assert.NotEqual(0UL, found[1]);
        Assert.NotEqual(found[0], found[1]);
        Assert.Equal(0UL, found[2]);
    }

    [Fact]
    public void A_file_that_is_not_a_64_bit_ELF_library_is_refused_not_read_as_one()
    {
        // An ELF file starts with 0x7F and "ELF", so "MZ" breaks the first check.
        var notElf = new byte[128];
        "MZ"u8.CopyTo(notElf);
        Assert.Throws<InvalidDataException>(() => GlfwButtonHook.ElfFunctions(notElf, "IsMouseButtonDown"));
    }
}
