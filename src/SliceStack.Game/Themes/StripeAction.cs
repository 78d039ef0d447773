using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>
/// A product that gains a stripe per cut, tinted with the cut item's colour. It holds its own stripes,
/// so a theme whose product stripes needs no more than its definition.
/// </summary>
public class StripeAction : ThemeAction
{
    public List<Color> colorOfStripes = new();
    public int currentLayer;

    /// <summary>The product's stripes, bottom first (its product builder fills them).</summary>
    public readonly List<GameObject> layers = new();

    public override void SetValue(int uniqueID) => currentLayer = 0;

    public override void DoActions(int uniqueID)
    {
        AudioManager.Instance.PlayNotes();
        if (currentLayer >= layers.Count) return;
        var layer = layers[currentLayer];
        var image = LayerImages.ImageOf(layer);
        if (image is not null) image.Color = colorOfStripes[uniqueID];
        layer.SetActive(true);
        currentLayer++;
    }

    public override void Reset()
    {
        LayerImages.Hide(layers, currentLayer);
        currentLayer = 0;
    }

    public override void SubLevelCompleteAnimation() => ThemeManager.Instance.PlayItemInContainerAnimation("FinalAnim");
}
