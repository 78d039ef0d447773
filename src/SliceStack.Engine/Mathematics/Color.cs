/*
 * Holds a colour as four floats and derives new ones by blending, channel-wise multiplying or
 * parsing hex; the constructor clamps nothing, so channels outside [0, 1] are kept as given.
 */
using System.Globalization;

namespace SliceStack.Engine.Mathematics;

/// <summary>Linear RGBA in [0, 1]; a value type so tints and fades never allocate.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamped so that a t outside 0 to 1 stops at a or b instead of extrapolating.
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8)) throw new FormatException($"Not a colour: {hex}");
        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // 0xFF8000FF, giving R 1, G 128/255, B 0, A 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
