using SliceStack.Engine.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Shows <see cref="marks"/> exactly while <see cref="watched"/> is switched off: the marks of the theme
/// in use come up in the place of its button, which the theme manager switches off.
/// </summary>
public sealed class ShowsWhileOff : Component
{
    public GameObject watched = null!;

    public GameObject marks = null!;

    protected override void Update()
    {
        var show = !watched.ActiveSelf;
        if (marks.ActiveSelf != show) marks.SetActive(show);
    }
}
