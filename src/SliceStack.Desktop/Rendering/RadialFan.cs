using System.Numerics;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill on the unit square (y up): points on the square's edge from the start
/// of the sweep to its end, with a point at every corner passed, so the fan from the centre covers the
/// square exactly as far as the fill goes.
/// </summary>
public static class RadialFan
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Corners lie 45, 135, 225 and 315 degrees of travel from the middle of an edge.</summary>
    private static readonly float[] CornerTravel = [45f, 135f, 225f, 315f];

    /// <param name="fill">Shown share, 0 to 1.</param>
    /// <param name="origin">Edge the sweep starts from: 0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="clockwise">Direction of the sweep as seen on screen.</param>
    /// <param name="points">At least 6 entries.</param>
    /// <returns>How many points were written.</returns>
    public static int Build(float fill, int origin, bool clockwise, Vector2[] points)
    {
        fill = fill < 0f ? 0f : fill > 1f ? 1f : fill;
        var sweep = fill * 360f;
        var start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var dir = clockwise ? -1f : 1f;
        var n = 0;
        points[n++] = OnEdge(start);
        for (var i = 0; i < CornerTravel.Length; i++)
            if (CornerTravel[i] < sweep) points[n++] = OnEdge(start + dir * CornerTravel[i]);
        points[n++] = OnEdge(start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    public static Vector2 OnEdge(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return Centre + d * t;
    }
}
