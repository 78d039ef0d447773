/*
 * Records run starts and built sub-levels in the game trace and keeps the item values that the
 * sublevel_built event lists. CreateSubLevel sets _slotCount to 0, InstantiateCandyValue fills the
 * buffer, and TraceSubLevel reads it back once the pattern has its items.
 */
using SliceStack.Game.Core;

namespace SliceStack.Game.Gameplay;

public sealed partial class LevelHandler
{
    private readonly int[] _slotValues = new int[16];
    private int _slotCount;
    private int _knifeIds;

    /// <summary>A number for each weapon made in this world, so the trace can tell throws apart.</summary>
    public int NextKnifeId() => ++_knifeIds;

    private void TraceRunStart(int playing) =>
        GameTrace.Of(_world).Write("run_start", playing, static (w, level) => w.WriteNumber("level", level));

    /// <summary>
    /// FillLayout has already lowered levelSet by now, so the value from before the build is passed
    /// in.
    /// </summary>
    private void TraceSubLevel(int levelSetBefore, int angle)
    {
        var combo = rotationNo[rotateIndex];
        GameTrace.Of(_world).Write("sublevel_built", (self: this, levelSetBefore, angle, combo), static (w, s) =>
        {
            var h = s.self;
            // Still 0 on the first play, where ChangLvl sets level to 1 only after the build.
            w.WriteNumber("level", h.level);
            w.WriteNumber("levelSet", s.levelSetBefore);
            w.WriteString("pattern", h.currentLevel?.Tag ?? "");
            w.WriteNumber("angle", s.angle);
            w.WriteNumber("combo", s.combo);
            w.WriteStartArray("values");
            for (var i = 0; i < h._slotCount; i++) w.WriteNumberValue(h._slotValues[i]);
            w.WriteEndArray();
            w.WriteStartArray("kinds");
            for (var i = 0; i < h.spawnedCandies.Count; i++)
                w.WriteNumberValue(h.spawnedCandies[i].GetComponent<CandyScript>()?.uniqueID ?? -1);
            w.WriteEndArray();
        });
    }
}
