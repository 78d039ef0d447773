using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// The open and close motions of an overlay, stepped by its owner each frame: the shade covers the whole
/// view from the first frame and fades in, the panel grows with a small overshoot; closing, the panel
/// shrinks away as the shade fades out, as the game's own popups do. Clicks are taken while it opens.
/// </summary>
internal sealed class OverlayOpening
{
    private readonly Transform _panel;
    private readonly Image _shade;
    private readonly float _shadeAlpha;
    private readonly CanvasGroup _panelGroup;
    private readonly float _duration;
    private readonly AnimationCurve _scale;
    private float _elapsed;
    private float _closing = -1f;

    /// <summary>Closing and not gone yet: drawn, but it takes nothing.</summary>
    public bool IsClosing => _closing >= 0f;

    public OverlayOpening(Transform panel, Image shade, float duration)
    {
        _panel = panel;
        _shade = shade;
        _shadeAlpha = shade.Color.A;
        _panelGroup = panel.GameObject.GetComponent<CanvasGroup>() ?? panel.GameObject.AddComponent<CanvasGroup>();
        _duration = duration;
        _scale = AnimationCurve.Smooth((0f, 0.6f), (duration * 0.7f, 1.05f), (duration, 1f));
        _elapsed = duration;
    }

    public void Restart()
    {
        _closing = -1f;
        _elapsed = 0f;
        Step(0f);
    }

    /// <summary>Starts the close; false when there is no motion to show (the overlay goes at once).</summary>
    public bool Close()
    {
        if (_duration <= 0f) return false;
        _closing = 0f;
        _elapsed = _duration;
        return true;
    }

    /// <summary>One frame of the motion; true when a close has just ended and the overlay may go.</summary>
    public bool Step(float deltaTime)
    {
        if (_closing >= 0f)
        {
            var t = Math.Clamp(_closing / CloseTime, 0f, 1f);
            var shrink = 1f - 0.35f * t * t;
            _panel.LocalScale = new Vector2(shrink, shrink);
            _panelGroup.Alpha = 1f - t;
            _shade.Color = _shade.Color.WithAlpha(_shadeAlpha * (1f - t));
            if (t >= 1f)
            {
                _closing = -1f;
                return true;
            }
            _closing += deltaTime;
            return false;
        }
        if (_duration <= 0f || _elapsed >= _duration)
        {
            _panel.LocalScale = Vector2.One;
            _panelGroup.Alpha = 1f;
            _shade.Color = _shade.Color.WithAlpha(_shadeAlpha);
            return false;
        }
        var s = _scale.Evaluate(_elapsed);
        _panel.LocalScale = new Vector2(s, s);
        _panelGroup.Alpha = 1f;
        _shade.Color = _shade.Color.WithAlpha(_shadeAlpha * MathF.Min(1f, _elapsed / (_duration * 0.5f)));
        _elapsed += deltaTime;
        return false;
    }

    private float CloseTime => _duration * 0.7f;
}
