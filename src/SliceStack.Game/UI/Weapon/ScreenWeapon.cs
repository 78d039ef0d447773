using System.Collections;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Weapon;

/// <summary>The knife collection (its buttons and purchases belong to the weapon manager).</summary>
public sealed class ScreenWeapon : Screens
{
    public Routine? escButtonActive;

    /// <summary>The collection whose selected knife the keys start on.</summary>
    public WeaponSelection? selection;

    private readonly WaitForSeconds backKeyDelay = new(0.7f);

    public override void Show()
    {
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        escButtonActive = StartRoutine(EscButtonDetect());
    }

    public override void Hide()
    {
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        StopRoutine(escButtonActive);
    }

    public override Selectable? FocusStart
    {
        get
        {
            var buttons = selection?.ButtonsOf(selection.SelectedList);
            var number = selection?.SelectedNumber ?? -1;
            return buttons is not null && number >= 0 && number < buttons.Count ? buttons[number] : null;
        }
    }

    public void BackButton() => ViewController.Instance.Show(ScreenEnum.MainMenu);

    private IEnumerator EscButtonDetect()
    {
        yield return backKeyDelay;
        while (true)
        {
            if (UiInput.BackHeld(Input)) ViewController.Instance.Show(ScreenEnum.MainMenu);
            yield return null;
        }
    }
}
