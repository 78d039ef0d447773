/*
 * Walks the live particles of a burst and appends one quad for each that is still visible. Size
 * and colour come from the burst, and the caller's matrix carries the corners to the canvas, so
 * world and UI particles share this path.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.Particles;

/// <summary>Turns a burst's live particles into rotated, tinted quads on the design canvas.</summary>
internal static class ParticleQuads
{
    public static void Emit(DrawList list, ParticleBurst burst, Sprite? sprite, in Matrix3x2 toCanvas, float alpha)
    {
        var uv = sprite?.Uv ?? UvRect.Full;
        for (var i = 0; i < burst.AliveCount; i++)
        {
            ref readonly var p = ref burst[i];
            var color = burst.ColorOf(p);
            color = color with { A = color.A * alpha };
            // Skipped before list.Add, so a fully faded particle takes no slot in the list.
            if (color.A <= 0f) continue;
            var half = burst.SizeOf(p) * 0.5f;
            var a = p.Rotation * Mathf.Deg2Rad;
            var right = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            // The half edge turned by 90 degrees, with its length kept: right (3, 4) gives up (-4,
            // 3).
            var up = new Vector2(-right.Y, right.X);
            ref var c = ref list.Add();
            c.Kind = DrawKind.Quad;
            c.Sprite = sprite;
            c.Color = color;
            c.BottomLeft = Vector2.Transform(p.Position - right - up, toCanvas);
            c.BottomRight = Vector2.Transform(p.Position + right - up, toCanvas);
            c.TopRight = Vector2.Transform(p.Position + right + up, toCanvas);
            c.TopLeft = Vector2.Transform(p.Position - right + up, toCanvas);
            c.UvTopLeft = new Vector2(uv.X, uv.Y);
            c.UvBottomRight = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        }
    }
}
