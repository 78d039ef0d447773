using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// A short line that tells the player what just happened where no screen of its own does ("+250 coins"):
/// it fades in, stays long enough to read and fades away. A new line replaces the one on view.
/// </summary>
public sealed class NoteLine : Component
{
    public const float FadeIn = 0.15f;
    public const float Hold = 2.2f;
    public const float FadeOut = 0.35f;

    public Text label = null!;

    public CanvasGroup group = null!;

    private float _age;

    /// <summary>The line on view, or null when none is.</summary>
    public string? Shown => GameObject.ActiveSelf ? label.text : null;

    public void Say(string text)
    {
        label.text = text;
        _age = 0f;
        group.Alpha = 0f;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= FadeIn + Hold + FadeOut)
        {
            GameObject.SetActive(false);
            return;
        }
        group.Alpha = _age < FadeIn ? _age / FadeIn
            : _age < FadeIn + Hold ? 1f
            : 1f - (_age - FadeIn - Hold) / FadeOut;
    }
}
