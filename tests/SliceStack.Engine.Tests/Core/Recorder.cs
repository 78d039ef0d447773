/*
 * Turns the world's hook calls into text entries that tests can compare as a sequence. The list
 * belongs to the test and is held by reference, so several recorders can share it and the test can
 * clear it between frames. Where a hook has an action, the entry is written first and the action
 * runs after it, so whatever the action logs follows its hook.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;

namespace SliceStack.Engine.Tests.Core;

/// <summary>Writes "label.Hook" into a shared list for every hook the world calls; optional actions per hook.</summary>
internal sealed class Recorder : Component
{
    private readonly List<string> _calls;
    private readonly string _label;

    public Recorder(List<string> calls, string label)
    {
        _calls = calls;
        _label = label;
    }

    public Action<Recorder>? OnAwakeDo { get; set; }
    public Action<Recorder>? OnStartDo { get; set; }
    /// <summary>
    /// Runs on every update, so an action meant for one frame has to check the frame count itself.
    /// </summary>
    public Action<Recorder>? OnUpdateDo { get; set; }

    protected internal override void Awake()
    {
        _calls.Add($"{_label}.Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => _calls.Add($"{_label}.OnEnable");

    protected internal override void Start()
    {
        _calls.Add($"{_label}.Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        _calls.Add($"{_label}.Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnDisable() => _calls.Add($"{_label}.OnDisable");

    protected internal override void OnDestroy() => _calls.Add($"{_label}.OnDestroy");

    /// <summary>
    /// Writes the name of the object touched, not the label of its recorder; entries such as
    /// "A.Trigger(B)" rely on the two being the same.
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) => _calls.Add($"{_label}.Trigger({other.Name})");

    protected internal override void OnApplicationPause(bool paused) => _calls.Add($"{_label}.Pause({paused})");

    protected internal override void OnApplicationQuit() => _calls.Add($"{_label}.Quit");
}
