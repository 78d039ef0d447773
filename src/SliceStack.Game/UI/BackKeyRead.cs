namespace SliceStack.Game.UI;

/// <summary>How a <see cref="BackKey"/> reads the key.</summary>
public enum BackKeyRead
{
    /// <summary>The key went down in this frame: a key held through the wait does not count.</summary>
    Press,

    /// <summary>The key is down in this frame, pressed now or held from before: the action runs on every such frame.</summary>
    Hold,
}
