using SliceStack.Game.Records;
using SliceStack.Game.UI.Achievements;

namespace SliceStack.Game.Tests.UI;

/// <summary>The celebration of an unlock: shown for a moment, one after another, while play goes on.</summary>
public sealed class AchievementToastTests
{
    [Fact]
    public void Unlocks_are_shown_in_turn_for_a_moment_and_throws_go_on_under_them()
    {
        using var scene = new GameScene(GameScene.SavedLevel(3));
        var toast = scene.World.Objects.Select(o => o.GetComponent<AchievementToast>()).Single(t => t is not null)!;
        scene.State.GameStart();
        scene.StepSeconds(0.5f);
        Assert.Null(toast.Showing);

        // One knife cutting five unlocks two goals at once.
        var records = PlayRecords.Of(scene.World);
        for (var n = 1; n <= 5; n++) records.Cut(n);
        scene.Step();
        Assert.Equal("Hat trick", toast.Showing);

        var throwsBefore = scene.Events("throw").Count;
        scene.Tap();
        scene.Step(2);
        Assert.Equal(throwsBefore + 1, scene.Events("throw").Count);

        scene.StepSeconds(AchievementToast.ShownSeconds);
        Assert.Equal("Skewer", toast.Showing);
        scene.StepSeconds(AchievementToast.ShownSeconds + 0.1f);
        Assert.Null(toast.Showing);
    }
}
