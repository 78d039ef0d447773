/*
 * Compares the world values of a transform with ones recomputed from its whole chain of parents.
 * The test builds Grand, Parent and Item in a line with Other apart, reads the matrices so that
 * they are cached, makes one named change, and then checks the matrix, position and a transformed
 * point of Item. FromScratch supplies the expected values from local position, rotation and scale
 * alone, so a stale cached matrix shows up as a difference.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

/// <summary>
/// Each transform keeps its local matrix until its own position, rotation or scale changes. Whatever
/// changes, at any level of the tree, a world value read afterwards must be exactly (to the bit) the
/// one worked out from scratch: the seeded runs depend on it.
/// </summary>
public sealed class TransformCacheTests
{
    /// <summary>
    /// Walks from the transform up to the top, multiplying each parent's matrix on the right. The
    /// order matters because these products do not commute: the child's matrix applies first.
    /// </summary>
    private static Matrix3x2 FromScratch(Transform t)
    {
        var m = Matrix3x2.Identity;
        // The first local matrix is taken as it is, not multiplied by the identity, so a transform
        // without a parent gives exactly its composed local matrix.
        var first = true;
        for (var p = t; p is not null; p = p.Parent)
        {
            // The world's own maths (the runtime's fuses products where the processor can).
            var local = Affine.Compose(p.LocalScale, p.LocalRotation, p.LocalPosition);
            m = first ? local : Affine.Multiply(m, local);
            first = false;
        }
        return m;
    }

    /// <summary>
    /// Each name must match a case of the switch in the test: a name without one changes nothing,
    /// and the comparisons would then run on the untouched tree.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "own local position", "own local rotation", "own local scale", "own world position", "own world rotation",
        "rotated by", "parent moved", "parent rotated", "parent scaled", "grandparent moved and rotated",
        "moved to another parent, keeping its place", "moved to another parent, keeping its local values",
        "moved to the top", "put back as a reused clone", "parent put back as a reused clone",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_value_read_after_a_change_is_the_one_worked_out_from_scratch(string change)
    {
        using var t = new TestWorld();
        var grand = t.World.CreateObject("Grand").Transform;
        var parent = t.World.CreateObject("Parent", grand).Transform;
        var item = t.World.CreateObject("Item", parent).Transform;
        var other = t.World.CreateObject("Other").Transform;
        grand.LocalPosition = new Vector2(1.5f, -2f);
        grand.LocalRotation = 33f;
        parent.LocalPosition = new Vector2(0.25f, 3f);
        parent.LocalRotation = -71.5f;
        parent.LocalScale = new Vector2(1.3f, 1.3f);
        item.LocalPosition = new Vector2(2f, 0.5f);
        item.LocalRotation = 12f;
        other.LocalPosition = new Vector2(-4f, 1f);
        other.LocalRotation = 200f;
        // Every matrix is read (and kept) before the change.
        Assert.Equal(FromScratch(item), item.LocalToWorld);
        Assert.Equal(FromScratch(other), other.LocalToWorld);
        var worldBefore = item.Position;

        switch (change)
        {
            case "own local position": item.LocalPosition = new Vector2(-1f, 7f); break;
            case "own local rotation": item.LocalRotation = 95f; break;
            case "own local scale": item.LocalScale = new Vector2(0.5f, 2f); break;
            case "own world position": item.Position = new Vector2(3f, 3f); break;
            case "own world rotation": item.Rotation = 45f; break;
            case "rotated by": item.Rotate(17.25f); break;
            case "parent moved": parent.LocalPosition += new Vector2(0.1f, 0.2f); break;
            case "parent rotated": parent.Rotate(-3f); break;
            case "parent scaled": parent.LocalScale = new Vector2(0.7f, 0.7f); break;
            case "grandparent moved and rotated": grand.Position = new Vector2(9f, 9f); grand.Rotation = 1f; break;
            // By default SetParent works out new local values that keep the world place; passing
            // false keeps the local values, so the world place moves.
            case "moved to another parent, keeping its place": item.SetParent(other); break;
            case "moved to another parent, keeping its local values": item.SetParent(other, false); break;
            case "moved to the top": item.SetParent(null); break;
            case "put back as a reused clone": item.RestoreLocal(new Vector2(0.5f, 0.5f), 270f, new Vector2(2f, 2f)); break;
            // Only the parent's local values change here, yet the world values of the item must
            // follow.
            case "parent put back as a reused clone": parent.RestoreLocal(Vector2.Zero, 0f, Vector2.One); break;
        }

        Assert.Equal(FromScratch(item), item.LocalToWorld);
        var parentNow = item.Parent;
        // A position goes through the parent's matrix, not the item's own. At the top, as after
        // SetParent(null), there is no such matrix and the world position is the local one.
        Assert.Equal(parentNow is null ? item.LocalPosition : Affine.TransformPoint(item.LocalPosition, FromScratch(parentNow)), item.Position);
        Assert.Equal(Affine.TransformPoint(new Vector2(1f, -1f), FromScratch(item)), item.TransformPoint(new Vector2(1f, -1f)));
        if (change == "moved to another parent, keeping its place")
        {
            // Keeping the place means converting world to local and back, which rounds, so this
            // compares four decimals where the checks above are exact.
            Assert.Equal(worldBefore.X, item.Position.X, 4);
            Assert.Equal(worldBefore.Y, item.Position.Y, 4);
        }
    }
}
