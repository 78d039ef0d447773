using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

/// <summary>
/// The weapon screen's contents: a grid of weapon buttons, one section per list, and the picture
/// of the selected weapon. Each button's first child is the weapon's picture, white when owned and
/// black when locked; the button's own background greys out while it cannot be clicked.
/// </summary>
public static class WeaponScreenLayout
{
    /// <summary>
    /// Row counts, centring and the fallback width all derive from this. With 6 columns, lists of
    /// 12, 8 and 4 weapons take 2, 2 and 1 rows.
    /// </summary>
    public const int Columns = 6;
    /// <summary>
    /// Upper limit of a cell's side, not a fixed size: BuildGrid goes below it when the area is too
    /// small, but Gap and SectionGap keep their size.
    /// </summary>
    public const float Cell = 150f;
    public const float Gap = 12f;
    public const float SectionGap = 56f;

    /// <summary>Height the grid needs, in design pixels.</summary>
    public static float GridHeight => 3 * SectionGap + RowCount() * (Cell + Gap);

    /// <summary>
    /// Indexed by list number, for both the section strip and the button backgrounds; a new list
    /// needs an entry here and in SectionIcons.
    /// </summary>
    private static readonly Color[] CellColours =
    {
        Color.FromHex("#FFE6A6"), // coin: warm gold
        Color.FromHex("#CBEAFF"), // diamond: ice blue
        Color.FromHex("#EBD3FF"), // fortune: lilac
    };

    /// <summary>
    /// Indexed by list number like CellColours, and used again by BuildMarks for the locked hint,
    /// so section and hint show the same icon.
    /// </summary>
    private static readonly string[] SectionIcons = { "ui/coin", "ui/diamond", "ui/icons/spin" };

    /// <summary>
    /// Builds the buttons under <paramref name="grid"/> and binds them. The cells shrink to fit the
    /// grid's rectangle, the sections stand one under the other from its top, and a short last row
    /// is centred.
    /// </summary>
    public static void BuildGrid(World world, Transform grid, WeaponSelection selection, IReadOnlyDictionary<WeaponEntry, Sprite> pictures)
    {
        // Without a RectTransform on the grid the area falls back to the full-size layout: 6 x 162
        // = 972 wide and, for five rows, 3 x 56 + 5 x 162 = 978 tall.
        var area = grid.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(Columns * (Cell + Gap), GridHeight);
        var rows = RowCount();
        // Six cells have only five gaps between them, so a width of 972 gives (972 - 60) / 6 = 152
        // and the Cell limit of 150 wins.
        var fitWide = (area.X - (Columns - 1) * Gap) / Columns;
        // Here each row carries its own gap, matching the pitch used below. A 600 tall area with
        // five rows gives (600 - 168) / 5 - 12 = 74.4.
        var fitTall = (area.Y - 3 * SectionGap) / rows - Gap;
        var cell = MathF.Min(Cell, MathF.Min(fitWide, fitTall));
        var pitch = cell + Gap;
        // Spare height is halved to centre the block vertically. Positions are negative going down
        // from the top edge: a 1200 tall area with 978 of content starts at -111, and when the
        // height decides the cell size this is 0.
        var top = -(area.Y - (3 * SectionGap + rows * pitch)) / 2f;
        for (var list = 0; list < 3; list++)
        {
            var entries = WeaponCatalogue.ListOf(list);
            // The list must exist for each number from 0 to 2, as a null would throw at the first
            // Add. Buttons are added in catalogue order, so a button's place matches its entry's
            // place when the list starts empty.
            var buttons = selection.ButtonsOf(list)!;
            Section(world, grid, list, top, Columns * pitch);
            top -= SectionGap;
            for (var i = 0; i < entries.Count; i++)
            {
                var row = i / Columns;
                // Number of cells in this row, used to centre it. The eighth weapon of an 8-weapon
                // list is in row 1 with inRow 2, so the two cells there stand at -0.5 and +0.5
                // pitch; a full row runs from -2.5 to +2.5.
                var inRow = Math.Min(Columns, entries.Count - row * Columns);
                var x = (i % Columns - (inRow - 1) / 2f) * pitch;
                var y = top - row * pitch - cell / 2f;
                // The picture is looked up by entry, so the dictionary needs one for each
                // catalogue weapon; a missing key throws here and leaves the grid partly built.
                buttons.Add(WeaponButton(world, grid, entries[i], pictures[entries[i]], new Vector2(x, y), cell));
            }
            // Integer division rounds the row count up before it is multiplied by the pitch: 8
            // weapons give 13 / 6 = 2 rows. It must round as RowCount does, or the sections would
            // no longer fill the height that was reserved.
            top -= (entries.Count + Columns - 1) / Columns * pitch;
        }
    }

    /// <summary>
    /// Sums the rows list by list, since a new section never continues the last row of the one
    /// before; an empty list adds none.
    /// </summary>
    private static int RowCount()
    {
        var rows = 0;
        for (var list = 0; list < 3; list++) rows += (WeaponCatalogue.ListOf(list).Count + Columns - 1) / Columns;
        return rows;
    }

    /// <summary>
    /// Draws a thin strip in the list's colour with its icon in the middle, centred in the
    /// SectionGap that starts at top. The caller moves top down afterwards.
    /// </summary>
    private static void Section(World world, Transform grid, int list, float top, float width)
    {
        var line = world.CreateObject("Section" + list, grid);
        var rect = line.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, top - SectionGap / 2f);
        rect.SizeDelta = new Vector2(width, 8f);
        line.AddComponent(new Image { Sprite = new Sprite("ui/white_rounded", 1.28f, 1.28f), Color = CellColours[list] with { A = 0.55f }, RaycastTarget = false });

        var icon = world.CreateObject("Icon", line.Transform);
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.AnchoredPosition = Vector2.Zero;
        iconRect.SizeDelta = new Vector2(56f, 56f);
        icon.AddComponent(new Image { Sprite = new Sprite(SectionIcons[list], 1.28f, 1.28f), PreserveAspect = true, RaycastTarget = false });
    }

    private static Button WeaponButton(World world, Transform grid, WeaponEntry entry, Sprite picture, Vector2 position, float cell)
    {
        var go = world.CreateObject($"Weapon{entry.List}_{entry.Number}", grid);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(cell, cell);
        go.AddComponent(new Image { Sprite = new Sprite("ui/white_rounded", 1.28f, 1.28f), Color = CellColours[entry.List] });
        var button = go.AddComponent<Button>();

        // Child 0: the picture, turned to lie along the diagonal of the cell, tip to the upper right.
        var pic = world.CreateObject("Picture", go.Transform);
        var picRect = pic.AddComponent<RectTransform>();
        picRect.SizeDelta = new Vector2(cell * 0.27f, cell * 1.08f);
        pic.Transform.LocalRotation = -45f;
        pic.AddComponent(new Image { Sprite = picture, PreserveAspect = true, RaycastTarget = false });

        // The unlock celebration: rays over the cell and a "New!" tag on its top edge, both off at rest.
        var burst = world.CreateObject("Burst", go.Transform);
        burst.AddComponent<RectTransform>().SizeDelta = new Vector2(cell * 1.7f, cell * 1.7f);
        var burstImage = burst.AddComponent(new Image { Sprite = new Sprite("ui/starburst", 10f, 10f), RaycastTarget = false });
        burst.SetActive(false);
        var tag = world.CreateObject("New", go.Transform);
        var tagRect = tag.AddComponent<RectTransform>();
        // Big enough to read at a glance on a phone: the label is a third of the cell high.
        tagRect.AnchoredPosition = new Vector2(0f, cell * 0.46f);
        tagRect.SizeDelta = new Vector2(cell * 1.05f, cell * 0.44f);
        tag.AddComponent(new Image { Sprite = new Sprite("ui/button_red_wide", 6f, 1.8f), RaycastTarget = false });
        var tagText = world.CreateObject("Text", tag.Transform);
        var tagTextRect = tagText.AddComponent<RectTransform>();
        tagTextRect.AnchoredPosition = new Vector2(0f, cell * 0.02f);
        tagTextRect.SizeDelta = new Vector2(cell * 0.95f, cell * 0.38f);
        tagText.AddComponent(new Text
        {
            text = "New!", FontSize = cell * 0.3f, Color = Color.White, OutlineColor = Ui.UiKit.Outline, OutlineWidth = 3f,
        });
        tag.SetActive(false);
        go.AddComponent(new WeaponReveal { burst = burstImage, tag = tag });

        var script = go.AddComponent(new WeaponButtonScript { listNumber = entry.List, weaponNumber = entry.Number });
        button.OnClick.AddListener(script.OnButtonClick);
        return button;
    }

    /// <summary>
    /// What the grid shows over its buttons: the gold frame on the selected weapon, and the bubble that
    /// tells how a locked weapon is got. Built after the buttons, so both are drawn above them.
    /// </summary>
    public static void BuildMarks(World world, Transform grid, WeaponSelection selection, UI.BaseUI screen)
    {
        var frame = world.CreateObject("SelectedFrame", grid);
        var frameRect = frame.AddComponent<RectTransform>();
        frameRect.AnchorMin = frameRect.AnchorMax = new Vector2(0.5f, 1f);
        frame.AddComponent(new Image { Sprite = new Sprite("ui/select_frame", 1.28f, 1.28f), RaycastTarget = false });
        var badge = world.CreateObject("Check", frame.Transform);
        var badgeRect = badge.AddComponent<RectTransform>();
        badgeRect.AnchorMin = badgeRect.AnchorMax = new Vector2(1f, 1f);
        badgeRect.AnchoredPosition = new Vector2(-14f, -14f);
        badgeRect.SizeDelta = new Vector2(52f, 52f);
        badge.AddComponent(new Image { Sprite = new Sprite("ui/button_round_green", 2f, 2f), RaycastTarget = false });
        var tick = world.CreateObject("Tick", badge.Transform);
        tick.AddComponent<RectTransform>().SizeDelta = new Vector2(32f, 32f);
        tick.AddComponent(new Image { Sprite = new Sprite("ui/icons/check", 1.28f, 1.28f), RaycastTarget = false });
        grid.GameObject.AddComponent(new SelectedWeaponMark { selection = selection, mark = frameRect });

        var bubble = world.CreateObject("LockedHint", grid);
        var bubbleRect = bubble.AddComponent<RectTransform>();
        bubbleRect.AnchorMin = bubbleRect.AnchorMax = new Vector2(0.5f, 1f);
        // Wide enough for the longest line on one row ("50 diamonds: a random one").
        bubbleRect.SizeDelta = new Vector2(700f, 92f);
        bubble.AddComponent(new Image { Sprite = new Sprite("ui/row", 8.2f, 0.96f), Color = Color.FromHex("#3B1F12"), RaycastTarget = false });
        var group = bubble.AddComponent<CanvasGroup>();
        var icon = world.CreateObject("Icon", bubble.Transform);
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.AnchoredPosition = new Vector2(-300f, 0f);
        iconRect.SizeDelta = new Vector2(64f, 64f);
        var iconImage = icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var text = world.CreateObject("Text", bubble.Transform);
        var textRect = text.AddComponent<RectTransform>();
        textRect.AnchoredPosition = new Vector2(34f, 2f);
        textRect.SizeDelta = new Vector2(600f, 80f);
        var label = text.AddComponent(new Text { FontSize = 42f, Color = Color.White });
        bubble.SetActive(false);
        var width = grid.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? Columns * (Cell + Gap);
        grid.GameObject.AddComponent(new LockedWeaponHint
        {
            screen = screen,
            bubble = bubbleRect,
            selectedMark = frameRect,
            icon = iconImage,
            label = label,
            group = group,
            icons = [new Sprite(SectionIcons[0], 1.28f, 1.28f), new Sprite(SectionIcons[1], 1.28f, 1.28f), new Sprite(SectionIcons[2], 1.28f, 1.28f)],
            texts =
            [
                "{0} coin: a random one",
                "{0} diamond: a random one",
                "Won on the lucky wheel",
            ],
            plurals = ["{0} coins: a random one", "{0} diamonds: a random one", null],
            counts = [PriceTable.CoinKnifePrice, PriceTable.DiamondKnifePrice, 0],
            halfWidth = width / 2f,
        });
    }

    /// <summary>The selected weapon's picture, upright, filling <paramref name="preview"/>.</summary>
    public static Image BuildPreview(World world, Transform preview)
    {
        // No sprite is set, so the caller must assign one to the returned image; its aspect is
        // kept within the stretched rectangle.
        var go = world.CreateObject("SelectedWeapon", preview);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
    }
}
