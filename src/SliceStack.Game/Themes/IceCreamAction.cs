using SliceStack.Engine.Rendering;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>The cone gains a scoop per cut, in the cut item's flavour; so does the display's product.</summary>
public class IceCreamAction : ThemeAction
{
    public List<Sprite> icecreamImages = new();
    public List<Sprite> iceCreamProductImages = new();
    public int currentLayer;

    public override void SetValue(int uniqueID) => currentLayer = 0;

    public override void DoActions(int uniqueID)
    {
        AudioManager.Instance.PlayNotes();
        var tm = ThemeManager.Instance;
        // More cuts than scoops cannot happen with the scene's nine layers; keep the note, skip the scoop.
        if (currentLayer >= tm.icecreamLayers.Count) return;
        var layer = tm.icecreamLayers[currentLayer];
        var image = LayerImages.ImageOf(layer);
        if (image is not null) image.Sprite = icecreamImages[uniqueID];
        layer.SetActive(true);

        var product = tm.iceCreamProductImage;
        if (product is not null && currentLayer < product.Transform.ChildCount)
        {
            var scoop = product.Transform.GetChild(currentLayer).GameObject;
            var sprite = scoop.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.Sprite = iceCreamProductImages[uniqueID];
            scoop.SetActive(true);
        }
        currentLayer++;
    }

    /// <summary>Only the cone's scoops: the display's product hides itself with the display.</summary>
    public override void Reset()
    {
        LayerImages.Hide(ThemeManager.Instance.icecreamLayers, currentLayer);
        currentLayer = 0;
    }

    public override void SubLevelCompleteAnimation() => ThemeManager.Instance.PlayItemInContainerAnimation("FinalAnim");
}
