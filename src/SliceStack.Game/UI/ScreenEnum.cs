namespace SliceStack.Game.UI;

/// <summary>The full screens, by the identifier the navigation shows them with.</summary>
public enum ScreenEnum
{
    MainMenu = 0,
    GamePlay = 1,
    GameOver = 2,
    LevelComplete = 3,
    Setting = 4,
    Weapon = 5,
    Spin = 6,
    SelectTheme = 7,
    ShopScreen = 8,
    TimerScreen = 9,
}
