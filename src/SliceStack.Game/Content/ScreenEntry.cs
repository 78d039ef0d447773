using SliceStack.Engine.Core;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>
/// One line of the <see cref="ScreenCatalogue"/>: the name of a screen's or popup's object, the identifier
/// the navigation shows it by (none for a popup: whoever holds it shows it), its drawing layer and its layout.
/// </summary>
public sealed class ScreenEntry
{
    private readonly Func<SceneContext, BaseUI> _build;

    private ScreenEntry(string name, ScreenEnum? id, int layer, Func<SceneContext, BaseUI> build)
    {
        Name = name;
        Id = id;
        Layer = layer;
        _build = build;
    }

    public string Name { get; }

    /// <summary>What the navigation registers the screen as; null for a popup.</summary>
    public ScreenEnum? Id { get; }

    public int Layer { get; }

    /// <summary>A full screen, registered with the navigation under <paramref name="id"/>.</summary>
    public static ScreenEntry Screen<T>(ScreenEnum id, string name, int layer, Action<SceneContext, T, Transform> layout)
        where T : Screens, new() => new(name, id, layer, scene => Make(scene, name, layer, layout));

    /// <summary>A popup over the screen on view, shown by whoever holds it.</summary>
    public static ScreenEntry Popup<T>(string name, int layer, Action<SceneContext, T, Transform> layout)
        where T : Popup, new() => new(name, null, layer, scene => Make(scene, name, layer, layout));

    /// <summary>Makes the object (canvas off, a content child, the component that drives it) and lays it out.</summary>
    public BaseUI Build(SceneContext scene) => _build(scene);

    private static T Make<T>(SceneContext scene, string name, int layer, Action<SceneContext, T, Transform> layout)
        where T : BaseUI, new()
    {
        var content = UiKit.ScreenRoot(scene.World, name, layer, out var root).Transform;
        var ui = root.AddComponent<T>();
        ui.eventSystem = scene.UiEventSystem;
        layout(scene, ui, content);
        return ui;
    }
}
