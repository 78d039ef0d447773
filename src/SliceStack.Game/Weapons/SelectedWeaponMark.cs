using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Weapons;

/// <summary>
/// Keeps the gold frame of the weapon grid on the button of the selected weapon, and gives it a small
/// pop when the selection moves. It only looks: the selection itself is the collection's.
/// </summary>
public sealed class SelectedWeaponMark : Component
{
    private const float PopTime = 0.25f;

    public WeaponSelection selection = null!;

    /// <summary>The frame, a sibling of the buttons in the grid, drawn above them.</summary>
    public RectTransform mark = null!;

    private int _list = -1;
    private int _number = -1;
    private float _pop = PopTime;

    /// <summary>The button the frame is on now, or null.</summary>
    public Button? MarkedButton { get; private set; }

    protected override void Update()
    {
        if (selection.SelectedList != _list || selection.SelectedNumber != _number)
        {
            _list = selection.SelectedList;
            _number = selection.SelectedNumber;
            var buttons = selection.ButtonsOf(_list);
            MarkedButton = buttons is not null && _number >= 0 && _number < buttons.Count ? buttons[_number] : null;
            var target = MarkedButton?.GetComponent<RectTransform>();
            mark.GameObject.SetActive(target is not null);
            if (target is not null)
            {
                mark.AnchoredPosition = target.AnchoredPosition;
                mark.SizeDelta = target.SizeDelta * 1.12f;
                _pop = 0f;
            }
        }
        if (_pop >= PopTime) return;
        _pop = MathF.Min(PopTime, _pop + Time.DeltaTime);
        var t = _pop / PopTime;
        var s = 1f + 0.18f * MathF.Sin(t * MathF.PI);
        mark.Transform.LocalScale = new Vector2(s, s);
    }
}
