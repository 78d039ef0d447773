namespace SliceStack.Game.Themes;

/// <summary>
/// What a theme does with its product as items are cut. One shared instance per theme, so its
/// counters last across runs until <see cref="Reset"/> clears them. The scene objects it changes
/// belong to the theme manager.
/// </summary>
public abstract class ThemeAction
{
    /// <summary>An item of this kind was just spawned (for the themes that hear spawns).</summary>
    public abstract void SetValue(int uniqueID);

    /// <summary>An item of this kind was cut and its cut animation has ended.</summary>
    public abstract void DoActions(int uniqueID);

    /// <summary>Clears the product.</summary>
    public abstract void Reset();

    /// <summary>The closing animation of a completed sub-level.</summary>
    public abstract void SubLevelCompleteAnimation();
}
