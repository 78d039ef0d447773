/*
 * Plays a sub-level for 600 frames, ten seconds of game time, and requires that stepping allocates
 * no managed memory, for several patterns and rotation seeds.
 */
namespace SliceStack.Game.Tests.Gameplay;

public sealed class AllocationTests
{
    [Theory]
    [InlineData(0, 56)]
    [InlineData(3, 300)]
    [InlineData(4, 612)]
    public void A_frame_of_a_running_sub_level_allocates_nothing(int firstPattern, int seedRotate)
    {
        using var game = new GameScene(GameScene.SavedLevel(9, firstPattern, seedRotate: seedRotate));
        game.State.GameStart();
        game.Step(240);                    // past the pop-in and the first cycles
        var pattern = game.Pattern!;
        var knife = game.Knives()[0];
        var angle = pattern.Transform.Rotation;
        var minY = float.MaxValue;
        var maxY = float.MinValue;

        // Counts this thread only, so the scene and lookups are prepared beforehand and the loop
        // keeps to plain locals.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 600; f++)
        {
            game.World.Step(GameScene.Dt);
            var y = knife.Transform.Position.Y;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would mean little in a stalled scene, so the pattern must have turned, the
        // knife moved and the sub-level stayed the same.
        Assert.NotEqual(angle, pattern.Transform.Rotation);
        Assert.True(maxY - minY > 0.15f, "the knife bobs");
        Assert.Same(pattern, game.Pattern);
    }
}
