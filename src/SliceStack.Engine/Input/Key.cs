namespace SliceStack.Engine.Input;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F12,
    Up,
    Down,
    Left,
    Right,
    Tab,
    /// <summary>Either shift key (Shift+Tab moves the focus backwards).</summary>
    Shift,
    P,
    M,
}
