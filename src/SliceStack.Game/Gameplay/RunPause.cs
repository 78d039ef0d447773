using SliceStack.Engine.Core;
using SliceStack.Game.Core;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Pause;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// Pausing a run: Escape, P, Start or the HUD's pause button freeze the world (the play field, the
/// run's routines, the music fade and the knife stand still) and put the pause panel up; losing the
/// window's focus does the same, so a run never carries on under a player who is not looking. The
/// panel stays up over the run for as long as it is paused, also on the way back from the settings.
/// </summary>
public sealed class RunPause : Component
{
    public PopUpPause popup = null!;

    public GameStat_Manager state = null!;

    public LevelHandler levelHandler = null!;

    public bool IsPaused { get; private set; }

    // Asked for while the run's last chance was in the air: the pause waits for that throw to be
    // decided, since a knife on its way past the items may be the one that loses the run, and a lost
    // run is not paused (Home would skip its game over).
    private bool _pauseAsked;

    /// <summary>
    /// A run is on view and going: the game over has not begun, the level is not completing (the
    /// moments between its last cut and its screen belong to the level) and the UI is not in a switch.
    /// </summary>
    public bool CanPause =>
        !IsPaused && !state.isGameOver && !state.isLevelCompleting && ViewController.Instance.CurrentScreen == ScreenEnum.GamePlay &&
        World.CurrentEventSystem is not null && World.Overlays.Top is null;

    protected override void Update()
    {
        if (IsPaused)
        {
            // Back from the settings (or any screen the panel let open): the panel comes up again.
            if (!popup.IsShown && ViewController.Instance.CurrentScreen == ScreenEnum.GamePlay) popup.Show();
            return;
        }
        if (Controls.PausePressed(World)) AskForPause();
        if (!_pauseAsked) return;
        if (!CanPause) _pauseAsked = false; // the throw decided the run (or a screen came): no pause
        else if (!DecidingThrow()) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AskForPause();
    }

    /// <summary>The HUD's pause button.</summary>
    public void PauseButton() => AskForPause();

    private void AskForPause()
    {
        if (!CanPause) return;
        if (DecidingThrow()) _pauseAsked = true;
        else Pause();
    }

    /// <summary>A knife that has cut nothing yet is in flight with the last chance spent: it may end the run.</summary>
    private bool DecidingThrow()
    {
        if (Prefs.GetInt(PrefKeys.Life) == 0) return false;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive() && objects[i].GetComponent<KnifeScript>() is { Flights: > 0, knifeInstantiated: false }) return true;
        return false;
    }

    public void Pause()
    {
        _pauseAsked = false;
        IsPaused = true;
        // The screen the run replaced may still be fading: frozen, it would stay half seen under the pause.
        if (ViewController.Instance.previousView.IsAlive()) ViewController.Instance.previousView!.EndHideAnimation();
        World.SetFrozen(true);
        popup.Show();
        GameTrace.Of(World).Write("pause");
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        popup.Hide();
        World.SetFrozen(false);
        GameTrace.Of(World).Write("resume");
    }

    /// <summary>The settings over the paused run; their back button returns to it, still paused.</summary>
    public void OpenSettings()
    {
        popup.Hide();
        ViewController.Instance.Show(ScreenEnum.Setting);
    }

    /// <summary>Home, confirmed: the run ends as a game over does and the main menu comes.</summary>
    public void LeaveRun()
    {
        if (!IsPaused) return;
        IsPaused = false;
        popup.Hide();
        World.SetFrozen(false);
        GameTrace.Of(World).Write("leave_run");
        state.LeaveRun();
    }
}
