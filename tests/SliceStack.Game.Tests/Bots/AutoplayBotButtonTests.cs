/*
 * Puts an AutoplayBot in a small world of two canvases and a few buttons, lets it look around,
 * changes the scene in one way and checks which button it presses first. Scene builds the world
 * and logs the clicks; the Changes table pairs the name of a change with the expected button, and
 * the test's switch carries the change out. Buttons A and B share priority 1, so the order in the
 * scene decides between them. A bot working from an outdated view of the scene would press the
 * wrong button or none.
 */
using System.Numerics;
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Game.Tests.Bots;

/// <summary>
/// Between runs the bot presses the first marked button on view with the lowest priority. It keeps
/// what it found in the scene from frame to frame, so every change to the scene must reach its choice.
/// </summary>
public sealed class AutoplayBotButtonTests
{
    /// <summary>
    /// Owns the test world and the objects the cases share: a canvas that is on, one that is off
    /// and a reusable button prefab. Disposing it disposes the world.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly TestWorld Test;
        public readonly List<string> Clicks = new();
        public readonly GameObject Shown;
        public readonly GameObject Hidden;
        public readonly Prefab Reused;

        public Scene()
        {
            // The bot is the world's input, so its presses arrive like a player's. A fixed seed
            // and a miss probability of 0 keep its behaviour the same from run to run.
            Test = new TestWorld(log => new WorldOptions { Log = log, Input = new AutoplayBot(seed: 3, missProbability: 0f) });
            var w = Test.World;
            w.Services.Register(new GameTrace(w, null));
            w.CreateObject("EventSystem").AddComponent<EventSystem>();
            // The controls the bot's shopping marks, on screens that are off.
            var screens = new[] { "MainMenu/Content/Buttons/Knives", "Weapon/Content/BuyWithCoin", "Weapon/Content/BuyWithDiamond", "Weapon/Content/Back" }
                .Select(Path).Distinct().ToList();
            foreach (var screen in screens) screen.SetActive(false);
            Shown = Canvas("Shown", true);
            Hidden = Canvas("Hidden", false);
            Reused = new Prefab("Reused", world => Button(world, null, "Reused", 1, new Vector2(0, -600))) { Reusable = true };
        }

        public World World => Test.World;

        /// <summary>Makes the objects along a path that are not there yet; returns its root.</summary>
        private GameObject Path(string path)
        {
            var names = path.Split('/');
            var root = World.Find(names[0]) ?? World.CreateObject(names[0]);
            var at = root;
            // An existing child is reused, so paths with a common beginning share their objects:
            // the three Weapon paths end up under one Content.
            foreach (var name in names.Skip(1))
                at = at.Transform.Find(name)?.GameObject ?? World.CreateObject(name, at.Transform);
            return root;
        }

        private GameObject Canvas(string name, bool on)
        {
            var go = World.CreateObject(name);
            // The canvas is switched by its Enabled flag while its object stays active, so a
            // button below a canvas that is off still exists in the scene but is not on view.
            go.AddComponent(new Canvas { Enabled = on });
            go.AddComponent(new RectTransform { SizeDelta = new Vector2(1080, 1920) });
            return go;
        }

        public GameObject Button(World world, GameObject? parent, string name, int? priority, Vector2 at)
        {
            var go = world.CreateObject(name, parent?.Transform);
            go.AddComponent(new RectTransform { AnchoredPosition = at, SizeDelta = new Vector2(300, 120) });
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(go.Name));
            // A null priority leaves the button without the mark: it can be clicked, but the bot
            // has no reason to choose it.
            if (priority is { } p) go.AddComponent(new AutoplayTarget { priority = p });
            return go;
        }

        public GameObject Button(GameObject parent, string name, int? priority, Vector2 at) => Button(World, parent, name, priority, at);

        public void Dispose() => Test.Dispose();
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "none", "A" },
        { "the first destroyed", "B" },
        { "a better one added", "C" },
        { "an unmarked one marked better", "D" },
        { "the first moved to a canvas that is off", "B" },
        { "the first moved to the canvas on view", "A" },
        { "the first, a reused clone, destroyed and handed out again", "B" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_bot_presses_the_best_button_on_view_after_the_scene_changed(string change, string pressed)
    {
        using var s = new Scene();
        // In this case A starts out of view, so that the change is what makes it a candidate.
        var startsHidden = change == "the first moved to the canvas on view";
        var a = change.StartsWith("the first, a reused", StringComparison.Ordinal)
            ? s.World.Instantiate(s.Reused, default, parent: s.Shown.Transform)
            : s.Button(startsHidden ? s.Hidden : s.Shown, "A", 1, new Vector2(0, 400));
        // B has the same priority as A and is created after it, so it is pressed just when A is
        // gone, hidden or behind it in the scene.
        s.Button(s.Shown, "B", 1, new Vector2(0, 0));
        var d = s.Button(s.Shown, "D", null, new Vector2(0, -300));
        // The bot has looked at the scene for a few frames before it changes, well before it presses.
        s.Test.Step(5);
        // A click this early would have been chosen before the change and would say nothing about
        // it.
        Assert.Empty(s.Clicks);

        // The case "none" has no branch here: the scene stays as it is and A is expected.
        switch (change)
        {
            case "the first destroyed": s.World.Destroy(a); break;
            // A lower number wins, so priority 0 goes before the 1 of A and B. Marking D with 0 in
            // the next case works the same way.
            case "a better one added": s.Button(s.Shown, "C", 0, new Vector2(0, 700)); break;
            case "an unmarked one marked better": d.AddComponent(new AutoplayTarget { priority = 0 }); break;
            case "the first moved to a canvas that is off": a.Transform.SetParent(s.Hidden.Transform, false); break;
            // A joins this canvas after B but was created before it, and it is still the one
            // expected.
            case "the first moved to the canvas on view": a.Transform.SetParent(s.Shown.Transform, false); break;
            case "the first, a reused clone, destroyed and handed out again":
                s.World.Destroy(a);
                // A frame passes between destroying and instantiating, so the bot sees the scene
                // without the button before the same object returns.
                s.Test.Step();
                // The same object comes back, now after B in the scene.
                Assert.Same(a, s.World.Instantiate(s.Reused, default, parent: s.Shown.Transform));
                break;
        }
        // The bot waits between its presses, so it gets up to 120 frames. What counts is the first
        // click.
        s.Test.StepUntil(() => s.Clicks.Count > 0, maxFrames: 120);

        Assert.Equal(pressed == "A" && a.Name == "Reused" ? "Reused" : pressed, s.Clicks[0]);
    }
}
