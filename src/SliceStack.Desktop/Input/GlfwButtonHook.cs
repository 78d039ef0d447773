using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SliceStack.Desktop.Platform;

namespace SliceStack.Desktop.Input;

/// <summary>
/// Sees the window's mouse button events as they come, ahead of Raylib, so a press released within
/// the same event poll still counts (<see cref="ClickLatch"/>). Raylib links GLFW inside itself and
/// exports none of it; on Linux its library keeps a symbol table, which gives the address of GLFW's
/// function that sets the button callback. Ours notes the press and hands the event on to Raylib's.
/// Elsewhere (or with a library without those symbols) nothing is hooked and the latch stays idle.
/// It buys no speed; what it buys here: an instant click (xdotool's, press and release in one event
/// poll) on the menu's "Tap to play" started play 4 times of 4 with it and 0 of 4 without
/// (<c>SLICE_STACK_OFF=button-hook</c>, 4 January 2027; docs/performance.md).
/// </summary>
public static unsafe class GlfwButtonHook
{
    private const int PressAction = 1;

    private static ClickLatch? s_latch;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;

    /// <summary>Hooks the window's button events into <paramref name="latch"/>; says why not when it cannot.</summary>
    public static bool TryInstall(ClickLatch latch, out string why)
    {
        why = "";
        if (s_latch is not null) { s_latch = latch; return true; }
        if (!OperatingSystem.IsLinux()) { why = "not on Linux"; return false; }
        if (!PlatformTricks.IsOn(PlatformTricks.ButtonHook)) { why = $"left off by {PlatformTricks.Variable}"; return false; }
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(raylib, "IsMouseButtonDown");
            var file = MappedFileAt(known);
            if (file is null) { why = "the raylib library is not found in the process's map"; return false; }
            var symbols = ElfFunctions(File.ReadAllBytes(file), "IsMouseButtonDown", "glfwSetMouseButtonCallback");
            if (symbols[0] == 0 || symbols[1] == 0) { why = $"{file} has no symbol table for GLFW"; return false; }
            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(known - (nint)symbols[0] + (nint)symbols[1]);
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) { why = "no window"; return false; }
            s_latch = latch;
            var previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            s_raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            why = ex.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && action == PressAction) s_latch?.Press();
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFileAt(nint address)
    {
        var a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var from = Convert.ToUInt64(line[..dash], 16);
            var to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (a < from || a >= to) continue;
            var path = line.IndexOf('/');
            return path < 0 ? null : line[path..];
        }
        return null;
    }

    /// <summary>The values of named function symbols in a 64-bit little-endian ELF file's symbol table (0 where missing).</summary>
    public static ulong[] ElfFunctions(byte[] elf, params string[] names)
    {
        var found = new ulong[names.Length];
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sections = (long)BitConverter.ToUInt64(elf, 0x28);
        int entry = BitConverter.ToUInt16(elf, 0x3A), count = BitConverter.ToUInt16(elf, 0x3C);
        for (var s = 0; s < count; s++)
        {
            var header = checked((int)(sections + (long)s * entry));
            if (BitConverter.ToUInt32(elf, header + 4) != 2) continue; // a symbol table
            var offset = checked((int)BitConverter.ToUInt64(elf, header + 0x18));
            var size = checked((int)BitConverter.ToUInt64(elf, header + 0x20));
            var link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            var strings = checked((int)BitConverter.ToUInt64(elf, checked((int)(sections + (long)link * entry)) + 0x18));
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                if ((elf[at + 4] & 0xf) != 2) continue; // a function
                var name = strings + (int)BitConverter.ToUInt32(elf, at);
                var end = Array.IndexOf(elf, (byte)0, name);
                if (end < 0) continue;
                var text = Encoding.ASCII.GetString(elf, name, end - name);
                var i = Array.IndexOf(names, text);
                if (i >= 0) found[i] = BitConverter.ToUInt64(elf, at + 8);
            }
        }
        return found;
    }
}
