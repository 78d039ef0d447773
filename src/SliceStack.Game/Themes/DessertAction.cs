using SliceStack.Engine.Mathematics;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>The cake gains a stripe per cut, tinted with the cut item's colour.</summary>
public class DessertAction : ThemeAction
{
    public List<Color> colorOfStripes = new();
    public int currentLayer;

    public override void SetValue(int uniqueID) => currentLayer = 0;

    public override void DoActions(int uniqueID)
    {
        AudioManager.Instance.PlayNotes();
        var layers = ThemeManager.Instance.dessertColorLayers;
        if (currentLayer >= layers.Count) return;
        var layer = layers[currentLayer];
        var image = LayerImages.ImageOf(layer);
        if (image is not null) image.Color = colorOfStripes[uniqueID];
        layer.SetActive(true);
        currentLayer++;
    }

    public override void Reset()
    {
        LayerImages.Hide(ThemeManager.Instance.dessertColorLayers, currentLayer);
        currentLayer = 0;
    }

    public override void SubLevelCompleteAnimation() => ThemeManager.Instance.PlayItemInContainerAnimation("FinalAnim");
}
