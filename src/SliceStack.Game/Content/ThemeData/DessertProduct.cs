using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The cake stand in the lower right: a layer cake grows on it, one tinted stripe per cut.</summary>
public static class DessertProduct
{
    private static readonly ArtFrame Frame = new(new Vector2(850f, 70f), 0.7f, 512f, 200f);
    private const string Folder = "themes/dessert/product/";

    /// <returns>The cut end point in the world: the top of the stand.</returns>
    public static Vector2 Build(World world, GameObject group, ThemeManager manager, DessertAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, Folder + "cake_stand");
        for (var i = 0; i < SubLevelDisplay.ProductLayers; i++)
        {
            var stripe = Frame.CreatePiece(world, root.Transform, "Stripe" + i, Folder + "stripe", 56f, 40f - 57f * (i + 1), 400f, 64f);
            StripePuff.AddTo(world, stripe, "dessert");
            stripe.SetActive(false);
            manager.dessertColorLayers.Add(stripe);
        }
        foreach (var kind in ThemeKinds.Dessert) action.colorOfStripes.Add(Color.FromHex(kind.Colour));
        return Frame.ToWorld(256f, 0f);
    }
}
