using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>
/// Root of a UI tree laid out on the 1080 x 1920 design canvas. Canvases with a negative
/// <see cref="SortOrder"/> are drawn behind the world, the others in front of it, higher on top.
/// A disabled canvas draws nothing and takes no clicks.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    internal static readonly Matrix3x2 RootMatrix =
        Matrix3x2.CreateTranslation(ScreenInfo.DesignWidth / 2f, ScreenInfo.DesignHeight / 2f);

    internal static readonly Vector2 RootSize = new(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);

    internal static readonly Vector2 RootPivot = new(0.5f, 0.5f);

    internal bool IsDrawn => IsActiveAndEnabled;

    internal void Emit(DrawList list)
    {
        if (!IsDrawn) return;
        UiLayout.EmitTree(GameObject, RootMatrix, RootSize, RootPivot, 1f, list, isRoot: true);
    }
}
