/*
 * Ties a theme to one action type, so a concrete theme builds its product against TAction while
 * callers hold a plain ThemeDefinition.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>A theme whose product is built for the one kind of action it makes.</summary>
public abstract class ThemeDefinition<TAction> : ThemeDefinition where TAction : ThemeAction, new()
{
    protected ThemeDefinition(string id, string title, string artFolder, string cutSoundName, ItemEntry[] items)
        : base(id, title, artFolder, cutSoundName, items)
    {
    }

    public sealed override ThemeAction CreateAction() => new TAction();

    /// <summary>
    /// The cast throws InvalidCastException for an action of another type, so pass one made by
    /// CreateAction of the same theme.
    /// </summary>
    public sealed override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, ThemeAction action) =>
        BuildProduct(world, group, manager, (TAction)action);

    protected abstract Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, TAction action);
}
