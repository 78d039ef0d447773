/*
 * Checks the product picture that the themes build up as items are cut. One test calls the candy
 * action directly and compares each sprite with a seeded twin of the game's random generator. The
 * other cuts a whole sub-level in each theme and then checks that the product has been emptied
 * before the next one is played.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Random;
using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Themes;

public sealed class ProductActionTests
{
    [Fact]
    public void The_multicoloured_candy_draws_each_part_anew_while_other_kinds_colour_a_layer_alike()
    {
        using var game = ThemeScene.Start(1, run: false);
        var action = ThemeScene.Action<CandyAction>(1);
        var layers = ThemeScene.Manager.candyLayers;
        action.Reset();

        action.DoActions(2);
        foreach (var part in Parts(layers[0])) Assert.Same(action.candyColorImages[2], part.Sprite);

        game.World.Random.InitState(77);
        // The twin starts from the same seed, so its draws match the game's only if the action
        // draws once per part, in child order, and nothing else draws in between.
        var expected = new GameRandom(77);
        action.DoActions(CandyAction.MulticolouredKind);
        var pictures = new HashSet<int>();
        foreach (var part in Parts(layers[1]))
        {
            var pick = expected.Range(0, 10);
            pictures.Add(pick);
            Assert.Same(action.candyColorImages[pick], part.Sprite);
        }
        // Without this, a seed that gave every part the same picture would hide a layer coloured
        // alike.
        Assert.True(pictures.Count > 1, "the parts of a multicoloured layer differ");
        Assert.True(layers[0].ActiveSelf && layers[1].ActiveSelf && !layers[2].ActiveSelf);
        // Two cuts filled layers 0 and 1, so the counter now stands at the next layer to fill.
        Assert.Equal(2, action.currentLayer);
    }

    private static List<Image> Parts(GameObject layer)
    {
        var list = new List<Image>();
        for (var i = 0; i < layer.Transform.ChildCount; i++) list.Add(layer.Transform.GetChild(i).GameObject.GetComponent<Image>()!);
        return list;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_product_is_empty_again_before_the_next_sub_levels_first_cut(int theme)
    {
        using var game = ThemeScene.Start(theme);
        // Cutting all items completes the sub-level, which sets off the change to the next one.
        foreach (var item in game.UncutItems()) item.DoOnHit();
        game.StepSeconds(1.1f);           // every cut animation has ended; the display is still to come
        Assert.True(ShownParts(theme) > 0, "the sub-level built the product up");

        // 1.8 s after the cuts the new pattern must exist with uncut items; otherwise an empty
        // product would prove nothing.
        game.StepSeconds(0.7f);           // the next sub-level stands, nothing of it is cut yet
        Assert.NotNull(game.Pattern);
        Assert.NotEmpty(game.UncutItems());
        Assert.Equal(0, ShownParts(theme));
    }

    /// <summary>Layers, stripes or dishes of the theme's product that show now.</summary>
    private static int ShownParts(int theme)
    {
        var tm = ThemeScene.Manager;
        // Theme 2 has no layers and falls through to null, which leads to the count of its dishes
        // below.
        var layers = theme switch
        {
            0 => tm.icecreamLayers,
            1 => tm.candyLayers,
            3 => ThemeScene.Action<StripeAction>(3).layers,
            4 => ThemeScene.Action<StripeAction>(4).layers,
            _ => null,
        };
        var n = 0;
        if (layers is not null)
        {
            foreach (var layer in layers)
                if (layer.ActiveSelf) n++;
            return n;
        }
        // Dishes are hidden through their alpha rather than by switching the object off, so
        // `ActiveSelf` would not tell which ones show.
        foreach (var slot in new[] { tm.destOne!, tm.destTwo!, tm.destThree! })
            if (slot.GameObject.GetComponent<Image>()!.Color.A > 0f) n++;
        return n;
    }
}
