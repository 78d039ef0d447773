using SliceStack.Engine.Core;
using SliceStack.Game.Core;
using SliceStack.Game.UI;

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

    /// <summary>A run is on view and going: the game over has not begun and the UI is not in a switch.</summary>
    public bool CanPause =>
        !IsPaused && !state.isGameOver && ViewController.Instance.CurrentScreen == ScreenEnum.GamePlay &&
        World.CurrentEventSystem is not null && World.Overlays.Top is null;

    protected override void Update()
    {
        if (IsPaused)
        {
            // Back from the settings (or any screen the panel let open): the panel comes up again.
            if (!popup.IsShown && ViewController.Instance.CurrentScreen == ScreenEnum.GamePlay) popup.Show();
            return;
        }
        if (Controls.PausePressed(Input) && CanPause) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && CanPause) Pause();
    }

    /// <summary>The HUD's pause button.</summary>
    public void PauseButton()
    {
        if (CanPause) Pause();
    }

    public void Pause()
    {
        IsPaused = true;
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
