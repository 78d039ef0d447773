using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The celebration on a weapon button when its weapon is unlocked: the button jumps, a burst of rays
/// turns and fades behind a "New!" tag, and all is back at rest after <see cref="Duration"/>. It does
/// not select the weapon or touch the button's state.
/// </summary>
public sealed class WeaponReveal : Component
{
    public const float Duration = 1.8f;

    public Image burst = null!;

    public GameObject tag = null!;

    private float _elapsed = Duration;

    public bool IsPlaying => _elapsed < Duration;

    public void Play()
    {
        _elapsed = 0f;
        ResumeUpdate();
        burst.GameObject.SetActive(true);
        tag.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        // At rest until the next Play: 24 buttons of the shop's grid carry one.
        if (!IsPlaying) { SuspendUpdate(); return; }
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (!IsPlaying)
        {
            Transform.LocalScale = Vector2.One;
            burst.GameObject.SetActive(false);
            tag.SetActive(false);
            return;
        }
        var t = _elapsed;
        // A jump with a settle: up to 1.3 in 0.15 s, a dip, at rest by 0.5 s.
        var jump = t < 0.15f ? 1f + 0.3f * (t / 0.15f)
            : t < 0.35f ? 1.3f - 0.38f * ((t - 0.15f) / 0.2f)
            : t < 0.5f ? 0.92f + 0.08f * ((t - 0.35f) / 0.15f)
            : 1f;
        Transform.LocalScale = new Vector2(jump, jump);
        burst.Transform.LocalRotation = -120f * t;
        var glow = t < 0.2f ? t / 0.2f : MathF.Max(0f, 1f - (t - 0.2f) / 1f);
        burst.Color = burst.Color.WithAlpha(0.9f * glow);
        var tagScale = t < 0.25f ? 0f : t < 0.4f ? 1.2f * ((t - 0.25f) / 0.15f) : t < 0.5f ? 1.2f - 0.2f * ((t - 0.4f) / 0.1f) : 1f;
        var fade = t > Duration - 0.3f ? (Duration - t) / 0.3f : 1f;
        tag.Transform.LocalScale = new Vector2(tagScale, tagScale) * fade;
    }
}
