using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Shows one full screen at a time by its identifier and remembers the one it replaced, so that a
/// screen such as the settings can return to whichever screen opened it (one step of history).
/// </summary>
public sealed class ViewController : Singleton<ViewController>
{
    /// <summary>The coin and diamond counters; screens switch the panel with themselves.</summary>
    public GameObject coinAndDiamonds = null!;

    /// <summary>The scene's UI event system, which a switch tells to ignore the press that made it.</summary>
    public GameObject? eventSystem;

    public Screens? currentView;

    public Screens? previousView;

    public List<ScreenView> screens = new();

    /// <summary>The identifier of <see cref="currentView"/> (the main menu until a screen is shown).</summary>
    public ScreenEnum CurrentScreen { get; private set; } = ScreenEnum.MainMenu;

    private string _tracedName = "";
    private Action<Utf8JsonWriter>? _writeScreen;

    /// <summary>One entry of the registry: a screen and its identifier.</summary>
    public readonly record struct ScreenView(Screens screen, ScreenEnum screenName);

    protected override void Start() => Init();

    public void Init()
    {
        for (var i = 0; i < screens.Count; i++) screens[i].screen.Disable();
        Show(ScreenEnum.MainMenu);
    }

    public void Show(ScreenEnum screen)
    {
        var index = GetScreen(screen);
        if (index < 0)
        {
            // Checked before anything is hidden: a missing screen must not leave the player on nothing.
            Log.Error($"No screen is registered as {screen}; staying on {currentView?.Name ?? "none"}.");
            return;
        }
        if (currentView.IsAlive())
        {
            if (previousView.IsAlive()) previousView!.EndHideAnimation();
            previousView = currentView;
            currentView!.Hide();
            currentView.backKey?.Stop();
        }
        currentView = screens[index].screen;
        CurrentScreen = screen;
        Trace(screen);
        currentView.Show();
        currentView.backKey?.Watch();
        UiInput.IgnoreFollowingTap(eventSystem, Input);
    }

    public int GetScreen(ScreenEnum screen)
    {
        for (var i = 0; i < screens.Count; i++)
            if (screens[i].screenName == screen) return i;
        return -1;
    }

    public void RedrawView() => currentView?.Redraw();

    public void GoBack()
    {
        if (!previousView.IsAlive() || !currentView.IsAlive()) return;
        // The switch is recorded before the screens hear of it: the screen shown may switch again at
        // once (the game over screen goes home on a back key still held), and that switch must start
        // from this one, not be overwritten by it.
        var back = previousView!;
        var leaving = currentView!;
        currentView = back;
        previousView = null;
        CurrentScreen = IdOf(back);
        Trace(CurrentScreen);
        back.Show();
        back.backKey?.Watch();
        leaving.Hide();
        leaving.backKey?.Stop();
        UiInput.IgnoreFollowingTap(eventSystem, Input);
    }

    /// <summary>The identifier a registered screen was registered with.</summary>
    public ScreenEnum IdOf(Screens screen)
    {
        for (var i = 0; i < screens.Count; i++)
            if (ReferenceEquals(screens[i].screen, screen)) return screens[i].screenName;
        return (ScreenEnum)(-1);
    }

    private void Trace(ScreenEnum screen)
    {
        _tracedName = ScreenNames.Of(screen);
        _writeScreen ??= w => w.WriteString("name", _tracedName);
        GameTrace.Of(World).Write("screen", _writeScreen);
    }
}
