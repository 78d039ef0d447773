using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Themes;

/// <summary>Small helpers the actions share for their lists of layer objects.</summary>
internal static class LayerImages
{
    /// <summary>Hides layers 0 .. count-1 (those a sub-level showed).</summary>
    public static void Hide(List<GameObject> layers, int count)
    {
        for (var i = 0; i < count && i < layers.Count; i++) layers[i].SetActive(false);
    }

    public static Image? ImageOf(GameObject layer) => layer.GetComponent<Image>();
}
