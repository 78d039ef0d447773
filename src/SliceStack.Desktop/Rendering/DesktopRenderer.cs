using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Rendering;
using EngineColor = SliceStack.Engine.Mathematics.Color;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Draws the world's draw commands into the letterboxed view with rlgl quads and triangles. Blending is
/// premultiplied throughout: the sprite and font textures are premultiplied, and so is every tint.
/// </summary>
public sealed class DesktopRenderer
{
    private static readonly EngineColor Placeholder = new(1f, 0f, 1f);

    private readonly SpriteTextures _sprites;
    private readonly FontLibrary _fonts;
    private readonly WhiteTexture _white;
    private readonly Vector2[] _fan = new Vector2[12];
    private Letterbox _view;
    private bool _mayWait;

    private readonly FrameDamage _damage = new();
    private readonly CommandBounds _bounds;
    private CommandLook[] _looks = new CommandLook[256];
    private DrawList? _prepared;
    private Letterbox _preparedView;
    private int _texturesRevision = -1;
    private bool _textRun;
    private readonly OutlinePalette _outlines = new();

    public DesktopRenderer(SpriteTextures sprites, FontLibrary fonts, WhiteTexture white)
    {
        _sprites = sprites;
        _fonts = fonts;
        _white = white;
        _bounds = new CommandBounds(key => _fonts.IsReady ? _fonts.Get(key) : null);
    }

    /// <summary>Commands drawn without a texture because theirs was still being rasterised.</summary>
    public int SkippedLastFrame { get; private set; }

    /// <summary>
    /// Draws the list over the view. With <paramref name="mayWait"/> false a sprite that is not
    /// rasterised yet is skipped this frame instead of stalling it (used behind the splash).
    /// </summary>
    public void Draw(DrawList list, Letterbox view, bool mayWait)
    {
        _view = view;
        _mayWait = mayWait;
        SkippedLastFrame = 0;
        var commands = list.AsSpan();
        if (mayWait) Prefetch(commands);
        _textRun = false;
        for (var i = 0; i < commands.Length; i++) DrawOne(commands[i], Resolve(commands[i]));
        EndTextRun();
    }

    /// <summary>
    /// Resolves the scene's textures for this frame and returns the view pixels (from the view's
    /// top-left) that differ from the last prepared frame: all of them when that one is unknown, its
    /// size differs, or a texture changed since. <see cref="DrawPrepared"/> then draws it.
    /// </summary>
    public PixelRect Prepare(DrawList list, Letterbox view, bool mayWait)
    {
        _mayWait = mayWait;
        _view = view;
        SkippedLastFrame = 0;
        var commands = list.AsSpan();
        if (mayWait) Prefetch(commands);
        if (_looks.Length < commands.Length) Array.Resize(ref _looks, Math.Max(commands.Length, _looks.Length * 2));
        for (var i = 0; i < commands.Length; i++) _looks[i] = Resolve(commands[i]);
        // A texture made or refiltered under a command that still names it changes pixels no field shows.
        if (view.Width != _preparedView.Width || view.Height != _preparedView.Height || _sprites.Revision != _texturesRevision)
            _damage.Reset();
        _texturesRevision = _sprites.Revision;
        _prepared = list;
        _preparedView = view;
        _bounds.View = view;
        return _damage.Compare(commands, _looks.AsSpan(0, commands.Length), _bounds, new PixelRect(0, 0, view.Width, view.Height));
    }

    /// <summary>
    /// Draws the prepared commands that reach into <paramref name="clip"/> (view pixels), placed in
    /// <paramref name="target"/>: the window's view, or a picture of the view's own size.
    /// </summary>
    public void DrawPrepared(Letterbox target, PixelRect clip)
    {
        if (_prepared is null) return;
        _view = target;
        var commands = _prepared.AsSpan();
        var bounds = _damage.Bounds;
        _textRun = false;
        for (var i = 0; i < commands.Length; i++)
            if (bounds[i].Intersects(clip)) DrawOne(commands[i], _looks[i]);
        EndTextRun();
    }

    /// <summary>
    /// Labels one after another are drawn in one run of the text shader, so they share a batch; the
    /// batch is flushed only when a sprite follows (the shader changes back) or a texture changes.
    /// </summary>
    private void EndTextRun()
    {
        if (!_textRun) return;
        Raylib.EndShaderMode();
        _textRun = false;
    }

    private void Prefetch(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Text || c.Sprite is null) continue;
            PictureSize(c, out var w, out var h);
            _sprites.Prefetch(c.Sprite.Key, w, h);
        }
    }

    private void DrawOne(in DrawCommand c, CommandLook look)
    {
        if (!look.Drawn) return;
        if (c.Kind != DrawKind.Text)
        {
            EndTextRun();
        }
        else if (!_textRun)
        {
            Raylib.BeginShaderMode(_fonts.Shader);
            _textRun = true;
        }
        switch (c.Kind)
        {
            case DrawKind.Quad: DrawQuad(c, look); break;
            case DrawKind.RadialQuad: DrawRadial(c, look); break;
            case DrawKind.Text: DrawText(c, look); break;
        }
    }

    /// <summary>A flat rectangle in window pixels (bars, the splash's backdrop).</summary>
    public void FillWindowRect(float x, float y, float w, float h, EngineColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_white.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
    }

    private void DrawQuad(in DrawCommand c, CommandLook look)
    {
        var textureId = look.Texture;
        var color = look.Color;
        var tl = _view.CanvasToWindow(c.TopLeft);
        var bl = _view.CanvasToWindow(c.BottomLeft);
        var br = _view.CanvasToWindow(c.BottomRight);
        var tr = _view.CanvasToWindow(c.TopRight);
        float u0 = c.UvTopLeft.X, v0 = c.UvTopLeft.Y, u1 = c.UvBottomRight.X, v1 = c.UvBottomRight.Y;
        if (c.Sprite is null) { u0 = v0 = 0; u1 = v1 = 1; }
        var uv = look.Uv;
        u0 = uv.U(u0); u1 = uv.U(u1); v0 = uv.V(v0); v1 = uv.V(v1);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>
    /// A pie from the middle of the quad: the sweep starts at the edge named by FillOrigin and turns
    /// clockwise or not; it is cut at the quad's corners so every triangle lies on one edge.
    /// </summary>
    private void DrawRadial(in DrawCommand c, CommandLook look)
    {
        var textureId = look.Texture;
        var color = look.Color;
        var n = RadialFan.Build(c.Fill, c.FillOrigin, c.Clockwise, _fan);
        var uvMin = c.Sprite is null ? Vector2.Zero : c.UvTopLeft;
        var uvMax = c.Sprite is null ? Vector2.One : c.UvBottomRight;
        var uv = look.Uv;
        uvMin = new Vector2(uv.U(uvMin.X), uv.V(uvMin.Y));
        uvMax = new Vector2(uv.U(uvMax.X), uv.V(uvMax.Y));
        var origin = _view.CanvasToWindow(c.BottomLeft);
        var ax = _view.CanvasToWindow(c.BottomRight) - origin;
        var ay = _view.CanvasToWindow(c.TopLeft) - origin;
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        for (var i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen is not needed: culling is off.
            FanVertex(RadialFan.Centre, origin, ax, ay, uvMin, uvMax);
            FanVertex(_fan[i], origin, ax, ay, uvMin, uvMax);
            FanVertex(_fan[i + 1], origin, ax, ay, uvMin, uvMax);
        }
        Rlgl.End();
    }

    private static void FanVertex(Vector2 local, Vector2 origin, Vector2 ax, Vector2 ay, Vector2 uvMin, Vector2 uvMax)
    {
        Rlgl.TexCoord2f(uvMin.X + (uvMax.X - uvMin.X) * local.X, uvMax.Y + (uvMin.Y - uvMax.Y) * local.Y);
        var p = origin + ax * local.X + ay * local.Y;
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawCommand c, CommandLook look)
    {
        var text = c.Text!;
        var font = _fonts.Get(c.Font);
        var frame = TextFrame.Of(c, _view, font);
        var size = frame.Size;

        // One pass draws fill and outline; the outline is named in the vertices (see the text shader).
        var outline = Vector4.Zero;
        var edge = 0.5f;
        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            var a = Clamp01(c.OutlineColor.A);
            outline = new Vector4(Clamp01(c.OutlineColor.R) * a, Clamp01(c.OutlineColor.G) * a, Clamp01(c.OutlineColor.B) * a, a);
            edge = OutlineEdge(c.OutlineWidth * GameFont.BakeSize / size);
        }
        if (look.Color.A > 0f || outline.W > 0f)
            DrawTextPass(text, font, size, frame, look.Color.A > 0f ? look.Color : default, OutlineIndex(outline, edge));
    }

    /// <summary>
    /// The palette entry of an outline. A full palette is emptied once the batch that uses it is drawn;
    /// new entries reach the shader before any vertex names them.
    /// </summary>
    private unsafe int OutlineIndex(Vector4 outline, float edge)
    {
        var index = _outlines.IndexOf(outline, edge);
        if (index < 0)
        {
            Rlgl.DrawRenderBatchActive();
            _outlines.Clear();
            index = _outlines.IndexOf(outline, edge);
        }
        if (_outlines.Changed)
        {
            fixed (Vector4* colors = _outlines.Colors)
                Raylib.SetShaderValueV(_fonts.Shader, _fonts.OutlineColorsLocation, colors, ShaderUniformDataType.Vec4, _outlines.Count);
            fixed (float* edges = _outlines.Edges)
                Raylib.SetShaderValueV(_fonts.Shader, _fonts.OutlineEdgesLocation, edges, ShaderUniformDataType.Float, _outlines.Count);
            _outlines.MarkUploaded();
        }
        return index;
    }

    private static void DrawTextPass(string text, GameFont font, float size, in TextFrame frame, EngineColor color, int outline)
    {
        var k = size / GameFont.BakeSize;
        var atlas = font.Atlas;
        float invW = 1f / atlas.Width, invH = 1f / atlas.Height;
        Rlgl.SetTexture(atlas.Id);
        var pos = 0;
        var lineTop = frame.Top;
        while (TextLayout.NextLine(text, ref pos, font, size, frame.BoxWidth, out var start, out var length, out var width))
        {
            var pen = frame.LineStart(width);
            for (var i = start; i < start + length; i++)
            {
                var g = font.GlyphFor(text[i]);
                if (g < 0) continue;
                ref readonly var glyph = ref font[g];
                if (text[i] != ' ')
                {
                    var x0 = pen + glyph.OffsetX * k;
                    var y0 = lineTop + glyph.OffsetY * k;
                    var x1 = x0 + glyph.SrcWidth * k;
                    var y1 = y0 + glyph.SrcHeight * k;
                    var p00 = frame.ToWindow(x0, y0);
                    var p01 = frame.ToWindow(x0, y1);
                    var p11 = frame.ToWindow(x1, y1);
                    var p10 = frame.ToWindow(x1, y0);
                    float s0 = glyph.SrcX * invW, t0 = glyph.SrcY * invH;
                    float s1 = (glyph.SrcX + glyph.SrcWidth) * invW, t1 = (glyph.SrcY + glyph.SrcHeight) * invH;
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(atlas.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColor(color);
                    Rlgl.Normal3f(1f, outline, 0f);
                    Rlgl.TexCoord2f(s0, t0); Rlgl.Vertex2f(p00.X, p00.Y);
                    Rlgl.TexCoord2f(s0, t1); Rlgl.Vertex2f(p01.X, p01.Y);
                    Rlgl.TexCoord2f(s1, t1); Rlgl.Vertex2f(p11.X, p11.Y);
                    Rlgl.TexCoord2f(s1, t0); Rlgl.Vertex2f(p10.X, p10.Y);
                    Rlgl.End();
                }
                pen += glyph.Advance * k;
            }
            lineTop += size;
        }
    }

    /// <summary>
    /// The field value an outline <paramref name="width"/> field pixels wide ends at. Kept a little inside
    /// the field's reach, so its antialiasing is not cut off.
    /// </summary>
    public static float OutlineEdge(float width)
    {
        var w = MathF.Min(width, FontBake.FieldSpread - 1.5f);
        return (GlyphField.Edge - w * (255f - GlyphField.Edge) / FontBake.FieldSpread) / 255f;
    }

    /// <summary>
    /// The texture and tint for a command: flat white for no sprite, magenta for a missing one, the
    /// font's atlas for text. Not drawn when invisible or when its picture is not made yet.
    /// </summary>
    private CommandLook Resolve(in DrawCommand c)
    {
        var white = _white.Id;
        if (c.Kind == DrawKind.Text)
        {
            if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return new CommandLook(0, c.Color, false);
            if (!_mayWait && !_fonts.IsReady) { SkippedLastFrame++; return new CommandLook(0, c.Color, false); }
            return new CommandLook(_fonts.Get(c.Font).Atlas.Id, c.Color, true);
        }
        if (c.Color.A <= 0f || (c.Kind == DrawKind.RadialQuad && c.Fill <= 0f)) return new CommandLook(0, c.Color, false);
        var sprite = c.Sprite;
        if (sprite is null) return new CommandLook(white, c.Color, true);
        PictureSize(c, out var w, out var h);
        if (_sprites.TryGet(sprite.Key, w, h, _mayWait, out var texture, out var uv, out var missing))
            return new CommandLook(texture, c.Color, true, uv);
        if (missing) return new CommandLook(white, Placeholder with { A = c.Color.A }, true);
        SkippedLastFrame++;
        return new CommandLook(0, c.Color, false);
    }

    /// <summary>Window pixels the whole picture would cover, when the command shows only part of it.</summary>
    private void PictureSize(in DrawCommand c, out float w, out float h)
    {
        w = Vector2.Distance(c.BottomLeft, c.BottomRight) * _view.ScaleX;
        h = Vector2.Distance(c.BottomLeft, c.TopLeft) * _view.ScaleY;
        var uw = MathF.Abs(c.UvBottomRight.X - c.UvTopLeft.X);
        var uh = MathF.Abs(c.UvBottomRight.Y - c.UvTopLeft.Y);
        if (uw > 1e-4f) w /= uw;
        if (uh > 1e-4f) h /= uh;
    }

    private static void SetColor(EngineColor c)
    {
        var a = Clamp01(c.A);
        Rlgl.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static byte ToByte(float v) => (byte)(Clamp01(v) * 255f + 0.5f);
}
