using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Platform;

/// <summary>
/// The start-up splash: the game's logo (or its name) fading in and out over a dark backdrop for
/// <see cref="Duration"/> seconds from the first frame; the backdrop itself fades at the end so the
/// scene comes up beneath it. The game's UI stays locked until <see cref="IsFinished"/>.
/// </summary>
public sealed class SplashScreen
{
    public const float Duration = 1.5f;
    public const string LogoKey = "ui/logo";
    public const string Title = "Slice Stack";

    public static readonly Color Backdrop = new(0.07f, 0.07f, 0.10f);

    /// <summary>Where the splash waits, logo fully shown, while the game is still loading.</summary>
    public const float HoldPoint = 1.05f;

    private readonly Func<double> _clock;
    private double _start = double.NaN;
    private double _heldFor;
    private bool _holding;

    /// <param name="clock">Seconds from any fixed point.</param>
    public SplashScreen(Func<double> clock) => _clock = clock;

    public bool HasBegun => !double.IsNaN(_start);

    /// <summary>Seconds of splash shown since the first frame (time spent held counts once); 0 before it.</summary>
    public float Elapsed
    {
        get
        {
            if (!HasBegun) return 0f;
            var t = _clock() - _start - _heldFor;
            return _holding && t > HoldPoint ? HoldPoint : (float)t;
        }
    }

    /// <summary>
    /// While held, the splash stops at <see cref="HoldPoint"/> with the logo shown, so a slow start
    /// never shows an empty view; released, it fades out from there.
    /// </summary>
    public void Hold(bool hold)
    {
        if (hold == _holding) return;
        if (!hold && HasBegun)
        {
            var t = _clock() - _start - _heldFor;
            if (t > HoldPoint) _heldFor += t - HoldPoint;
        }
        _holding = hold;
    }

    public bool IsFinished => HasBegun && Elapsed >= Duration;

    /// <summary>Starts the clock: called when the first frame is drawn.</summary>
    public void Begin()
    {
        if (!HasBegun) _start = _clock();
    }

    /// <summary>Opacity of the logo at <paramref name="t"/> seconds.</summary>
    public static float ContentAlpha(float t) =>
        t < 0.3f ? Smooth(t / 0.3f) : t < 1.05f ? 1f : t < 1.35f ? 1f - Smooth((t - 1.05f) / 0.3f) : 0f;

    /// <summary>Opacity of the backdrop at <paramref name="t"/> seconds: opaque until the last quarter second.</summary>
    public static float BackdropAlpha(float t) =>
        t < Duration - 0.25f ? 1f : t < Duration ? 1f - Smooth((t - (Duration - 0.25f)) / 0.25f) : 0f;

    /// <summary>
    /// The splash as draw commands on the design canvas at <paramref name="t"/> seconds.
    /// <paramref name="logo"/> is null to show the name in text instead; its aspect is width over height.
    /// A negative aspect draws the backdrop only (the logo is still on its way).
    /// </summary>
    public static void Build(DrawList list, float t, Sprite? logo, float logoAspect)
    {
        list.Clear();
        var back = BackdropAlpha(t);
        if (back <= 0f) return;
        Quad(list, null, Backdrop.WithAlpha(back), new Vector2(0, 0), new Vector2(1080, 1920));
        var a = ContentAlpha(t);
        if (a <= 0f || logoAspect < 0f) return;
        // A slight rise while it fades in.
        var lift = (1f - Smooth(MathF.Min(t / 0.5f, 1f))) * -30f;
        var centre = new Vector2(540, 1010 + lift);
        if (logo is not null && logoAspect > 0f)
        {
            var w = 820f;
            var h = w / logoAspect;
            if (h > 900f) { h = 900f; w = h * logoAspect; }
            Quad(list, logo, Color.White.WithAlpha(a), centre - new Vector2(w, h) / 2, centre + new Vector2(w, h) / 2);
            return;
        }
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = Title;
        c.Color = Color.White.WithAlpha(a);
        c.FontSize = 150f;
        c.Align = TextAlign.MiddleCenter;
        SetCorners(ref c, centre - new Vector2(500, 100), centre + new Vector2(500, 100));
    }

    private static void Quad(DrawList list, Sprite? sprite, Color color, Vector2 min, Vector2 max)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Quad;
        c.Sprite = sprite;
        c.Color = color;
        c.UvTopLeft = Vector2.Zero;
        c.UvBottomRight = Vector2.One;
        SetCorners(ref c, min, max);
    }

    private static void SetCorners(ref DrawCommand c, Vector2 min, Vector2 max)
    {
        c.BottomLeft = min;
        c.BottomRight = new Vector2(max.X, min.Y);
        c.TopRight = max;
        c.TopLeft = new Vector2(min.X, max.Y);
    }

    private static float Smooth(float x)
    {
        x = x < 0f ? 0f : x > 1f ? 1f : x;
        return x * x * (3f - 2f * x);
    }
}
