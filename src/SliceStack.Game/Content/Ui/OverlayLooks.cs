using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Platform.Services;

namespace SliceStack.Game.Content.Ui;

/// <summary>
/// The game's look for the windows the platform stand-ins draw (store dialog, leaderboard): the same
/// backdrop, panel, ribbon, pill buttons, inks and open motion as the game's own popups.
/// </summary>
public static class OverlayLooks
{
    public static OverlayLook Game { get; } = new()
    {
        ShadeSprite = UiKit.Sprite("ui/backdrop", 1080, 1920),
        ShadeColor = Color.White,
        PanelSprite = UiKit.Sprite("ui/panel", 900, 1200),
        PanelColor = Color.White,
        BannerSprite = UiKit.Sprite("ui/ribbon", 1000, 300),
        BannerColor = Color.White,
        Ink = UiKit.Ink,
        InkSoft = UiKit.InkSoft,
        TitleInk = Color.White,
        Outline = UiKit.Outline,
        PrimaryButtonSprite = UiKit.Sprite("ui/button_green_wide", 600, 180),
        PrimaryButtonColor = Color.White,
        SecondaryButtonSprite = UiKit.Sprite("ui/button_red_wide", 600, 180),
        SecondaryButtonColor = Color.White,
        RowSprite = UiKit.Sprite("ui/row", 820, 96),
        RowColor = Color.FromHex("#F3E2C4"),
        HighlightRowColor = Color.FromHex("#FFD66B"),
        Medals =
        [
            UiKit.Sprite("ui/medal_gold", 128, 128),
            UiKit.Sprite("ui/medal_silver", 128, 128),
            UiKit.Sprite("ui/medal_bronze", 128, 128),
        ],
        NoteSprite = UiKit.Sprite("ui/row", 820, 96),
        NoteColor = Color.FromHex("#FFE7A8"),
        NoteInk = Color.FromHex("#7A3A10"),
        // The popups' own pop time.
        OpenTime = 0.28f,
    };
}
