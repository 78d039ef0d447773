/*
 * Pins down what happens when a second LevelChanger joins a running scene: Instance moves to the
 * newcomer, while the first stays alive, enabled and able to run routines.
 */
using SliceStack.Engine.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void A_second_manager_takes_over_Instance_and_the_first_keeps_running()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        // Must be read before the second is added, since Instance then no longer leads to the
        // first.
        var first = LevelChanger.Instance;
        var second = game.World.CreateObject("SecondLevelChanger").AddComponent(new LevelChanger
        {
            levelHandler = first.levelHandler,
            scoreHandler = first.scoreHandler,
        });
        game.Step();

        Assert.Same(second, LevelChanger.Instance);
        Assert.True(first.GameObject.IsAlive());
        Assert.True(first.Enabled);
        // The first one still runs its routines: a wait started on it finishes.
        var done = false;
        first.StartRoutine(Finish());
        // Twelve frames at 1/60 s, enough for the wait to end and the line after it to run.
        game.StepSeconds(0.2f);
        Assert.True(done);

        System.Collections.IEnumerator Finish()
        {
            yield return first.pointOneSec;
            done = true;
        }
    }
}
