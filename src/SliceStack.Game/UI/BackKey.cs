using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.UI;

/// <summary>
/// The back key (Escape, or B on a pad) of one screen, attached by its layout: the navigation starts it
/// when the screen is shown and stops it when the screen is hidden. Once the screen has been up for
/// <see cref="delay"/>, the key runs <see cref="action"/> while <see cref="when"/> allows. It watches as a
/// routine of its own, so the screen's show and hide animations (which stop the screen's routines) leave
/// it running. Popups have no back key of this kind: the overlay on top takes the keys.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>How long the key is ignored after the screen is shown.</summary>
    public float delay;

    public BackKeyRead read = BackKeyRead.Hold;

    /// <summary>A key already down when the wait ends must be let go first (it was meant for what came before).</summary>
    public bool releaseFirst;

    public Action action = null!;

    /// <summary>When set, the key does nothing while this says no (the menu's exit question is up; the wheel is unspun).</summary>
    public Func<bool>? when;

    private readonly WaitForSeconds _wait = new(0f);
    private Routine? _watching;
    // Each start and stop turns it: a watch started before a stop ends at its next look, even a stop
    // that its own action caused while it was being started (its handle not yet stored).
    private int _turn;

    /// <summary>Whether the key is being watched (its screen is shown).</summary>
    public bool IsWatching => _watching is { IsRunning: true };

    public void Watch()
    {
        Stop();
        var turn = _turn;
        _watching = StartRoutine(Watching(turn));
    }

    public void Stop()
    {
        _turn++;
        StopRoutine(_watching);
        _watching = null;
    }

    private IEnumerator Watching(int turn)
    {
        if (delay > 0f)
        {
            _wait.Seconds = delay;
            yield return _wait;
        }
        if (releaseFirst)
            while (UiInput.BackHeld(World)) yield return null;
        while (true)
        {
            if (Answers())
            {
                action();
                if (turn != _turn) yield break;
            }
            yield return null;
        }
    }

    private bool Answers() =>
        (read == BackKeyRead.Press ? UiInput.BackPressed(World) : UiInput.BackHeld(World)) && (when is null || when());
}
