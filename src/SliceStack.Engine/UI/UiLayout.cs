using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>
/// Walks UI trees with each node's placement handed down from its parent, so a frame lays out
/// every element once. Objects without a rectangle sit at their local position in the parent's centre.
/// </summary>
internal static class UiLayout
{
    public static void Place(GameObject go, in Matrix3x2 parentM, Vector2 parentSize, Vector2 parentPivot,
        out Matrix3x2 m, out Vector2 size, out Vector2 pivot)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rt.Compute(parentM, parentSize, parentPivot, out m, out size);
            pivot = rt.Pivot;
            return;
        }
        var centre = -parentSize * parentPivot + parentSize * 0.5f + go.Transform.LocalPosition;
        // The same maths as the world's: a press lands on the same button on every machine.
        m = Affine.Multiply(Affine.Compose(go.Transform.LocalScale, go.Transform.LocalRotation, centre), parentM);
        size = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Placement of one object, walking up to its canvas.</summary>
    public static void Resolve(GameObject go, out Matrix3x2 m, out Vector2 size, out Vector2 pivot)
    {
        var parent = go.Transform.Parent;
        // The climb ends at a canvas or a parentless object, which gets the root placement
        // whatever its own transform says.
        if (go.GetComponent<Canvas>() is not null || parent is null)
        {
            m = Canvas.RootMatrix;
            size = Canvas.RootSize;
            pivot = Canvas.RootPivot;
            return;
        }
        Resolve(parent.GameObject, out var pm, out var ps, out var pp);
        Place(go, pm, ps, pp, out m, out size, out pivot);
    }

    /// <summary>
    /// Draws an object's own graphics before its children, and children in order, so later ones
    /// land on top. HitTree must walk in exactly the reverse order to agree with what is seen.
    /// </summary>
    public static void EmitTree(GameObject go, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha, DrawList list, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        // Group alphas multiply down the tree: 0.5 inside 0.5 draws at 0.25. At zero the whole
        // subtree is skipped.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) g.Emit(list, m, size, pivot, alpha);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            if (!isRoot && child.GetComponent<Canvas>() is not null) continue; // nested canvases draw themselves
            Place(child, m, size, pivot, out var cm, out var cs, out var cp);
            EmitTree(child, cm, cs, cp, alpha, list, false);
        }
    }

    /// <summary>The topmost raycast-target graphic under a canvas point in this tree, or null.</summary>
    public static Graphic? HitTree(GameObject go, in Matrix3x2 m, Vector2 size, Vector2 pivot, Vector2 point, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return null;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { BlocksRaycasts: false } g && g.IsActiveAndEnabled) return null;
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            if (!isRoot && child.GetComponent<Canvas>() is not null) continue;
            Place(child, m, size, pivot, out var cm, out var cs, out var cp);
            var hit = HitTree(child, cm, cs, cp, point, false);
            if (hit is not null) return hit;
        }
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
            if (!Affine.Invert(m, out var inv)) continue;
            var local = Affine.TransformPoint(point, inv);
            var min = -size * pivot;
            var max = min + size;
            if (local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y) return g;
        }
        return null;
    }
}
