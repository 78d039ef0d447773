using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Platform;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.UI;

/// <summary>The real scene driven as a player drives it: clicks at the controls' places and the back key.</summary>
internal sealed class UiDriver : IDisposable
{
    public UiDriver(IReadOnlyDictionary<string, int>? saved = null, Action<World>? register = null, IPlatform? platform = null, int seed = 0,
        IReadOnlyList<ScreenEntry>? screens = null)
    {
        Game = new GameScene(saved, seed, register, platform, screens);
        Game.Step(); // the start-up gate opens the UI on the frame after the first
    }

    public GameScene Game { get; }

    public World World => Game.World;

    public ViewController Views => ViewController.Instance;

    public GameObject InputSwitch => WeaponRandomBuy.Instance.eventSystem!;

    public T Screen<T>() where T : class => World.FindComponent<T>()!;

    /// <summary>A control by its path below a screen's object ("Content/Buttons/Themes").</summary>
    public Component Control(Component screen, string path) =>
        screen.Transform.Find(path)!.GameObject.GetComponent<Selectable>()!;

    /// <summary>A control by its object's name anywhere below a screen (the layout may nest it as it likes).</summary>
    public Component Named(Component screen, string name)
    {
        var found = new List<Selectable>();
        screen.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(s => s.Name == name);
    }

    /// <summary>Lets a screen that just opened settle (its opening and the first half second that ignores presses).</summary>
    public void Settle() => Game.StepSeconds(0.8f);

    /// <summary>Service events the game sent, as "service/name", in order.</summary>
    public List<string> ServiceEvents() =>
        Game.Events("event").Select(e => e.GetProperty("service").GetString() + "/" + e.GetProperty("name").GetString()).ToList();

    /// <summary>Clicks at the control's place on screen: the press on one frame, the release on the next.</summary>
    public void Click(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        Game.Input.Click(World.Screen.CanvasToScreen(rect.CanvasPosition));
        Game.Step(2);
    }

    /// <summary>Presses the back key: down on the next frame (stepped), up on the one after.</summary>
    public void PressBack()
    {
        Game.Input.PressKey(Key.Escape);
        Game.Step();
    }

    /// <summary>Holds the back key down for some frames, stepping them.</summary>
    public void HoldBack(int frames)
    {
        Game.Input.HoldKey(Key.Escape, frames);
        Game.Step(frames + 1);
    }

    public int ScreenEvents(string name)
    {
        var n = 0;
        foreach (var e in Game.Events("screen"))
            if (e.GetProperty("name").GetString() == name) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
