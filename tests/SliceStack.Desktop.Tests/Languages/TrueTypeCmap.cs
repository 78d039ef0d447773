/*
 * Collects the code points that a font maps to a glyph. Characters finds the cmap table through
 * the font's table directory and passes each Unicode subtable to Format4 or Format12, which add to
 * one shared set, so the result is their union. Glyph 0 stands for a missing character and is left
 * out. Numbers are big-endian.
 */
using System.Buffers.Binary;

namespace SliceStack.Desktop.Tests.Languages;

/// <summary>
/// The characters a TrueType font has outlines for, read from its 'cmap' table (the Unicode subtables of
/// format 4 and 12), independently of the bake, which draws a character the font lacks as an empty box.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> Characters(byte[] ttf)
    {
        var chars = new HashSet<int>();
        var tables = U16(ttf, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at 44; its table's
            // offset lies 8 bytes in.
            var record = 12 + 16 * i;
            if (ttf.AsSpan(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(ttf, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("The font has no cmap table.");
        var subtables = U16(ttf, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            int platform = U16(ttf, cmap + 4 + 8 * i), encoding = U16(ttf, cmap + 6 + 8 * i);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 all of Unicode.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var at = cmap + (int)U32(ttf, cmap + 8 + 8 * i);
            switch (U16(ttf, at))
            {
                case 4: Format4(ttf, at, chars); break;
                case 12: Format12(ttf, at, chars); break;
            }
        }
        return chars;
    }

    private static void Format4(byte[] f, int at, HashSet<int> chars)
    {
        var segments = U16(f, at + 6) / 2;
        // Four parallel arrays, with two bytes of padding after the ends.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = U16(f, deltas + 2 * s), offset = U16(f, offsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0)
                {
                    // The sum wraps at 65536: 0x41 + 0xFFC4 gives glyph 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is counted in bytes from its own entry in the offsets array.
                    var g = U16(f, offsets + 2 * s + offset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) chars.Add(c);
            }
        }
    }

    private static void Format12(byte[] f, int at, HashSet<int> chars)
    {
        var groups = U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * (int)g;
            uint start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
            // Glyphs rise with the characters, so only a group starting at glyph 0 loses its first
            // one.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) chars.Add((int)c);
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
