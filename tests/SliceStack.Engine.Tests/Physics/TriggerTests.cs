/*
 * Exercises trigger contacts between 2D colliders by placing shapes in a TestWorld, stepping it
 * and reading back what was reported. Shape gives an object a Recorder that writes into the shared
 * _calls list, and Contacts counts the entries of one object there. xUnit builds a new instance of
 * the class for each test case, so the list starts empty and counts never carry over. Positions
 * are set directly on the transforms between steps, so a contact can show up only after the next
 * Step.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Tests.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The recorders of one test share this list, so it holds their entries in the order they were
    /// reported.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>"c" is a circle of radius w; "b" a box of w by h.</summary>
    private GameObject Shape(TestWorld t, string name, string kind, float w, float h, Vector2 at, float rotation)
    {
        // The height is ignored for a circle, and a kind other than "c" makes a box.
        var go = t.World.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = rotation;
        go.AddComponent(new Recorder(_calls, name));
        if (kind == "c") go.AddComponent(new CircleCollider2D { Radius = w });
        else go.AddComponent(new BoxCollider2D { Size = new Vector2(w, h) });
        return go;
    }

    /// <summary>
    /// The opening bracket ends the match, so an object whose name merely begins with this one is
    /// not counted.
    /// </summary>
    private int Contacts(string name) => _calls.Count(c => c.StartsWith($"{name}.Trigger(", StringComparison.Ordinal));

    /// <summary>
    /// The distances sit just either side of touching. Two radii of 0.5 meet at 1, so 0.99 touches
    /// and 1.01 does not. A unit box at (0.75, 0.75) has its near corner at (0.25, 0.25), 0.35 from
    /// the circle's centre; at (0.9, 0.9) that corner is 0.57 away, beyond the radius. A unit box
    /// turned by 45 degrees reaches 0.707 along the axis, so it meets an upright one at 1.207: 1.2
    /// touches, 1.25 does not.
    /// </summary>
    [Theory]
    // circle / circle
    [InlineData("c", 0.5f, 0f, 0f, "c", 0.5f, 0f, 0.99f, 0f, 0f, true)]
    [InlineData("c", 0.5f, 0f, 0f, "c", 0.5f, 0f, 1.01f, 0f, 0f, false)]
    // circle / box: a thin bar above the circle touches it only when stood up
    [InlineData("c", 0.5f, 0f, 0f, "b", 2f, 0.2f, 0f, 0.8f, 0f, false)]
    [InlineData("c", 0.5f, 0f, 0f, "b", 2f, 0.2f, 0f, 0.8f, 90f, true)]
    [InlineData("c", 0.5f, 0f, 0f, "b", 1f, 1f, 0.75f, 0.75f, 0f, true)]
    [InlineData("c", 0.5f, 0f, 0f, "b", 1f, 1f, 0.9f, 0.9f, 0f, false)]
    // box / box, rotated: overlapping bounding boxes are not enough
    [InlineData("b", 1f, 1f, 0f, "b", 1f, 1f, 1.2f, 1.2f, 45f, false)]
    [InlineData("b", 1f, 1f, 0f, "b", 1f, 1f, 0.8f, 0.8f, 45f, true)]
    [InlineData("b", 1f, 1f, 0f, "b", 1f, 1f, 0.95f, 0f, 0f, true)]
    [InlineData("b", 1f, 1f, 0f, "b", 1f, 1f, 1.05f, 0f, 0f, false)]
    [InlineData("b", 1f, 1f, 45f, "b", 1f, 1f, 1.2f, 0f, 0f, true)]
    [InlineData("b", 1f, 1f, 45f, "b", 1f, 1f, 1.25f, 0f, 0f, false)]
    public void A_contact_begins_once_while_the_shapes_overlap(
        string kindA, float wa, float ha, float rotA, string kindB, float wb, float hb, float x, float y, float rotB, bool touching)
    {
        using var t = new TestWorld();
        Shape(t, "A", kindA, wa, ha, Vector2.Zero, rotA);
        Shape(t, "B", kindB, wb, hb, new Vector2(x, y), rotB);
        // Five steps with the shapes at rest: a count of 1 proves that a contact is reported when
        // it begins, not again on each step.
        t.Step(5);
        var expected = touching ? 1 : 0;
        Assert.Equal(expected, Contacts("A"));
        Assert.Equal(expected, Contacts("B"));
        if (touching) Assert.Contains("A.Trigger(B)", _calls);
    }

    [Fact]
    public void A_contact_begins_again_after_the_shapes_separate_and_meet_again()
    {
        using var t = new TestWorld();
        Shape(t, "A", "c", 0.5f, 0f, Vector2.Zero, 0f);
        var b = Shape(t, "B", "b", 0.4f, 0.4f, new Vector2(0.5f, 0f), 0f);
        t.Step(3);
        // The reach along x is 0.5 + 0.2 = 0.7, so 3 separates the shapes and 0.5 brings them
        // together again.
        b.Transform.Position = new Vector2(3f, 0f);
        t.Step(2);
        Assert.Equal(1, Contacts("B"));
        b.Transform.Position = new Vector2(0.5f, 0f);
        t.Step(3);
        Assert.Equal(2, Contacts("A"));
        Assert.Equal(2, Contacts("B"));
    }

    /// <summary>
    /// The circle's radius and half the knife's width add up to 0.25, so an offset of 0.2 hits and
    /// 0.3 passes by.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void A_fast_knife_at_ten_frames_a_second_cannot_jump_over_an_item(float offset, bool hit)
    {
        using var t = new TestWorld();
        Shape(t, "Item", "c", 0.2f, 0f, Vector2.Zero, 0f);
        var knife = Shape(t, "Knife", "b", 0.1f, 0.6f, new Vector2(offset, -3f), 0f);
        // The steps see the knife at y = -3, -1, 1 and 3, while the shapes overlap only within 0.5
        // of each other. No stepped position touches the item, so the hit must come from the path
        // between -1 and 1.
        for (var frame = 0; frame < 4; frame++)
        {
            t.Step(1, 0.1f);
            knife.Transform.Position += new Vector2(0f, 2f); // 20 units a second
        }
        var expected = hit ? 1 : 0;
        Assert.Equal(expected, Contacts("Item"));
        Assert.Equal(expected, Contacts("Knife"));
    }

    [Fact]
    public void Inactive_or_disabled_colliders_make_no_contacts()
    {
        using var t = new TestWorld();
        Shape(t, "A", "c", 0.5f, 0f, Vector2.Zero, 0f);
        var b = Shape(t, "B", "c", 0.5f, 0f, new Vector2(0.5f, 0f), 0f);
        var c = Shape(t, "C", "c", 0.5f, 0f, new Vector2(-0.5f, 0f), 0f);
        // B and C both overlap A; one has its whole object switched off, the other just its
        // collider.
        b.SetActive(false);
        c.GetComponent<CircleCollider2D>()!.Enabled = false;
        t.Step(3);
        Assert.Equal(0, Contacts("A"));
        b.SetActive(true);
        t.Step();
        // B has not moved, so becoming active is enough to begin the contact, while C's disabled
        // collider still reports nothing.
        Assert.Equal(["A.Trigger(B)"], _calls.Where(x => x.StartsWith("A.Trigger", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(5f, 0.5f, true)]  // moved onto A: touches A in the same frame
    [InlineData(0.5f, 5f, false)] // moved off A before its pair was tested: no contact
    public void A_shape_moved_by_a_contact_handler_is_tested_where_it_is_now(float cFrom, float cTo, bool touchesA)
    {
        using var t = new TestWorld();
        var a = Shape(t, "A", "c", 0.5f, 0f, Vector2.Zero, 0f);
        Shape(t, "B", "c", 0.5f, 0f, new Vector2(-0.5f, 0f), 0f);
        // A and C touch within 0.5 + 0.3 = 0.8, so 0.5 overlaps and 5 does not. B stays out of C's
        // reach in both cases.
        var c = Shape(t, "C", "c", 0.3f, 0f, new Vector2(cFrom, 0f), 0f);
        // A meets B first (pairs go in the order the colliders came): that handler moves C.
        a.AddComponent(new OnContact(other =>
        {
            if (other.Name == "B") c.Transform.Position = new Vector2(cTo, 0f);
        }));
        // A single step, so the handler's move and the test of A against C must fall in the same
        // frame.
        t.Step();
        Assert.Equal(touchesA, _calls.Contains("A.Trigger(C)"));
        Assert.Equal(touchesA, _calls.Contains("C.Trigger(A)"));
    }

    private sealed class OnContact(Action<GameObject> handler) : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => handler(other.GameObject);
    }
}
