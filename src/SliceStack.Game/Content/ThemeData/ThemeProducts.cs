using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// A theme's editor data: the product container with its "Play" and "FinalAnim" clips, the cut end point,
/// the sub-level-complete display, the background, the five level-complete products and the small picture.
/// The containers sit on one canvas behind the world, so flying items and displays pass in front of them.
/// </summary>
public static class ThemeProducts
{
    /// <summary>Behind the world, in front of the gameplay background.</summary>
    public const int CanvasOrder = -5;

    private const float CompletePictureSize = 1.2f;

    public static GameObject CreateCanvas(World world)
    {
        var canvas = world.CreateObject("ThemeProducts");
        canvas.AddComponent(new Canvas { SortOrder = CanvasOrder });
        canvas.AddComponent<ProductCanvas>();
        return canvas;
    }

    public static ThemeStuffs Build(World world, GameObject canvas, ThemeManager manager, ThemeDefinition theme, Themes.Themes data)
    {
        var id = theme.Id;
        var group = ArtFrame.CreateGroup(world, canvas.Transform, id + "Product");
        ProductClips.AddTo(group);
        var end = theme.BuildProduct(world, group, manager, data.themeAction);
        group.SetActive(false);

        var endPoint = world.CreateObject(id + "CutEndPoint");
        endPoint.Transform.Position = end;

        for (var k = 1; k <= 5; k++)
            data.itemsAtLevelComplete.Add(new Sprite(theme.SpriteKey("complete_" + k), CompletePictureSize, CompletePictureSize));

        return new ThemeStuffs
        {
            themeScriptable = data,
            themeItem = group,
            cutAnimationEndPoint = endPoint.Transform,
            subLevelAnimationRef = SubLevelDisplay.Build(world, theme, manager),
            backgroundImg = new Sprite(theme.SpriteKey("background"), 5.625f, 10f),
            smallImageForLevelComplete = ArtFrame.UiSprite(theme.SpriteKey("complete_small"), 256, 256),
        };
    }
}
