/*
 * Checks how the fast food theme fills its plate and animates its chef. `SetValue` reserves one of
 * three slots for a spawned kind, `DoActions` reveals the dish of a cut kind, and `Reset` frees
 * and hides the slots. The first test calls these directly, while the second lets a real run make
 * the assignment.
 */
using SliceStack.Engine.Skeletal;
using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Themes;

public sealed class FastFoodActionTests
{
    private const int FastFood = 2;

    /// <summary>
    /// Index 2 and anything above map to the third slot.
    /// </summary>
    private static Image Slot(int i) => (i switch
    {
        0 => ThemeScene.Manager.destOne,
        1 => ThemeScene.Manager.destTwo,
        _ => ThemeScene.Manager.destThree,
    })!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// In the last row 1 and 2 take two slots, the repeated 1 takes none, 8 gets the third and 4
    /// finds no room. Cutting 4 therefore shows nothing, and cutting 8 shows the third dish.
    /// </summary>
    [Theory]
    // spawned kinds, cut kinds, expected slot kinds, which dishes show
    [InlineData(new[] { 3, 5, 3, 5 }, new[] { 3, 3 }, new[] { 3, 5, 100 }, new[] { true, false, false })]
    [InlineData(new[] { 6, 6, 6, 6 }, new[] { 6 }, new[] { 6, 100, 100 }, new[] { true, false, false })]
    [InlineData(new[] { 1, 2, 1, 8, 4 }, new[] { 4, 8 }, new[] { 1, 2, 8 }, new[] { false, false, true })]
    public void Slots_go_to_the_first_three_kinds_and_the_first_cut_of_a_kind_shows_its_dish(
        int[] spawned, int[] cuts, int[] slotKinds, bool[] shown)
    {
        using var game = ThemeScene.Start(FastFood, run: false);
        var action = ThemeScene.Action<FastFoodAction>(FastFood);
        action.Reset();
        foreach (var kind in spawned) action.SetValue(kind);
        foreach (var kind in cuts) action.DoActions(kind);

        Assert.Equal(slotKinds, new[] { action.imageOne, action.imageTwo, action.imageThree });
        for (var i = 0; i < 3; i++)
        {
            // A reserved slot stays transparent until its kind is cut, though its sprite is
            // already assigned.
            Assert.Equal(shown[i] ? 1f : 0f, Slot(i).Color.A);
            if (slotKinds[i] != FastFoodAction.Free) Assert.Same(action.imageForPlate[slotKinds[i]], Slot(i).Sprite);
        }

        action.Reset();
        Assert.Equal(new[] { 100, 100, 100 }, new[] { action.imageOne, action.imageTwo, action.imageThree });
        for (var i = 0; i < 3; i++) Assert.Equal(0f, Slot(i).Color.A);
    }

    [Fact]
    public void A_run_assigns_the_plate_before_the_first_cut_and_the_chef_cheers_then_idles()
    {
        using var game = ThemeScene.Start(FastFood);
        var action = ThemeScene.Action<FastFoodAction>(FastFood);
        var kinds = new HashSet<int>();
        foreach (var item in game.UncutItems()) kinds.Add(item.uniqueID);
        Assert.Contains(action.imageOne, kinds);
        // The second slot is taken exactly when the spawned items include at least two kinds, so
        // the check holds for any pattern.
        Assert.Equal(kinds.Count >= 2, action.imageTwo != FastFoodAction.Free);

        var chef = ThemeScene.Manager.ladyForAnimation!.GetComponent<SkeletonAnimation>()!;
        action.SubLevelCompleteAnimation();
        var cheer = chef.AnimationState.GetCurrent(0)!;
        Assert.Equal("animation", cheer.Animation.Name);
        Assert.False(cheer.Loop);
        game.StepSeconds(0.9f);
        // `Assert.Same` compares the track entry itself, so restarting the cheer would fail too.
        // The change to idle must fall between 0.9 s and 1.1 s.
        Assert.Same(cheer, chef.AnimationState.GetCurrent(0));
        game.StepSeconds(0.2f);
        var idle = chef.AnimationState.GetCurrent(0)!;
        Assert.Equal("Idle", idle.Animation.Name);
        Assert.True(idle.Loop);
    }
}
