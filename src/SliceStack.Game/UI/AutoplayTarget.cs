using SliceStack.Engine.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Marks a button the autoplay bot may press to keep the game going (tap-to-play, restart, next level,
/// the wheel...). The bot presses the first visible, interactable one after a short look.
/// </summary>
public sealed class AutoplayTarget : Component
{
    /// <summary>Lower goes first when several are visible at once.</summary>
    public int priority;

    /// <summary>A side trip (settings, themes, knives): taken now and then instead of the main button.</summary>
    public bool detour;

    /// <summary>A way back that the back key also takes: the bot uses either, as a player would.</summary>
    public bool backKey;

    /// <summary>When set, the bot considers this control only while it answers true.</summary>
    public Func<bool>? when;
}
