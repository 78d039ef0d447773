using SliceStack.Engine.Core;

namespace SliceStack.Engine.UI;

/// <summary>
/// Fades a whole subtree and can make it deaf to clicks. The controls below keep what they last read
/// of their groups, so every change that can matter to them tells the world.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;

    public float Alpha { get; set; } = 1f;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            GameObject?.World.InvalidateInteraction();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void OnEnable() => World.InvalidateInteraction();

    protected internal override void OnDisable() => World.InvalidateInteraction();
}
