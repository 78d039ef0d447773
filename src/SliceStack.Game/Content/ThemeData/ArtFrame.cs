using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// Places a piece of product art on the design canvas: the art's own viewBox units (y down), drawn at
/// <see cref="Scale"/> canvas pixels per unit with the bottom centre of its box at <see cref="BottomCentre"/>.
/// </summary>
public readonly record struct ArtFrame(Vector2 BottomCentre, float Scale, float Width, float Height)
{
    /// <summary>A point of the art on the design canvas (pixels, y up).</summary>
    public Vector2 ToCanvas(float x, float y) =>
        BottomCentre + new Vector2((x - Width / 2f) * Scale, (Height - y) * Scale);

    /// <summary>The same point in the world.</summary>
    public Vector2 ToWorld(float x, float y) => ScreenInfo.CanvasToWorld(ToCanvas(x, y));

    /// <summary>The art's root: a rectangle of the art's size, pivoted at its bottom centre.</summary>
    public GameObject CreateRoot(World world, Transform parent, string name, string? spriteKey)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = BottomCentre;
        rect.SizeDelta = new Vector2(Width, Height) * Scale;
        if (spriteKey is not null) go.AddComponent(new Image { Sprite = UiSprite(spriteKey, Width, Height), RaycastTarget = false });
        return go;
    }

    /// <summary>A child picture with its top-left at (x, y) of the art, <paramref name="w"/> x <paramref name="h"/> units big.</summary>
    public GameObject CreatePiece(World world, Transform parent, string name, string? spriteKey, float x, float y, float w, float h)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y) * Scale;
        rect.SizeDelta = new Vector2(w, h) * Scale;
        go.AddComponent(new Image { Sprite = spriteKey is null ? null : UiSprite(spriteKey, w, h), RaycastTarget = false });
        return go;
    }

    /// <summary>A child without a picture of its own, covering the whole art (a layer of parts).</summary>
    public static GameObject CreateGroup(World world, Transform parent, string name)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>UI images take their size from their rectangle; the sprite's size only gives its proportions.</summary>
    public static Sprite UiSprite(string key, float w, float h) => new(key, w / 100f, h / 100f);
}
