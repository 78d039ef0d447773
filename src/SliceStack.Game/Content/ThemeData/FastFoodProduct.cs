using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The plate in the lower right with its three dish slots, and the chef in the lower left.</summary>
public static class FastFoodProduct
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 60f), 0.5f, 640f, 360f);
    private const string Folder = "themes/fastfood/product/";
    private const float Dish = 192f;

    /// <returns>The cut end point in the world: the middle of the plate.</returns>
    public static Vector2 Build(World world, GameObject group, ThemeManager manager, FastFoodAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, Folder + "plate");
        // The middle slot sits further back and is drawn last, over its neighbours.
        manager.destOne = Slot(world, root, "DestOne", 172f, 168f, action);
        manager.destThree = Slot(world, root, "DestThree", 468f, 168f, action);
        manager.destTwo = Slot(world, root, "DestTwo", 320f, 146f, action);
        foreach (var kind in ThemeKinds.FastFood)
            action.imageForPlate.Add(ArtFrame.UiSprite(Folder + "dish_" + kind.Name, 256, 256));

        manager.ladyForAnimation = ChefCharacter.Build(world, group.Transform, new Vector2(30f, 36f), 0.55f);
        return Frame.ToWorld(320f, 200f);
    }

    private static Transform Slot(World world, GameObject root, string name, float cx, float cy, FastFoodAction action)
    {
        var slot = Frame.CreatePiece(world, root.Transform, name, null, cx - Dish / 2f, cy - Dish / 2f, Dish, Dish);
        slot.GetComponent<Image>()!.Color = action.alphaZeroColor;
        return slot.Transform;
    }
}
