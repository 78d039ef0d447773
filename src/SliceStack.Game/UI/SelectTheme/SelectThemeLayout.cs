using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.SelectTheme;

/// <summary>One card per theme of the catalogue, the theme in use marked, and the back corner.</summary>
internal static class SelectThemeLayout
{
    // The theme cards: two to a row from the top, a last card alone in its row centred.
    private const float ThemeCardColumn = 225f;
    private const float ThemeCardTop = 400f;
    internal const float ThemeCardSize = 330f;
    private const float ThemeCardRow = 440f;
    // Three rows of full-size cards fill the screen from under the roof to just above the back corner.
    private const int FullSizeRows = 3;

    /// <summary>
    /// Where card <paramref name="index"/> of <paramref name="count"/> stands and how large it is (1 = full
    /// size). Past three rows the rows close up, and the cards (with their names) shrink with them, so that
    /// the lowest row stays where the third stands and every card fits whatever the catalogue holds.
    /// </summary>
    internal static (Vector2 Position, float Scale) CardPlace(int index, int count)
    {
        var rows = (count + 1) / 2;
        var row = rows <= FullSizeRows ? ThemeCardRow : ThemeCardRow * (FullSizeRows - 1) / (rows - 1);
        var alone = index % 2 == 0 && index == count - 1;
        var x = alone ? 0f : index % 2 == 0 ? -ThemeCardColumn : ThemeCardColumn;
        return (new Vector2(x, ThemeCardTop - index / 2 * row), row / ThemeCardRow);
    }

    public static void Build(SceneContext scene, ScreenSelectTheme screen, Transform content)
    {
        var world = scene.World;
        scene.SelectThemeScreen = screen;
        UiKit.Backdrop(world, content);
        EnterWhenShown(screen, content.GameObject);
        var roof = Roof(world, content, "Themes", out var label);
        screen.roofAnim = RoofAnimator(roof);
        screen.labelAnim = LabelAnimator(label);

        var themes = scene.Themes;
        for (var i = 0; i < themes.Count; i++)
        {
            var number = i;
            var theme = themes[i];
            var (position, scale) = CardPlace(i, themes.Count);
            // The theme in use has its button switched off; this card, beneath it, then marks its place: the
            // same art, whole, in a gold frame with a check on its corner and "In use" on its top edge.
            var inUse = UiKit.Image(world, $"InUse{i}", content, UiKit.Sprite(theme.SpriteKey("button"), 400, 400),
                UiKit.Centre, position, new Vector2(ThemeCardSize, ThemeCardSize));
            var marks = UiKit.Stretch(world, "Marks", inUse.Transform).Transform;
            UiKit.Image(world, "Frame", marks, UiKit.Sprite("ui/select_frame", 128, 128), UiKit.Centre, Vector2.Zero,
                new Vector2(ThemeCardSize + 36, ThemeCardSize + 36), raycast: true);
            // The theme in use takes the focus and a press as the other cards do: it keeps this theme and goes home.
            var keep = marks.GameObject.AddComponent<Button>();
            keep.OnClick.AddListener(screen.BackButton);
            screen.inUseButtons.Add(keep);
            UiKit.Image(world, "Badge", marks, UiKit.Sprite("ui/button_round_green", 200, 200), UiKit.TopRight,
                new Vector2(-6, -6), new Vector2(92, 92));
            UiKit.Image(world, "Check", marks, UiKit.Icon("check"), UiKit.TopRight, new Vector2(-6, -5),
                new Vector2(56, 56));
            var pill = UiKit.Image(world, "Pill", marks, UiKit.Sprite("ui/tag", 400, 100), UiKit.Top,
                new Vector2(0, 6), new Vector2(200, 56));
            UiKit.Label(world, "InUse", pill.Transform, "In use", 36, UiKit.Centre, new Vector2(0, 3), new Vector2(180, 48),
                Color.White, outline: 3f);
            UiKit.Label(world, "Name", marks, theme.Title, 52, UiKit.Bottom, new Vector2(0, -44),
                new Vector2(380, 70), UiKit.Gold, outline: 4f);
            var card = UiKit.Image(world, $"Theme{i}", content, UiKit.Sprite(theme.SpriteKey("button"), 400, 400),
                UiKit.Centre, position, new Vector2(ThemeCardSize, ThemeCardSize), raycast: true);
            var button = card.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => screen.SelectTheme(number));
            // Under the card, clear of its border.
            UiKit.Label(world, "Name", card.Transform, theme.Title, 52, UiKit.Bottom, new Vector2(0, -44),
                new Vector2(380, 70), Color.White, outline: 4f);
            if (scale < 1f)
            {
                inUse.Transform.LocalScale = new Vector2(scale, scale);
                card.Transform.LocalScale = new Vector2(scale, scale);
            }
            inUse.GameObject.AddComponent(new ShowsWhileOff { watched = card.GameObject, marks = marks.GameObject });
            scene.ThemeButtons.Add(button);
        }
        Bot(BackCorner(world, content, screen.BackButton).GameObject, 0, backKey: true);
        AddBackKey(screen, UiInput.BackKeyDelay, BackKeyRead.Hold, screen.BackButton);
    }
}
