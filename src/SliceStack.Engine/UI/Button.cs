namespace SliceStack.Engine.UI;

/// <summary>A push button; its click event fires when a press and a release both land on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void OnPointerClick()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <summary>Clicks it from code, as a script bound to it would be run (used by tests and scene hooks).</summary>
    public void Click() => OnPointerClick();
}
