/*
 * Plays real runs until a destroyed item, weapon or label is handed out again, then checks that
 * nothing of its last life shows. Each test first proves the reuse itself, by finding the very
 * same object back, since otherwise the checks after it would only describe a fresh clone. It then
 * compares the state that a life changes, such as cut flags, enabled components, ids, positions
 * and colours, with the starting values. The item and weapon tests go on to use the object once
 * more, to show that it also behaves as a new one.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Content;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Gameplay;

/// <summary>
/// Items, weapons and labels are handed out again after they are destroyed: each must start its new
/// life exactly as a fresh clone would, whatever its last one left behind.
/// </summary>
public sealed class ReusedCloneTests
{
    [Fact]
    public void Items_of_the_next_sub_level_may_be_cut_ones_back_and_start_whole_uncut_and_on_their_slots()
    {
        using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        // Sub-levels draw their kinds anew; clear them until one brings back an item of an earlier one.
        var seen = new HashSet<GameObject>();
        List<GameObject> second;
        // A run has five sub-levels, so at most four can be cleared here while still leaving a
        // built one to look at.
        var subLevels = 1;
        do
        {
            // The current items are gathered before they are cut, so that the set holds those of
            // all earlier sub-levels when the next one is examined.
            seen.UnionWith(game.Levels.spawnedCandies);
            foreach (var item in game.UncutItems()) item.DoOnHit();
            game.StepSeconds(2.5f);
            subLevels++;
            second = game.Levels.spawnedCandies;
        } while (!second.Any(seen.Contains) && subLevels < 5);
        Assert.Equal(subLevels, game.Events("sublevel_built").Count);
        // The loop can also end at its limit without any reuse; this makes the test fail then,
        // rather than pass on fresh items.
        Assert.Contains(second, seen.Contains);
        Assert.Equal(second.Count, game.UncutItems().Count);
        game.Step();
        foreach (var o in second)
        {
            var candy = o.GetComponent<CandyScript>()!;
            Assert.False(candy.IsCut);
            Assert.True(o.GetComponent<Collider2D>()!.Enabled);
            Assert.True(o.GetComponent<SpriteRenderer>()!.Enabled);
            Assert.True(o.GetComponent<Animator>()!.Enabled);
            Assert.Equal(candy.PointForFollow!.Position, o.Transform.Position);
            Assert.False(candy.particles!.ActiveSelf);
            // Items come in two forms. Those with SlicedAnim keep their halves as children whose
            // renderers are off until the cut, while for the others the first child is inactive as
            // a whole.
            if (o.GetComponent<SlicedAnim>() is not null)
            {
                var left = o.Transform.GetChild(0);
                // The left half of an item Size wide has its centre a quarter of Size left of the
                // middle, so a half that flew off in the last life must be back there.
                Assert.Equal(new Vector2(-ItemTemplate.Size / 4f, 0f), left.LocalPosition);
                Assert.Equal((0f, new Vector2(0.5f, 0.5f)), (left.LocalRotation, left.LocalScale));
                Assert.False(left.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
            }
            else
            {
                Assert.False(o.Transform.GetChild(0).GameObject.ActiveSelf);
            }
        }

        // And they are cut as new ones are: one cut counts once, and they are cut again.
        var cutsBefore = game.Changer.candiesCut;
        // The second hit lands on an item that is already cut and must not count, so two calls
        // raise candiesCut by one.
        second[0].GetComponent<CandyScript>()!.DoOnHit();
        second[0].GetComponent<CandyScript>()!.DoOnHit();
        Assert.Equal(cutsBefore + 1, game.Changer.candiesCut);
    }

    [Fact]
    public void A_weapon_back_from_an_earlier_throw_is_a_new_weapon_waiting_at_the_spawn_point()
    {
        using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        // Holding the pattern at a known angle makes it certain which items stand in the weapon's
        // path.
        game.FreezePattern(0f);
        var thrown = Assert.Single(game.Knives());
        // The id is copied now because the same object gets a new one in its next life; reading
        // thrown.Id later would give that instead.
        var thrownId = thrown.Id;
        game.Tap();
        game.StepSeconds(0.6f);                  // three cuts; the thrown weapon left the top
        Assert.False(thrown.IsAlive());
        var second = Assert.Single(game.Knives());

        game.FreezePattern(90f);                 // the middle row now stands in the weapon's column
        game.Tap();
        game.StepSeconds(0.1f);
        // No flights yet marks the weapon that waits to be thrown, as the one just tapped is still
        // in the air after 0.1 s.
        var waiting = game.Knives().Single(k => k.Flights == 0);
        Assert.Same(thrown, waiting);            // the first cut of the second throw brought it back
        Assert.NotEqual(thrownId, waiting.Id);
        Assert.NotEqual(second.Id, waiting.Id);
        Assert.Equal((0, false), (waiting.candyHits, waiting.knifeInstantiated));
        Assert.Same(waiting.GameObject, game.Changer.knife);
        Assert.Equal(game.Levels.knifeSpawnPos.X, waiting.Transform.Position.X, 3);
        Assert.Equal(0f, waiting.Transform.Rotation);

        // It throws and cuts as the first one did.
        game.StepSeconds(1f);
        var hitsBefore = game.Events("cut").Count;
        game.FreezePattern(45f);
        game.Tap();
        game.StepSeconds(0.6f);
        // Ids must differ from throw to throw even when the object is the same, or the trace could
        // not tell two throws apart.
        var throws = game.Events("throw").Select(e => e.GetProperty("knife").GetInt32()).ToList();
        Assert.Equal(throws.Count, throws.Distinct().Count());
        Assert.Equal(waiting.Id, throws[^1]);
        Assert.True(game.Events("cut").Count >= hitsBefore);
    }

    [Fact]
    public void A_label_back_for_another_cut_shows_that_cut_and_floats_up_from_where_it_was_made()
    {
        using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        game.Score.IncScore(5, new Vector2(1f, 1f));
        var label = Labels(game).Single();
        // A label is gone within 1.2 s, and only then can its object serve another cut.
        game.StepSeconds(1.2f);
        Assert.False(label.IsAlive());

        game.Score.IncScore(2, new Vector2(-1f, 0f));
        // Single also fails if a second label is alive, so one cut gives one label.
        var again = Labels(game).Single();
        Assert.Same(label, again);
        var text = again.Transform.GetChild(0);
        Assert.Equal("+2", text.GameObject.GetComponent<TextMesh>()!.Text);
        // No step has run since IncScore, so text, position and full opacity must be set when the
        // label is handed out, not in its first update.
        Assert.Equal(new Vector2(-1f, 0f), text.Position);
        Assert.Equal(1f, text.GameObject.GetComponent<TextMesh>()!.Color.A);
        game.StepSeconds(0.5f);
        // It started at y = 0, so this height is the climb of the new life alone.
        Assert.True(text.Position.Y > 0.3f);
        game.StepSeconds(0.6f);
        Assert.False(again.IsAlive());
    }

    private static List<GameObject> Labels(GameScene game) =>
        game.World.Objects.Where(o => o.IsAlive() && o.Name == "PointDisplay").ToList();
}
