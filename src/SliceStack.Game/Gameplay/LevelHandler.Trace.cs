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
        GameTrace.Of(_world).Write("run_start", w => w.WriteNumber("level", playing));

    private void TraceSubLevel(int levelSetBefore, int angle)
    {
        var trace = GameTrace.Of(_world);
        var pattern = currentLevel;
        var combo = rotationNo[rotateIndex];
        trace.Write("sublevel_built", w =>
        {
            w.WriteNumber("level", level);
            w.WriteNumber("levelSet", levelSetBefore);
            w.WriteString("pattern", pattern?.Tag ?? "");
            w.WriteNumber("angle", angle);
            w.WriteNumber("combo", combo);
            w.WriteStartArray("values");
            for (var i = 0; i < _slotCount; i++) w.WriteNumberValue(_slotValues[i]);
            w.WriteEndArray();
            w.WriteStartArray("kinds");
            for (var i = 0; i < spawnedCandies.Count; i++)
                w.WriteNumberValue(spawnedCandies[i].GetComponent<CandyScript>()?.uniqueID ?? -1);
            w.WriteEndArray();
        });
    }
}
