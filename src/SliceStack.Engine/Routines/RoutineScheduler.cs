using System.Collections;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Routines;

/// <summary>
/// Steps every running routine once a frame, after Update. A routine may yield null (next frame),
/// a <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, another routine's handle (resume when it ends)
/// or a nested enumerator (run inline until it ends).
/// </summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-9;
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body) { SteppedFrame = _world.Time.FrameCount };
        owner.RunningRoutines++;
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error($"Routine not started: {owner} is inactive or destroyed.");
            routine.Finish();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningRoutines <= 0) return;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) r.Stop();
        }
    }

    internal void Step()
    {
        var frame = _world.Time.FrameCount;
        var now = _world.Time.TimeAsDouble;
        var count = _routines.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) { finished = true; continue; }
            if (_world.IsFrozen && !_world.Runs(r.Owner))
            {
                // Its wait stands still with it: what was left of it is left after the thaw.
                if (r.Waiting is WaitForSeconds) r.ResumeAt += _world.Time.DeltaTime;
                continue;
            }
            if (r.SteppedFrame == frame || !IsReady(r, now)) continue;
            r.SteppedFrame = frame;
            Advance(r);
            if (r.IsRunning) continue;
            finished = true;
            ResumeWaiters(r, frame);
        }
        if (finished) Compact();
    }

    /// <summary>
    /// Routines already passed over this frame that wait on one that just ended carry on now, so that
    /// yielding a started routine resumes in the frame it ends, whatever the order of the two.
    /// </summary>
    private void ResumeWaiters(Routine ended, int frame)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var w = _routines[i];
            if (!w.IsRunning || w.SteppedFrame == frame || !ReferenceEquals(w.Waiting, ended) || !_world.Runs(w.Owner)) continue;
            w.SteppedFrame = frame;
            Advance(w);
            if (!w.IsRunning) ResumeWaiters(w, frame);
        }
    }

    internal void Compact() => _routines.RemoveAll(static r => !r.IsRunning);

    private static bool IsReady(Routine r, double now) => r.Waiting switch
    {
        null => true,
        WaitForSeconds => now + Epsilon >= r.ResumeAt,
        WaitUntil until => until.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            bool moved;
            var current = r.Current;
            try { moved = current.MoveNext(); }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"Routine of {r.Owner}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return; // stopped itself
            if (!moved)
            {
                if (r.Nested is { Count: > 0 }) { r.Nested.Pop(); continue; }
                r.Finish();
                return;
            }
            var yielded = current.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    (r.Nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
                case Routine { IsRunning: false }:
                    continue; // ended already (even inside its own first step): nothing to wait for
                case WaitForSeconds w:
                    r.ResumeAt = _world.Time.TimeAsDouble + w.Seconds;
                    break;
            }
            r.Waiting = yielded;
            return;
        }
    }
}
