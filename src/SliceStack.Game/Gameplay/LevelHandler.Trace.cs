/*
 * Reports run starts and built sub-levels to the play records and the world's trace.
 * InstantiateCandyValue collects the slot values while WhichPattern fills the pattern, so
 * CreateSubLevel must zero _slotCount before that and call TraceSubLevel after it.
 */
using SliceStack.Game.Core;
using SliceStack.Game.Daily;
using SliceStack.Game.Records;

namespace SliceStack.Game.Gameplay;

public sealed partial class LevelHandler
{
    /// <summary>
    /// Holds 16 values; InstantiateCandyValue still spawns items beyond that, but their values are
    /// missing from the trace.
    /// </summary>
    private readonly int[] _slotValues = new int[16];
    private int _slotCount;
    private int _knifeIds;

    /// <summary>A number for each weapon made in this world, so the trace can tell throws apart.</summary>
    public int NextKnifeId() => ++_knifeIds;

    private void TraceRunStart(int playing)
    {
        GameTrace.Of(_world).Write("run_start", (playing, daily: DailyNumber()), static (w, s) =>
        {
            w.WriteNumber("level", s.playing);
            if (s.daily != 0) w.WriteNumber("daily", s.daily);
        });
        PlayRecords.Of(_world).RunStarted();
    }

    /// <summary>The date of the day's run being played as 20250301, or 0 in the normal run (whose trace has no such field).</summary>
    private int DailyNumber() => Daily is { } d ? DailyDate.Number(d.Date) : 0;

    private void TraceSubLevel(int levelSetBefore, int angle)
    {
        // CreateSubLevel lowers rotateIndex before building, so a level's first sub-level goes
        // from 5 to 4 and reads index 4.
        var combo = rotationNo[rotateIndex];
        PlayRecords.Of(_world).SubLevelBuilt(levelSetBefore);
        GameTrace.Of(_world).Write("sublevel_built", (self: this, levelSetBefore, angle, combo), static (w, s) =>
        {
            var h = s.self;
            var daily = h.DailyNumber();
            if (daily != 0) w.WriteNumber("daily", daily);
            // On the very first play this is 0, because ChangLvl sets level to 1 only after
            // CreateSubLevel returns.
            w.WriteNumber("level", h.level);
            w.WriteNumber("levelSet", s.levelSetBefore);
            w.WriteString("pattern", h.currentLevel?.Tag ?? "");
            w.WriteNumber("angle", s.angle);
            w.WriteNumber("combo", s.combo);
            w.WriteStartArray("values");
            for (var i = 0; i < h._slotCount; i++) w.WriteNumberValue(h._slotValues[i]);
            w.WriteEndArray();
            w.WriteStartArray("kinds");
            // An item without a CandyScript writes -1, so positions still match spawnedCandies.
            for (var i = 0; i < h.spawnedCandies.Count; i++)
                w.WriteNumberValue(h.spawnedCandies[i].GetComponent<CandyScript>()?.uniqueID ?? -1);
            w.WriteEndArray();
        });
    }
}
