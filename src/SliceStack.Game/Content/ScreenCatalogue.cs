using SliceStack.Game.UI;
using SliceStack.Game.UI.ExitPopup;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.GamePlay;
using SliceStack.Game.UI.KeysPopup;
using SliceStack.Game.UI.LeaveWheelPopup;
using SliceStack.Game.UI.LevelComplete;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.NotEnoughValuePopup;
using SliceStack.Game.UI.OfflinePopup;
using SliceStack.Game.UI.Pause;
using SliceStack.Game.UI.SelectTheme;
using SliceStack.Game.UI.Setting;
using SliceStack.Game.UI.Shop;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.UI.Statistics;
using SliceStack.Game.UI.Timer;
using SliceStack.Game.UI.Weapon;

namespace SliceStack.Game.Content;

/// <summary>
/// Every screen and popup, in the order the scene makes them: the one list both the scene's UI and the
/// navigation's registry are made from. A new one goes at the end, since the bots and the trace meet
/// the objects in the order they were made.
/// </summary>
public static class ScreenCatalogue
{
    // Drawing order of the UI layers, bottom to top (the coin and diamond counters sit at 30).
    public const int HudLayer = 5;
    public const int ScreenLayer = 10;
    public const int SettingsLayer = 20;
    public const int PopupLayer = 50;

    public static IReadOnlyList<ScreenEntry> All { get; } =
    [
        ScreenEntry.Screen<ScreenMainMenu>(ScreenEnum.MainMenu, "MainMenu", ScreenLayer, MainMenuLayout.Build),
        ScreenEntry.Popup<PopUpExitScreen>("PopUpExit", PopupLayer, ExitPopupLayout.Build),
        ScreenEntry.Screen<ScreenGameplay>(ScreenEnum.GamePlay, "GamePlay", HudLayer, GamePlayLayout.Build),
        ScreenEntry.Screen<ScreenTimer>(ScreenEnum.TimerScreen, "TimerScreen", ScreenLayer, TimerLayout.Build),
        ScreenEntry.Screen<ScreenGameOver>(ScreenEnum.GameOver, "GameOver", ScreenLayer, GameOverLayout.Build),
        ScreenEntry.Screen<ScreenLevelComplete>(ScreenEnum.LevelComplete, "LevelComplete", ScreenLayer, LevelCompleteLayout.Build),
        ScreenEntry.Screen<ScreenSetting>(ScreenEnum.Setting, "Setting", SettingsLayer, SettingLayout.Build),
        ScreenEntry.Screen<ScreenSelectTheme>(ScreenEnum.SelectTheme, "SelectTheme", ScreenLayer, SelectThemeLayout.Build),
        ScreenEntry.Screen<ScreenShopMenu>(ScreenEnum.ShopScreen, "ShopScreen", ScreenLayer, ShopLayout.Build),
        ScreenEntry.Popup<PopUpOffline>("PopUpOffline", PopupLayer, OfflinePopupLayout.Build),
        ScreenEntry.Screen<ScreenSpin>(ScreenEnum.Spin, "Spin", ScreenLayer, SpinLayout.Build),
        ScreenEntry.Popup<PopUpLeaveWheel>("PopUpLeaveWheel", PopupLayer, LeaveWheelPopupLayout.Build),
        ScreenEntry.Screen<ScreenWeapon>(ScreenEnum.Weapon, "Weapon", ScreenLayer, WeaponLayout.Build),
        ScreenEntry.Popup<PopupNotEnoughValue>("PopupNotEnoughValue", PopupLayer, NotEnoughValuePopupLayout.Build),
        ScreenEntry.Popup<PopUpPause>("PopUpPause", PopupLayer, PauseLayout.Build),
        ScreenEntry.Popup<PopUpKeys>("PopUpKeys", PopupLayer, KeysPopupLayout.Build),
        ScreenEntry.Popup<PopUpStatistics>("PopUpStatistics", PopupLayer, StatisticsLayout.Build),
    ];
}
