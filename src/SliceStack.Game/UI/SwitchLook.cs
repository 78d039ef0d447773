using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Draws a toggle as a switch: the knob slides to the right and the track turns green with "ON" while
/// the toggle is on, to the left on grey with "OFF" while it is off. It follows the toggle, whoever set it.
/// </summary>
public sealed class SwitchLook : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";
    private const float SlideTime = 0.15f;

    public Toggle toggle = null!;
    public Image track = null!;
    public RectTransform knob = null!;
    public Text label = null!;

    /// <summary>The knob's x at "off" and "on"; the label stands on the other side.</summary>
    public float offX;
    public float onX;

    public Color onColour = Color.FromHex("#5BCB4C");
    public Color offColour = Color.FromHex("#B9ADA2");

    private float _at = -1f;

    protected override void Update()
    {
        var target = toggle.isOn ? 1f : 0f;
        // The first frame shows the state as it is; later changes slide.
        _at = _at < 0f ? target : MoveTowards(_at, target, Time.DeltaTime / SlideTime);
        var x = offX + (onX - offX) * _at;
        knob.AnchoredPosition = new Vector2(x, knob.AnchoredPosition.Y);
        track.Color = Color.Lerp(offColour, onColour, _at);
        label.text = toggle.isOn ? OnText : OffText;
        var labelRect = label.RectTransform!;
        labelRect.AnchoredPosition = new Vector2(toggle.isOn ? offX : onX, labelRect.AnchoredPosition.Y);
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
