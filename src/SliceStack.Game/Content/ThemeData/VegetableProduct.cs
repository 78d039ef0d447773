using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The mason jar in the lower right: it fills from the bottom, one tinted stripe per cut.</summary>
public static class VegetableProduct
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 50f), 0.6f, 400f, 720f);
    private const string Folder = "themes/vegetable/product/";

    /// <returns>The cut end point in the world: the mouth of the jar.</returns>
    public static Vector2 Build(World world, GameObject group, ThemeManager manager, VegetableAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, Folder + "jar");
        for (var i = 0; i < SubLevelDisplay.ProductLayers; i++)
        {
            var stripe = Frame.CreatePiece(world, root.Transform, "Stripe" + i, Folder + "stripe", 60f, 608f - 56f * i, 280f, 72f);
            StripePuff.AddTo(world, stripe, "vegetable");
            stripe.SetActive(false);
            manager.vegetableColorLayers.Add(stripe);
        }
        Frame.CreatePiece(world, root.Transform, "Front", Folder + "jar_front", 0f, 0f, 400f, 720f);
        foreach (var kind in ThemeKinds.Vegetable) action.colorOfStripes.Add(Color.FromHex(kind.Colour));
        return Frame.ToWorld(200f, 160f);
    }
}
