using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// The open motion of an overlay, stepped by its owner each frame: the shade covers the whole view from
/// the first frame and fades in, the panel grows with a small overshoot. Clicks are taken all along.
/// </summary>
internal sealed class OverlayOpening
{
    private readonly Transform _panel;
    private readonly Image _shade;
    private readonly float _shadeAlpha;
    private readonly float _duration;
    private readonly AnimationCurve _scale;
    private float _elapsed;

    public OverlayOpening(Transform panel, Image shade, float duration)
    {
        _panel = panel;
        _shade = shade;
        _shadeAlpha = shade.Color.A;
        _duration = duration;
        _scale = AnimationCurve.Smooth((0f, 0.6f), (duration * 0.7f, 1.05f), (duration, 1f));
        _elapsed = duration;
    }

    public void Restart()
    {
        _elapsed = 0f;
        Step(0f);
    }

    public void Step(float deltaTime)
    {
        if (_duration <= 0f || _elapsed >= _duration)
        {
            _panel.LocalScale = Vector2.One;
            _shade.Color = _shade.Color.WithAlpha(_shadeAlpha);
            return;
        }
        var s = _scale.Evaluate(_elapsed);
        _panel.LocalScale = new Vector2(s, s);
        _shade.Color = _shade.Color.WithAlpha(_shadeAlpha * MathF.Min(1f, _elapsed / (_duration * 0.5f)));
        _elapsed += deltaTime;
    }
}
