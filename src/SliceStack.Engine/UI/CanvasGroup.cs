using SliceStack.Engine.Core;

namespace SliceStack.Engine.UI;

/// <summary>Fades a whole subtree and can make it deaf to clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
