using SliceStack.Engine.Rendering;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>
/// The gumball machine fills layer by layer: each cut shows the next layer with every piece in the cut
/// item's picture; the multicoloured candy (kind 4) draws each piece's picture at random.
/// </summary>
public class CandyAction : ThemeAction
{
    public const int MulticolouredKind = 4;

    public List<Sprite> candyColorImages = new();
    public int currentLayer;
    public int childCount;

    public override void SetValue(int uniqueID) => currentLayer = 0;

    public override void DoActions(int uniqueID)
    {
        AudioManager.Instance.PlayNotes();
        var tm = ThemeManager.Instance;
        if (currentLayer >= tm.candyLayers.Count) return;
        var layer = tm.candyLayers[currentLayer];
        childCount = layer.Transform.ChildCount;
        for (var c = 0; c < childCount; c++)
        {
            var image = LayerImages.ImageOf(layer.Transform.GetChild(c).GameObject);
            var pick = uniqueID == MulticolouredKind ? tm.Random.Range(0, ThemeManager.ItemKinds) : uniqueID;
            if (image is not null) image.Sprite = candyColorImages[pick];
        }
        layer.SetActive(true);
        if (currentLayer < tm.candyLayers.Count) currentLayer++;
    }

    public override void Reset()
    {
        LayerImages.Hide(ThemeManager.Instance.candyLayers, currentLayer);
        currentLayer = 0;
    }

    public override void SubLevelCompleteAnimation() => ThemeManager.Instance.PlayItemInContainerAnimation("Play");
}
