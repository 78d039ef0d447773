using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Content;

/// <summary>
/// The five pattern templates: slots laid out so that the value cases of each layout read well
/// (rows, columns, a plus, alternating rings). A knife flies up the pattern's centre line, so it
/// always passes the centre and cuts whatever crosses it at that moment.
/// </summary>
public static class PatternCatalogue
{
    private const float Grid = 1.2f;

    /// <summary>3 x 3 grid in reading order: top row first.</summary>
    public static readonly Vector2[] Grid3x3 = GridSlots(3, 3, Grid);

    /// <summary>Two rows of three.</summary>
    public static readonly Vector2[] TwoRows = GridSlots(3, 2, Grid);

    /// <summary>A 1-2-3 triangle, top first, centred on its middle.</summary>
    public static readonly Vector2[] Triangle =
    {
        new(0f, 1.1f),
        new(-0.65f, 0f), new(0.65f, 0f),
        new(-1.3f, -1.1f), new(0f, -1.1f), new(1.3f, -1.1f),
    };

    /// <summary>A ring of eight.</summary>
    public static readonly Vector2[] RingOfEight = Ring(8, 1.6f, false);

    /// <summary>A ring of six around a centre; the centre is slot 0.</summary>
    public static readonly Vector2[] RingOfSixAroundCentre = Ring(6, 1.3f, true);

    public static List<Prefab> Create(LevelHandler levelHandler) => new()
    {
        Make("Pattern1", Grid3x3, levelHandler),
        Make("Pattern2", TwoRows, levelHandler),
        Make("Pattern3", Triangle, levelHandler),
        Make("Pattern4", RingOfEight, levelHandler),
        Make("Pattern5", RingOfSixAroundCentre, levelHandler),
    };

    private static Prefab Make(string tag, Vector2[] slots, LevelHandler levelHandler)
    {
        // Named once, not on every sub-level.
        var names = new string[slots.Length];
        for (var i = 0; i < names.Length; i++) names[i] = "Slot" + i;
        return new(tag, world =>
        {
            var root = world.CreateObject(tag);
            for (var i = 0; i < slots.Length; i++)
            {
                var slot = world.CreateObject(names[i], root.Transform);
                slot.Transform.LocalPosition = slots[i];
            }
            root.AddComponent(new PatternScript { levelHandler = levelHandler });
            return root;
        }, tag)
        {
            // One per sub-level; the current one is forgotten when it is destroyed.
            Reusable = true,
        };
    }

    private static Vector2[] GridSlots(int columns, int rows, float spacing)
    {
        var slots = new Vector2[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                slots[r * columns + c] = new Vector2((c - (columns - 1) / 2f) * spacing, ((rows - 1) / 2f - r) * spacing);
        }

        return slots;
    }

    private static Vector2[] Ring(int count, float radius, bool withCentre)
    {
        var first = withCentre ? 1 : 0;
        var slots = new Vector2[count + first];
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI / 2f - 2f * MathF.PI * i / count;
            var (s, c) = Trig.SinCos(a);
            slots[first + i] = new Vector2(c, s) * radius;
        }
        return slots;
    }
}
