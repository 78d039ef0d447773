using SliceStack.Engine.Core;

namespace SliceStack.Game.UI;

/// <summary>Stand-in for the popups of the screen framework, which replaces this file.</summary>
public abstract class Popup : Component
{
    public virtual void Show() { }
}
