using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The fast-food theme: dishes cut onto a plate in the lower right with its three dish slots, and the
/// chef in the lower left; the plate hears of every item as it is spawned.
/// </summary>
public sealed class FastFoodTheme : ThemeDefinition<FastFoodAction>
{
    private static readonly ArtFrame Frame = new(new Vector2(855f, 60f), 0.5f, 640f, 360f);
    private const float Dish = 192f;

    public FastFoodTheme()
        : base("fastfood", "Fast Food", "themes/fastfood", "cutFastFood",
        [
            new("burger", "#F2A541", Whole: true), new("fries", "#FFD23F", Whole: true),
            new("pizza_slice", "#FFC94D"), new("hotdog", "#D9573A"),
            new("soda", "#E8344E", Whole: true), new("taco", "#F6C453"),
            new("drumstick", "#C8733A"), new("popcorn", "#FFF4D0", Whole: true),
            new("burrito", "#F3D49B"), new("pretzel", "#B8662E"),
        ])
    {
    }

    public override bool HearsSpawns => true;

    /// <returns>The cut end point in the world: the middle of the plate.</returns>
    protected override Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, FastFoodAction action)
    {
        var root = Frame.CreateRoot(world, group.Transform, ProductClips.ProductPath, ProductSpriteKey("plate"));
        // The middle slot sits further back and is drawn last, over its neighbours.
        manager.destOne = Slot(world, root, "DestOne", 172f, 168f, action);
        manager.destThree = Slot(world, root, "DestThree", 468f, 168f, action);
        manager.destTwo = Slot(world, root, "DestTwo", 320f, 146f, action);
        foreach (var kind in Items)
            action.imageForPlate.Add(ArtFrame.UiSprite(ProductSpriteKey("dish_" + kind.Name), 256, 256));

        manager.ladyForAnimation = ChefCharacter.Build(world, this, group.Transform, new Vector2(30f, 36f), 0.55f);
        return Frame.ToWorld(320f, 200f);
    }

    private static Transform Slot(World world, GameObject root, string name, float cx, float cy, FastFoodAction action)
    {
        var slot = Frame.CreatePiece(world, root.Transform, name, null, cx - Dish / 2f, cy - Dish / 2f, Dish, Dish);
        slot.GetComponent<Image>()!.Color = action.alphaZeroColor;
        return slot.Transform;
    }

    /// <summary>A bite into something fried: a dense, crisp crunch over a short soft thump.</summary>
    public override AudioClip CutSound()
    {
        var b = new SoundBuffer(0.3f);
        SoundRecipes.Crackle(b, 0f, 0.12f, 16, 1400f, 4800f, 1f, 0.018f, 401);
        SoundRecipes.Hit(b, 0f, 0.16f, FilterMode.BandPass, Sweep.Exp(3000f, 1600f, 0.12f), 0.5f, Envelope.Percussive(0.002f, 0.14f, 0.02f), 0.35f, 402);
        SoundRecipes.Sine(b, 0f, 0.1f, Sweep.Exp(190f, 90f, 0.06f), 0.35f, Envelope.Percussive(0.002f, 0.08f, 0.015f));
        return b.Finish(SoundRecipes.CutLoudness, fadeIn: 0.001f).ToClip(CutSoundName);
    }
}
