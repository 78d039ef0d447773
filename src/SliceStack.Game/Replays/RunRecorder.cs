using SliceStack.Engine.Core;
using SliceStack.Engine.Replays;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Replays;

/// <summary>
/// Records every run: the state that shapes it as it starts, each step's input until it ends (game
/// over, home from the pause menu, or the game closed), and hands the whole to the replay store.
/// </summary>
public sealed class RunRecorder : Component
{
    private readonly InputRecorder _input;
    private readonly ReplayStore _store;
    private RunObserver? _observer;
    private RunRecord? _record;

    public RunRecorder(InputRecorder input, ReplayStore store)
    {
        _input = input;
        _store = store;
    }

    /// <summary>The file of the run that ended last, if it was written.</summary>
    public string? LastSaved { get; private set; }

    public bool InRun => _record is not null;

    protected override void Start()
    {
        _observer = new RunObserver(World);
        _observer.Ended += () => Finish();
        GameStat_Manager.Instance.Starting += OnStarting;
    }

    private void OnStarting()
    {
        // The next levels of a run start the same way; the run goes on.
        if (_record is not null) return;
        _record = RunSnapshot.Capture(World, _input.Last);
        _observer!.Reset();
        _input.Begin();
    }

    protected override void OnApplicationQuit() => Finish();

    private void Finish()
    {
        if (_record is null || _observer is null) return;
        var log = _input.End();
        _record.Steps = _input.Steps;
        _record.Result = _observer.Result(_input.Steps);
        var record = _record;
        _record = null;
        LastSaved = _store.Save(record, log);
    }

    protected override void OnDestroy()
    {
        _observer?.Detach();
        if (GameStat_Manager.Instance is { } manager) manager.Starting -= OnStarting;
    }
}
