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
    public const int Columns = 6;
    public const float Cell = 150f;
    public const float Gap = 12f;
    public const float SectionGap = 56f;

    /// <summary>Height the grid needs, in design pixels.</summary>
    public static float GridHeight => 3 * SectionGap + RowCount() * (Cell + Gap);

    private static readonly Color[] CellColours =
    {
        Color.FromHex("#FFE6A6"), // coin: warm gold
        Color.FromHex("#CBEAFF"), // diamond: ice blue
        Color.FromHex("#EBD3FF"), // fortune: lilac
    };

    private static readonly string[] SectionIcons = { "ui/coin", "ui/diamond", "ui/icons/spin" };

    /// <summary>
    /// Builds the buttons under <paramref name="grid"/> and binds them. The cells shrink to fit the
    /// grid's rectangle, the sections stand one under the other from its top, and a short last row
    /// is centred.
    /// </summary>
    public static void BuildGrid(World world, Transform grid, WeaponSelection selection, IReadOnlyDictionary<WeaponEntry, Sprite> pictures)
    {
        var area = grid.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(Columns * (Cell + Gap), GridHeight);
        var rows = RowCount();
        var fitWide = (area.X - (Columns - 1) * Gap) / Columns;
        var fitTall = (area.Y - 3 * SectionGap) / rows - Gap;
        var cell = MathF.Min(Cell, MathF.Min(fitWide, fitTall));
        var pitch = cell + Gap;
        var top = -(area.Y - (3 * SectionGap + rows * pitch)) / 2f;
        for (var list = 0; list < 3; list++)
        {
            var entries = WeaponCatalogue.ListOf(list);
            var buttons = selection.ButtonsOf(list)!;
            Section(world, grid, list, top, Columns * pitch);
            top -= SectionGap;
            for (var i = 0; i < entries.Count; i++)
            {
                var row = i / Columns;
                var inRow = Math.Min(Columns, entries.Count - row * Columns);
                var x = (i % Columns - (inRow - 1) / 2f) * pitch;
                var y = top - row * pitch - cell / 2f;
                buttons.Add(WeaponButton(world, grid, entries[i], pictures[entries[i]], new Vector2(x, y), cell));
            }
            top -= (entries.Count + Columns - 1) / Columns * pitch;
        }
    }

    private static int RowCount()
    {
        var rows = 0;
        for (var list = 0; list < 3; list++) rows += (WeaponCatalogue.ListOf(list).Count + Columns - 1) / Columns;
        return rows;
    }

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

        var script = go.AddComponent(new WeaponButtonScript { listNumber = entry.List, weaponNumber = entry.Number });
        button.OnClick.AddListener(script.OnButtonClick);
        return button;
    }

    /// <summary>The selected weapon's picture, upright, filling <paramref name="preview"/>.</summary>
    public static Image BuildPreview(World world, Transform preview)
    {
        var go = world.CreateObject("SelectedWeapon", preview);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
    }
}
