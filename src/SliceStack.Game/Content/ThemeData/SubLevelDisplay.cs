using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The sub-level-complete display of a theme, in the world over its product: a turning ring of rays
/// with the level's product picture (child 0) popping in the middle. It whooshes in, boings, and
/// shrinks away as its <see cref="AnimStop"/> hides it. A theme that rings its cut items (the ice cream)
/// puts the scoops cut in the sub-level round the picture (the nine children of its picture).
/// </summary>
public static class SubLevelDisplay
{
    public const float ScoopSize = 0.42f;

    private const float BackdropSize = 2f;
    private const float PictureSize = 1.2f;
    private const float ScoopRing = 0.8f;
    /// <summary>The sorting orders the display draws with, bottom to top (backdrop, picture, scoops).</summary>
    public const int SortingOrder = 60;
    public const int TopSortingOrder = SortingOrder + 2;

    private static readonly AnimationClip Show = new AnimationClip("Show")
        .Add("", AnimProperty.Scale,
            AnimationCurve.Smooth((0f, 0.2f), (0.18f, 1.12f), (0.3f, 0.95f), (0.42f, 1f), (1.22f, 1f), (1.46f, 0f)))
        .Add("Backdrop", AnimProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1.5f, -50f))
        .Add("Picture", AnimProperty.Scale,
            AnimationCurve.Smooth((0f, 0.35f), (0.2f, 1.22f), (0.34f, 1f)))
        .On(0f, static a => a.GetComponent<AnimStop>()?.PlayWhoosh(), "whoosh")
        .On(0.3f, static a => a.GetComponent<AnimStop>()?.PlayBoing(), "boing");

    public static GameObject Build(World world, ThemeDefinition theme, ThemeManager manager)
    {
        var root = world.CreateObject(theme.Id + "SubLevelComplete");
        root.AddComponent(new AnimStop { hidesItemRing = theme.RingsCutItems });
        // The fifth sub-level's display is still up when the level-complete screen opens; it plays out there.
        root.AddComponent(new UI.LeavesWithScreen { goesOnOver = UI.ScreenEnum.LevelComplete });
        root.AddComponent(new Animator { DefaultClip = Show.Name }).AddClip(Show);

        var picture = world.CreateObject("Picture", root.Transform);
        picture.AddComponent(new SpriteRenderer
        {
            SortingOrder = SortingOrder + 1,
            Sprite = theme.KeepsOwnPicture ? new Sprite(theme.SpriteKey("display_item"), PictureSize, PictureSize) : null,
        });
        var backdrop = world.CreateObject("Backdrop", root.Transform);
        backdrop.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(theme.SpriteKey("display"), BackdropSize, BackdropSize),
            SortingOrder = SortingOrder,
        });

        if (theme.RingsCutItems)
        {
            // Starting at the bottom and going round, so a short sub-level fills the lower half first.
            for (var i = 0; i < ThemeDefinition.ProductLayers; i++)
            {
                var a = (-90f + i * 360f / ThemeDefinition.ProductLayers) * MathF.PI / 180f;
                var scoop = world.CreateObject("Scoop" + i, picture.Transform);
                scoop.Transform.LocalPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ScoopRing;
                scoop.AddComponent(new SpriteRenderer { SortingOrder = TopSortingOrder });
                scoop.SetActive(false);
            }
            manager.iceCreamProductImage = picture;
        }
        root.SetActive(false);
        return root;
    }
}
