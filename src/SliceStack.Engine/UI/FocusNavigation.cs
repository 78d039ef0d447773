using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.UI;

/// <summary>
/// Moving a focus between the controls of one panel without a pointer: Tab in reading order (rows
/// top to bottom, each left to right), arrows to the nearest control that way. Positions are those of
/// the design canvas, so the order is what the player sees.
/// </summary>
public static class FocusNavigation
{
    /// <summary>Controls whose centres differ by less than this in height share a row.</summary>
    private const float RowTolerance = 60f;

    /// <summary>The controls the focus can reach below <paramref name="root"/>, in reading order (one marked to come first, first).</summary>
    public static void Collect(GameObject root, List<Selectable> into, List<Selectable> scratch)
    {
        into.Clear();
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var s = scratch[i];
            if (s.Navigable && s.IsInteractable && RectOf(s) is not null) into.Add(s);
        }
        into.Sort(ReadingOrder);
        var first = into.FindIndex(static s => s.FocusFirst);
        if (first <= 0) return;
        var control = into[first];
        into.RemoveAt(first);
        into.Insert(0, control);
    }

    private static readonly Comparison<Selectable> ReadingOrder = static (a, b) =>
    {
        var pa = Centre(a);
        var pb = Centre(b);
        if (MathF.Abs(pa.Y - pb.Y) >= RowTolerance) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };

    /// <summary>The next (or previous) control in reading order, wrapping round; the first when nothing has the focus.</summary>
    public static Selectable? Step(List<Selectable> controls, Selectable? current, bool backwards)
    {
        if (controls.Count == 0) return null;
        var i = current is null ? -1 : controls.IndexOf(current);
        if (i < 0) return backwards ? controls[^1] : controls[0];
        var n = controls.Count;
        return controls[(i + (backwards ? n - 1 : 1)) % n];
    }

    /// <summary>
    /// The nearest control in a direction (up is +Y), favouring those straight ahead over those off to
    /// the side; the current one when nothing lies that way (within 45 degrees of it). Left and right
    /// keep to the row when it has a control that way: on a grid they never slip to the next row. Up
    /// and down reach a row above or below even when its controls lie far off to the side.
    /// </summary>
    public static Selectable? Move(List<Selectable> controls, Selectable? current, Vector2 direction)
    {
        if (controls.Count == 0) return null;
        if (current is null || !controls.Contains(current)) return controls[0];
        var sideways = MathF.Abs(direction.X) > MathF.Abs(direction.Y);
        if (sideways && Nearest(controls, current, direction, RowTolerance) is { } inRow)
            return inRow;
        if (Nearest(controls, current, direction, float.MaxValue) is { } ahead) return ahead;
        // A corner button under a wide prompt is still below it: up from there must not be a dead end.
        // Only a whole row away counts, so a neighbour in the same row is never "up".
        return sideways ? current : Nearest(controls, current, direction, float.MaxValue, RowTolerance, wide: true) ?? current;
    }

    private static Selectable? Nearest(List<Selectable> controls, Selectable current, Vector2 direction, float maxAside,
        float minAhead = 1f, bool wide = false)
    {
        var from = Centre(current);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (ReferenceEquals(c, current)) continue;
            var delta = Centre(c) - from;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead <= minAhead) continue;
            var aside = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            // Only what lies that way, within 45 degrees either side (unless any row that way will do).
            if ((!wide && aside > ahead) || aside >= maxAside) continue;
            // Off to the side counts double: the control straight down is meant, not the near one beside.
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The rectangle the focus shows round: the control's focus rectangle, else its own.</summary>
    public static RectTransform? RectOf(Selectable s) => s.FocusRect ?? s.GetComponent<RectTransform>();

    private static Vector2 Centre(Selectable s) => RectOf(s)!.CanvasPosition;
}
