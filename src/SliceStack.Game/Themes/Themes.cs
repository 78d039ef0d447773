using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack.Game.Themes;

/// <summary>A theme's data: its item templates (ten or more), its five products and its action.</summary>
public sealed class Themes
{
    public List<Prefab> ItemsForInstantiate = new();
    public List<Sprite> itemsAtLevelComplete = new();
    public ThemeAction themeAction = null!;

    /// <summary>The sub-level display keeps the theme's own picture instead of showing the level's product.</summary>
    public bool keepsOwnPicture;

    /// <summary>The action hears of each item as it is spawned (<see cref="ThemeAction.SetValue"/>).</summary>
    public bool hearsSpawns;

    /// <summary>Shows the sub-level-complete display with the product of this level in its cycle of five.</summary>
    public void PlayAnimation(int level, GameObject? itemAnimation)
    {
        if (itemAnimation is null) return;
        if (!keepsOwnPicture && itemAnimation.Transform.ChildCount > 0)
        {
            var renderer = itemAnimation.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            var k = ProductIndex(level);
            if (renderer is not null && k < itemsAtLevelComplete.Count) renderer.Sprite = itemsAtLevelComplete[k];
        }
        itemAnimation.SetActive(true);
    }

    /// <summary>Levels 1..5 show products 0..4, and the cycle starts again at level 6.</summary>
    public static int ProductIndex(int level)
    {
        var r = level % 10;
        return r switch
        {
            1 or 6 => 0,
            2 or 7 => 1,
            3 or 8 => 2,
            4 or 9 => 3,
            _ => 4,
        };
    }
}
