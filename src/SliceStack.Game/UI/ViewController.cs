using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Screen navigation. For now it only remembers which screen is current; the screen framework adds
/// the registered screens, their show and hide animations and the one step of history.
/// </summary>
public sealed class ViewController : Singleton<ViewController>
{
    public ScreenEnum CurrentScreen { get; private set; } = ScreenEnum.MainMenu;

    public void Show(ScreenEnum screen) => CurrentScreen = screen;
}
