using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Weapons;

/// <summary>
/// A press on a locked weapon button (which takes no clicks) shows how that weapon is got, in a bubble
/// over it: its list's price, or that it comes from the wheel. It reads the press beside the event
/// system, only while that takes input and the weapon screen is on view, and changes nothing else.
/// </summary>
public sealed class LockedWeaponHint : Component
{
    public const float ShowTime = 1.6f;
    private const float FadeTime = 0.25f;

    public BaseUI screen = null!;

    public RectTransform bubble = null!;

    public Image icon = null!;

    public Text label = null!;

    public CanvasGroup group = null!;

    /// <summary>Per list number: the icon and the text of the bubble.</summary>
    public Sprite[] icons = [];

    public string[] texts = [];

    /// <summary>For a line that counts, its English for more than one ("{0} coins: a random one"), else null; beside <see cref="texts"/>.</summary>
    public string?[] plurals = [];

    /// <summary>The count of each line that counts (a price).</summary>
    public int[] counts = [];

    /// <summary>The selected weapon's frame and badge, which the bubble must leave in view.</summary>
    public RectTransform? selectedMark;

    /// <summary>Half the grid's width, to keep the bubble inside it.</summary>
    public float halfWidth;

    private float _shown = ShowTime;

    /// <summary>The button the bubble points at while it is up, else null.</summary>
    public Button? HintedButton { get; private set; }

    protected override void Update()
    {
        var events = World.CurrentEventSystem;
        if (events is not null && screen.IsVisible && Input.GetMouseButtonDown(0))
        {
            var hit = events.Raycast(World.Screen.ScreenToCanvas(Input.MousePosition));
            var weapon = hit?.GetComponent<WeaponButtonScript>();
            var button = hit?.GetComponent<Button>();
            if (weapon is not null && button is not null && !button.Interactable && WeaponRandomBuy.Instance.IsLocked(button))
                Point(button, weapon.listNumber);
        }
        if (_shown >= ShowTime) return;
        _shown += Time.DeltaTime;
        var t = _shown;
        var pop = t < 0.12f ? 0.7f + 0.4f * (t / 0.12f) : t < 0.2f ? 1.1f - 0.1f * ((t - 0.12f) / 0.08f) : 1f;
        bubble.Transform.LocalScale = new Vector2(pop, pop);
        group.Alpha = t > ShowTime - FadeTime ? MathF.Max(0f, (ShowTime - t) / FadeTime) : 1f;
        if (_shown >= ShowTime)
        {
            bubble.GameObject.SetActive(false);
            HintedButton = null;
        }
    }

    private void Point(Button button, int list)
    {
        if (list < 0 || list >= texts.Length) return;
        var cell = button.GetComponent<RectTransform>()!;
        var width = bubble.SizeDelta.X;
        var x = Math.Clamp(cell.AnchoredPosition.X, -halfWidth + width / 2, halfWidth - width / 2);
        var offset = cell.SizeDelta.Y * 0.5f + bubble.SizeDelta.Y * 0.5f;
        var above = new Vector2(x, cell.AnchoredPosition.Y + offset);
        var below = new Vector2(x, cell.AnchoredPosition.Y - offset);
        // Above the cell it points at, unless it would hide the selected weapon's mark there: then below,
        // or, beside the mark, just over the mark's top edge.
        bubble.AnchoredPosition = !Covers(above) ? above : !Covers(below) ? below
            : new Vector2(x, selectedMark!.AnchoredPosition.Y + (selectedMark.SizeDelta.Y + bubble.SizeDelta.Y) * 0.5f);
        icon.Sprite = icons[list];
        if (list < plurals.Length && plurals[list] is { } other) label.SetCount(texts[list], other, counts[list]);
        else label.text = texts[list];
        bubble.GameObject.SetActive(true);
        HintedButton = button;
        _shown = 0f;
    }

    /// <summary>Whether the bubble at this place would overlap the selected weapon's frame (with its badge on the corner).</summary>
    private bool Covers(Vector2 at)
    {
        if (selectedMark is null || !selectedMark.GameObject.ActiveSelf) return false;
        var gap = (bubble.SizeDelta + selectedMark.SizeDelta) * 0.5f;
        var d = at - selectedMark.AnchoredPosition;
        return MathF.Abs(d.X) < gap.X && MathF.Abs(d.Y) < gap.Y;
    }
}
