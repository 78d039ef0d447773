/*
 * Checks how a SceneContext reports what has not been filled in: EnsureComplete throws with the
 * missing names in its message, and MissingReferences returns those names. Both tests start from a
 * context around a bare world, so whatever a test does not set itself is missing.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Content;

namespace SliceStack.Game.Tests.Content;

public sealed class SceneContextTests
{
    private static SceneContext EmptyScene() =>
        new(new World(new WorldOptions { Log = new Log(new MemoryLogSink()), Prefs = new MemoryPrefs() }));

    [Fact]
    public void A_scene_no_part_built_into_fails_naming_its_references_and_lists()
    {
        var scene = EmptyScene();

        var error = Assert.Throws<InvalidOperationException>(scene.EnsureComplete);

        Assert.Contains("MainMenu", error.Message);
        Assert.Contains("WeaponGrid", error.Message);
        Assert.Contains("ThemeButtons", error.Message);
        Assert.Contains("LevelCompleteImages", error.Message);
        Assert.Contains("PackPriceLabels", error.Message);
        // The constructor is given the world, so it must stay off the report even when nothing
        // else is set.
        Assert.DoesNotContain(nameof(SceneContext.World), scene.MissingReferences());
    }

    [Fact]
    public void A_reference_once_set_is_no_longer_missing()
    {
        var scene = EmptyScene();
        scene.UiEventSystem = scene.World.CreateObject("EventSystem");
        // An empty list counts as missing; one entry is enough to take it off the report.
        scene.LevelCompleteImages.Add(scene.World.CreateObject("Slot"));

        var missing = scene.MissingReferences();

        Assert.DoesNotContain(nameof(SceneContext.UiEventSystem), missing);
        Assert.DoesNotContain(nameof(SceneContext.LevelCompleteImages), missing);
        Assert.Contains(nameof(SceneContext.Navigation), missing);
    }
}
