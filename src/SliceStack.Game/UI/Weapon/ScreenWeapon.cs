using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Weapon;

/// <summary>The knife collection (its buttons and purchases belong to the weapon manager).</summary>
public sealed class ScreenWeapon : Screens
{
    /// <summary>The collection whose selected knife the keys start on.</summary>
    public WeaponSelection? selection;

    public override void Show()
    {
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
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
}
