using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.UI;

/// <summary>A world with an event system and scripted clicks given in design-canvas pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Test = new TestWorld(log => new WorldOptions { Log = log, Input = Input });
        EventSystem = World.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    public ScriptedInput Input { get; } = new();

    public TestWorld Test { get; }

    public World World => Test.World;

    public EventSystem EventSystem { get; }

    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = World.CreateObject(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    public GameObject Rect(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var go = World.CreateObject(name, parent.Transform);
        go.AddComponent(new RectTransform { AnchoredPosition = anchoredPosition, SizeDelta = size });
        return go;
    }

    /// <summary>A button with its image, centred <paramref name="offset"/> from the middle of its parent.</summary>
    public Button Button(GameObject parent, string name, Vector2 offset, List<string> clicks, Vector2? size = null)
    {
        Button button = null!;
        World.Build(_ =>
        {
            var go = Rect(parent, name, offset, size ?? new Vector2(300, 120));
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks.Add(name));
        });
        return button;
    }

    /// <summary>Presses and releases at a design-canvas point, through the game view's pixels.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Input.Click(World.Screen.CanvasToScreen(canvasPoint));
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();
}
