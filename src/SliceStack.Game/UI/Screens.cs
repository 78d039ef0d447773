namespace SliceStack.Game.UI;

/// <summary>Base of the full screens that the navigation registers and switches between.</summary>
public abstract class Screens : BaseUI
{
}
