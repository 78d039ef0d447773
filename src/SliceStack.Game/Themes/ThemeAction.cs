namespace SliceStack.Game.Themes;

/// <summary>
/// What a theme does with its product as items are cut. Each theme has its own subclass; the
/// base does nothing, so a theme without a product yet still plays.
/// </summary>
public abstract class ThemeAction
{
    /// <summary>An item of this kind was just spawned (the fast-food theme only).</summary>
    public virtual void SetValue(int uniqueID) { }

    /// <summary>An item of this kind was cut and its cut animation has ended.</summary>
    public virtual void DoActions(int uniqueID) { }

    /// <summary>Clears the product.</summary>
    public virtual void Reset() { }

    /// <summary>The closing animation of a completed sub-level.</summary>
    public virtual void SubLevelCompleteAnimation() { }
}
