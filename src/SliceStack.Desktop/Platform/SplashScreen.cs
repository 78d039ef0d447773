using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Platform;

/// <summary>
/// The start-up splash: a dark backdrop from the first frame, the game's logo (or its name) fading in on
/// it as soon as it can be drawn, until the scene is ready and drawn whole, then a short cross-fade into
/// the scene. The logo waits where the
/// first screen keeps its own and, during the cross-fade, glides to wherever the scene draws that logo,
/// so the change is one picture. The scene takes input from the moment the cross-fade starts.
/// </summary>
public sealed class SplashScreen
{
    public const string LogoKey = "ui/logo";
    public const string Title = "Slice Stack";

    /// <summary>The logo's fade-in, from the first frame that draws it.</summary>
    public const float FadeInSeconds = 0.3f;

    /// <summary>
    /// Shown at least this long from the first frame, three frames at 60 Hz, so the first picture a fast
    /// start shows is the splash whole rather than a cross-fade already under way; the cross-fade's own
    /// 0.3 s is what keeps the change from flashing, and input waits for no more than that the splash is
    /// leaving, so a start whose scene is ready is not held back for show. The logo is then still fading
    /// in as the cross-fade starts: the scene's own logo is in the same place, so it goes on fading in there.
    /// </summary>
    public const float MinShownSeconds = 0.05f;

    /// <summary>The cross-fade from the splash into the scene.</summary>
    public const float ExitSeconds = 0.3f;

    public static readonly Color Backdrop = new(0.07f, 0.07f, 0.10f);

    /// <summary>Where the logo waits on the design canvas: the main menu's place for it (its centre and size).</summary>
    public static readonly Vector2 LogoCentre = new(540, 1280);
    public static readonly Vector2 LogoBox = new(900, 630);

    private readonly Func<double> _clock;
    private double _start = double.NaN;
    private double _exitAt = double.NaN;
    private double _logoSince = double.NaN;
    private bool _hasTarget;
    private Vector2 _targetMin, _targetMax;

    /// <param name="clock">Seconds from any fixed point.</param>
    public SplashScreen(Func<double> clock) => _clock = clock;

    public bool HasBegun => !double.IsNaN(_start);

    /// <summary>The scene said it is ready: the cross-fade is due (at once, or once the splash has been seen long enough).</summary>
    public bool IsReleased => !double.IsNaN(_exitAt);

    /// <summary>The cross-fade has started: the scene shows through and takes input.</summary>
    public bool IsLeaving => HasBegun && IsReleased && _clock() >= _exitAt;

    public bool IsFinished => HasBegun && IsReleased && _clock() >= _exitAt + ExitSeconds;

    /// <summary>Seconds since the first frame; 0 before it.</summary>
    public float Elapsed => HasBegun ? (float)(_clock() - _start) : 0f;

    /// <summary>Whether the logo (or the name) has been drawn: it is fading in, or whole.</summary>
    public bool LogoHasShown => !double.IsNaN(_logoSince);

    /// <summary>Seconds since the logo (or the name) was first drawn; 0 before.</summary>
    public float LogoElapsed => double.IsNaN(_logoSince) ? 0f : (float)(_clock() - _logoSince);

    /// <summary>How far the cross-fade has gone, 0 to 1.</summary>
    public float ExitProgress
    {
        get
        {
            if (!HasBegun || !IsReleased) return 0f;
            var x = (float)((_clock() - _exitAt) / ExitSeconds);
            return x < 0f ? 0f : x > 1f ? 1f : x;
        }
    }

    /// <summary>Starts the clock: called when the first frame is drawn.</summary>
    public void Begin()
    {
        if (!HasBegun) _start = _clock();
    }

    /// <summary>The scene is built and its first picture is whole: the splash may go.</summary>
    public void Release()
    {
        if (IsReleased) return;
        var now = _clock();
        if (!HasBegun) _start = now;
        _exitAt = Math.Max(now, _start + MinShownSeconds);
    }

    /// <summary>Where the scene draws the same logo (a box on the design canvas): the splash's logo ends there.</summary>
    public void SetLogoTarget(Vector2 min, Vector2 max)
    {
        _hasTarget = true;
        _targetMin = min;
        _targetMax = max;
    }

    /// <summary>Opacity of the backdrop: opaque until the cross-fade, then gone with it.</summary>
    public float BackdropAlpha => IsFinished ? 0f : 1f - Smooth(ExitProgress);

    /// <summary>
    /// The splash as draw commands on the design canvas. <paramref name="logo"/> is null to show the
    /// name in text instead; its aspect is width over height. A negative aspect draws the backdrop only
    /// (the logo is still on its way).
    /// </summary>
    public void Build(DrawList list, Sprite? logo, float logoAspect)
    {
        list.Clear();
        if (IsFinished) return;
        var exit = Smooth(ExitProgress);
        Quad(list, null, Backdrop.WithAlpha(1f - exit), new Vector2(0, 0), new Vector2(1080, 1920));
        if (logoAspect < 0f) return;
        if (double.IsNaN(_logoSince)) _logoSince = _clock();
        var t = LogoElapsed;
        var a = Smooth(t / FadeInSeconds);
        // A slight rise while it fades in.
        var lift = (1f - Smooth(t / 0.5f)) * -24f;
        if (logo is not null && logoAspect > 0f)
        {
            var size = LogoBox;
            if (size.X / size.Y > logoAspect) size.X = size.Y * logoAspect; else size.Y = size.X / logoAspect;
            var min = LogoCentre - size / 2 + new Vector2(0, lift);
            var max = LogoCentre + size / 2 + new Vector2(0, lift);
            if (_hasTarget)
            {
                min = Vector2.Lerp(min, _targetMin, exit);
                max = Vector2.Lerp(max, _targetMax, exit);
            }
            // Over the scene's own logo it stays opaque through the cross-fade, as that one is beneath it by
            // the end; with no logo in the scene it fades with the backdrop.
            Quad(list, logo, Color.White.WithAlpha(_hasTarget ? a : a * (1f - exit)), min, max);
            return;
        }
        // The name has no counterpart in the scene, so it fades with the backdrop.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = Title;
        c.Color = Color.White.WithAlpha(a * (1f - exit));
        c.FontSize = 150f;
        c.Align = TextAlign.MiddleCenter;
        var centre = LogoCentre + new Vector2(0, lift);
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
