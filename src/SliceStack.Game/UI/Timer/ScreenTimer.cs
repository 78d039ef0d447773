using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.UI.Timer;

/// <summary>
/// A continue countdown: a ring empties over <see cref="timeTillContinue"/> and then ends the run as
/// the close button does. Nothing in the flow shows it yet.
/// </summary>
public sealed class ScreenTimer : Screens
{
    public Animator labelAnim = null!;

    public Image timerImage = null!;

    public float timeTillContinue = 5f;

    public GameObject ImageActive = null!;

    public float elapsedTime;

    public Routine? TimerRunCoroutine;

    public override void Show()
    {
        labelAnim.SetTrigger("open");
        base.Show();
        TimerRunCoroutine = StartRoutine(StartImageFading());
        ImageActive.SetActive(true);
    }

    public override void Hide()
    {
        ImageActive.SetActive(false);
        base.Hide();
        timerImage.FillAmount = 1f;
        UiInput.Unlock(eventSystem);
    }

    public void CloseButton()
    {
        UiInput.Lock(eventSystem);
        StopRoutine(TimerRunCoroutine);
        GameStat_Manager.Instance.GameEnd();
    }

    /// <summary>Stops the countdown and nothing more: it does not resume the run.</summary>
    public void ContinueButton()
    {
        UiInput.Lock(eventSystem);
        StopRoutine(TimerRunCoroutine);
    }

    private IEnumerator StartImageFading()
    {
        elapsedTime = 0f;
        while (elapsedTime < timeTillContinue)
        {
            timerImage.FillAmount = (timeTillContinue - elapsedTime) / timeTillContinue;
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        CloseButton();
    }
}
