using System.IO.Compression;
using Raylib_cs;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// A font rasterised into an atlas of signed distance fields, before any GPU exists. A distance field
/// stays sharp at any magnification, so one small atlas serves every text size. Making the fields is
/// slow (most of a second), so a bake is kept in the cache folder, named by the font's content hash,
/// and the first bake runs on a worker thread while the window opens.
/// </summary>
public sealed unsafe class FontBake
{
    private const uint Magic = 0x33465353; // "SSF3": the atlas cut to the rows its glyphs use

    /// <summary>Field pixels the distance reaches past a glyph's edge: more than the widest outline (about 6 at the bake size) plus its antialiasing.</summary>
    public const float FieldSpread = 12f;

    /// <summary>Field pixels around each glyph's bitmap, so the whole spread fits in its quad.</summary>
    private const int FieldPadding = 12;

    /// <summary>How many times larger than the bake size the glyphs' shapes are rendered.</summary>
    private const int FieldScale = 4;

    private PageBlock _levels;

    internal FontBake(int width, int height, PageBlock levels, int levelCount, Glyph[] glyphs, int[] codepoints)
    {
        Width = width;
        Height = height;
        _levels = levels;
        LevelCount = levelCount;
        Glyphs = glyphs;
        Codepoints = codepoints;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// One byte a pixel, the signed distance to the glyph's edge (128 on it, <see cref="FieldSpread"/> pixels to 0 or 255), all mip levels.
    /// In pages of their own, given back once the texture has them (<see cref="ReleaseLevels"/>): 3 MB
    /// for the six languages' glyphs (a 2048 x 1091 atlas), which as an array waited for a full collection.
    /// </summary>
    internal ReadOnlySpan<byte> Levels
    {
        get
        {
            ObjectDisposedException.ThrowIf(_levels.Pointer == null, this);
            return new ReadOnlySpan<byte>(_levels.Pointer, checked((int)_levels.Bytes));
        }
    }

    /// <summary>Gives the pixels back; the glyphs and metrics stay.</summary>
    internal void ReleaseLevels()
    {
        if (_levels.Pointer == null) return;
        PageMemory.Free(_levels);
        _levels = default;
    }

    internal int LevelCount { get; }

    internal Glyph[] Glyphs { get; }

    internal int[] Codepoints { get; }

    /// <summary>Read from the cache rather than baked now.</summary>
    public bool FromCache { get; private init; }

    /// <summary>The bake of <paramref name="path"/>, from <paramref name="cacheDirectory"/> when it is there.</summary>
    public static FontBake Load(string path, int size, int padding, string? cacheDirectory)
    {
        var ttf = RegularFile.ReadAllBytes(path);
        var codepoints = DefaultCodepoints();
        string? cachePath = null;
        if (cacheDirectory is not null)
        {
            cachePath = Path.Combine(cacheDirectory, CacheName(Path.GetFileNameWithoutExtension(path), ttf, size, padding, codepoints));
            var cached = TryRead(cachePath, codepoints);
            if (cached is not null) return cached;
        }
        var bake = Bake(ttf, size, padding, codepoints, path);
        if (cachePath is not null)
        {
            try { bake.Write(cachePath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* the cache is a speed-up only */ }
        }
        return bake;
    }

    private static FontBake Bake(byte[] ttf, int size, int padding, int[] codepoints, string path)
    {
        GlyphInfo* infos, big;
        fixed (byte* d = ttf)
        fixed (int* cp = codepoints)
        {
            // The metrics (and so the layout) come from the bake size; the shapes from a bitmap
            // several times larger, so the field's edge is as sharp as a field made from the outline.
            infos = Raylib.LoadFontData(d, ttf.Length, size, cp, codepoints.Length, FontType.Default);
            big = infos == null ? null : Raylib.LoadFontData(d, ttf.Length, size * FieldScale, cp, codepoints.Length, FontType.Default);
        }
        if (infos == null || big == null)
        {
            if (infos != null) Raylib.UnloadFontData(infos, codepoints.Length);
            throw new InvalidDataException($"Cannot read the font {path}.");
        }
        var fields = new byte[codepoints.Length][];
        var sizes = new (int W, int H)[codepoints.Length];
        var (small, large) = ((nint)infos, (nint)big);
        Parallel.For(0, codepoints.Length, i =>
        {
            var m = ((GlyphInfo*)small)[i];
            var b = ((GlyphInfo*)large)[i];
            int w = m.Image.Width + 2 * FieldPadding, h = m.Image.Height + 2 * FieldPadding;
            var coverage = b.Image.Data == null
                ? ReadOnlySpan<byte>.Empty
                : new ReadOnlySpan<byte>(b.Image.Data, b.Image.Width * b.Image.Height);
            var originX = b.OffsetX - (m.OffsetX - FieldPadding) * FieldScale;
            var originY = b.OffsetY - (m.OffsetY - FieldPadding) * FieldScale;
            fields[i] = GlyphField.Build(coverage, coverage.IsEmpty ? 0 : b.Image.Width, coverage.IsEmpty ? 0 : b.Image.Height,
                FieldScale, originX, originY, w, h, FieldSpread);
            sizes[i] = (w, h);
        });
        Raylib.UnloadFontData(big, codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            ref var gi = ref infos[i];
            if (gi.Image.Data != null) Raylib.MemFree(gi.Image.Data);
            var (w, h) = sizes[i];
            var data = (byte*)Raylib.MemAlloc((uint)(w * h));
            fields[i].AsSpan().CopyTo(new Span<byte>(data, w * h));
            gi.Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            gi.OffsetX -= FieldPadding;
            gi.OffsetY -= FieldPadding;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, size, padding, 1);
        var glyphs = new Glyph[codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var r = recs[i];
            var gi = infos[i];
            var advance = gi.AdvanceX == 0 ? r.Width : gi.AdvanceX;
            glyphs[i] = new Glyph(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding,
                gi.OffsetX - padding, gi.OffsetY - padding, advance);
        }
        Raylib.UnloadFontData(infos, codepoints.Length);
        Raylib.MemFree(recs);

        // The atlas comes as grey plus alpha with the distance in alpha; keep just that, and only the rows
        // the glyphs reach: raylib sizes it from a generous guess, and the six languages' glyphs filled
        // 1,091 of its 2,048 rows (2.6 MB of texture, with the levels, holding nothing).
        var aw = atlas.Width;
        var ah = UsedRows(glyphs, atlas.Height);
        var n = aw * Math.Min(ah, atlas.Height);
        var field = new byte[aw * ah];
        var px = (byte*)atlas.Data;
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            for (var i = 0; i < n; i++) field[i] = px[2 * i + 1];
        else
            for (var i = 0; i < n; i++) field[i] = px[i];
        Raylib.UnloadImage(atlas);
        var levels = MipChain.Build(field, aw, ah, 1, out var count);
        var block = PageMemory.Allocate((nuint)levels.Length);
        levels.CopyTo(new Span<byte>(block.Pointer, levels.Length));
        return new FontBake(aw, ah, block, count, glyphs, codepoints);
    }

    /// <summary>
    /// Rows of the atlas down to the lowest glyph's padding, made a height that is not a power of two:
    /// every drawing state a frame meets is warmed up ahead in one shape (see <see cref="ShaderWarmUp"/>).
    /// </summary>
    internal static int UsedRows(Glyph[] glyphs, int atlasHeight)
    {
        var used = 1;
        foreach (var g in glyphs) used = Math.Max(used, (int)MathF.Ceiling(g.SrcY + g.SrcHeight));
        return TextureShape.SideFor(Math.Min(used, atlasHeight));
    }

    private static string CacheName(string name, byte[] ttf, int size, int padding, int[] codepoints)
    {
        using var sha = new Sha256();
        sha.AppendData(ttf);
        Span<byte> meta = stackalloc byte[12];
        BitConverter.TryWriteBytes(meta, size);
        BitConverter.TryWriteBytes(meta[4..], padding);
        BitConverter.TryWriteBytes(meta[8..], Magic);
        sha.AppendData(meta);
        foreach (var c in codepoints) sha.AppendData(BitConverter.GetBytes(c));
        return $"{name}-{Convert.ToHexStringLower(sha.GetHashAndReset()[..8])}.sdf";
    }

    // A cache: a link at the name is replaced, never written through.
    private void Write(string path) => new AtomicFile(path, sharedTemp: false, followLink: false).Write(WriteTo);

    private void WriteTo(Stream file)
    {
        using var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
        using var w = new BinaryWriter(z);
        w.Write(Magic);
        w.Write(Width);
        w.Write(Height);
        w.Write(LevelCount);
        w.Write(Glyphs.Length);
        foreach (var g in Glyphs)
        {
            w.Write(g.SrcX); w.Write(g.SrcY); w.Write(g.SrcWidth); w.Write(g.SrcHeight);
            w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.Advance);
        }
        w.Write(Levels.Length);
        w.Write(Levels);
    }

    private static FontBake? TryRead(string path, int[] codepoints)
    {
        if (!RegularFile.Exists(path)) return null;
        try
        {
            using var file = RegularFile.OpenStream(path, FileMode.Open, FileAccess.Read);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (r.ReadUInt32() != Magic) return null;
            int width = r.ReadInt32(), height = r.ReadInt32(), levelCount = r.ReadInt32(), count = r.ReadInt32();
            if (count != codepoints.Length || width <= 0 || height <= 0 || levelCount != MipChain.LevelCount(width, height)) return null;
            var glyphs = new Glyph[count];
            for (var i = 0; i < count; i++)
                glyphs[i] = new Glyph(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var length = r.ReadInt32();
            if (length < width * height) return null;
            var levels = PageMemory.Allocate((nuint)length);
            try
            {
                z.ReadExactly(new Span<byte>(levels.Pointer, length));
            }
            catch
            {
                PageMemory.Free(levels);
                throw;
            }
            return new FontBake(width, height, levels, levelCount, glyphs, codepoints) { FromCache = true };
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Whether the bake holds a glyph of its own for this character (others draw as '?').</summary>
    public bool Covers(int codepoint) => Array.IndexOf(Codepoints, codepoint) >= 0;

    /// <summary>
    /// Latin-1 and Latin Extended-A (the accents of the European languages), the Cyrillic of Russian and
    /// its neighbours, and the punctuation a game's texts use.
    /// </summary>
    public static int[] DefaultCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        for (var c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}
