/*
 * Checks what a world reports to a scene watcher, and in what order. Notes turns each callback
 * into a line of text and Pair supplies a reusable two-object prefab. The test takes one world
 * through creating, instantiating, destroying and reusing, and compares the whole list of lines
 * after each stage, clearing it in between.
 */
using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class SceneWatcherTests
{
    private sealed class Marker : Component;

    private sealed class Notes : ISceneWatcher
    {
        public readonly List<string> Seen = new();

        public void ObjectJoined(GameObject obj) => Seen.Add("joined " + obj.Name);
        public void ComponentAdded(Component component, bool late) => Seen.Add($"{(late ? "late" : "built")} {component.GetType().Name} on {component.GameObject.Name}");
        public void ObjectsLeft() => Seen.Add("left");
    }

    private static readonly Prefab Pair = new("Pair", w =>
    {
        var root = w.CreateObject("Root");
        root.AddComponent(new Marker());
        w.CreateObject("Child", root.Transform).AddComponent(new Marker());
        return root;
    })
    { Reusable = true };

    [Fact]
    public void A_watcher_hears_each_join_each_component_added_and_each_frame_that_removed_objects()
    {
        using var t = new TestWorld();
        var notes = new Notes();
        t.World.Watch(notes);
        // Watching a second time with the same watcher must add nothing: the exact lists below
        // would show doubled lines, and the single Unwatch at the end has to silence it.
        t.World.Watch(notes);

        var loose = t.World.CreateObject("Loose");
        loose.AddComponent(new Marker());
        var pair = t.World.Instantiate(Pair, default);
        // Loose had joined before its Marker came, hence "late". The prefab's Markers are reported
        // as "built" before either of its objects joins.
        Assert.Equal(["joined Loose", "late Marker on Loose", "built Marker on Root", "built Marker on Child", "joined Root", "joined Child"], notes.Seen);

        notes.Seen.Clear();
        t.World.Destroy(pair);
        t.World.Destroy(loose);
        Assert.Empty(notes.Seen);
        t.Step();
        // Two destroyed trees in one frame give a single "left".
        Assert.Equal(["left"], notes.Seen);

        // A kept clone handed out again joins anew; its components were never taken off.
        notes.Seen.Clear();
        Assert.Same(pair, t.World.Instantiate(Pair, default));
        Assert.Equal(["joined Root", "joined Child"], notes.Seen);

        notes.Seen.Clear();
        t.World.Unwatch(notes);
        t.World.CreateObject("Unheard").AddComponent(new Marker());
        t.World.Destroy(pair);
        t.Step();
        Assert.Empty(notes.Seen);
    }
}
