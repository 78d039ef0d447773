namespace SliceStack.Game.Settings;

/// <summary>What became of a key the player pressed for an action.</summary>
public enum BindResult
{
    Bound = 0,
    /// <summary>Another action has it.</summary>
    Taken = 1,
    /// <summary>The game keeps it for the focus, the buttons or screenshots.</summary>
    Reserved = 2,
}
