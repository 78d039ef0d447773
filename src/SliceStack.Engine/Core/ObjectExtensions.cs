using System.Diagnostics.CodeAnalysis;

namespace SliceStack.Engine.Core;

/// <summary>
/// The one way to ask whether a reference still points at something in the scene:
/// a destroyed object reads as empty, like a null.
/// </summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
