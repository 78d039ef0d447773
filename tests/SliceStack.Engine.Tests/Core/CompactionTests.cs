using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

/// <summary>
/// At the end of a frame that destroyed something the world drops the destroyed objects and components
/// from its lists, starting where the first gap is. The rest must keep their order (finds, bots and the
/// pause hooks go by it), whichever objects went and however often.
/// </summary>
public sealed class CompactionTests
{
    // Each round: the names destroyed in one frame. "R" is handed out again from its template right
    // after, and so comes back last; "P" takes its child "p" with it.
    [Theory]
    [InlineData("H")] // the last but one
    [InlineData("I")] // the last
    [InlineData("A")] // the first
    [InlineData("C E", "A")] // two in the middle, then the first
    [InlineData("G C")] // the later one destroyed first
    [InlineData("P", "B")] // a parent and its child, then one before them
    [InlineData("R", "C")] // a reused clone, then one before where it stood
    [InlineData("R", "R", "I")] // the clone twice, then the one it used to stand before
    [InlineData("A B C D E F G H P R")] // all but one
    [InlineData("H", "G", "F", "R")] // one a frame, from the end
    public void What_is_left_keeps_its_order_after_each_frame_of_destroys(params string[] rounds)
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var reusable = new Prefab("R", w =>
        {
            var go = w.CreateObject("R");
            go.AddComponent(new Recorder(calls, "R"));
            return go;
        })
        {
            Reusable = true,
        };
        var expected = new List<string>();
        foreach (var name in "A B C D P".Split(' ')) Add(name);
        t.World.CreateObject("p", t.World.Find("P")!.Transform).AddComponent(new Recorder(calls, "p"));
        expected.Add("p");
        foreach (var name in "E F G".Split(' ')) Add(name);
        t.World.Instantiate(reusable, default);
        expected.Add("R");
        Add("H");
        Add("I");
        t.Step();

        foreach (var round in rounds)
        {
            var names = round.Split(' ');
            foreach (var name in names) t.World.Destroy(t.World.Find(name));
            t.Step();
            expected.RemoveAll(n => names.Contains(n) || (n == "p" && names.Contains("P")));
            if (names.Contains("R"))
            {
                t.World.Instantiate(reusable, default);
                expected.Add("R");
            }

            Assert.Equal(expected, t.World.Objects.Select(o => o.Name));
            Assert.All(t.World.Objects, o => Assert.Same(o, t.World.Find(o.Name)));
            Assert.Equal(expected.Count, t.World.LiveComponentCount);
            calls.Clear();
            t.World.SetApplicationPaused(true);
            t.World.SetApplicationPaused(false);
            Assert.Equal(expected.Select(n => $"{n}.Pause(True)").Concat(expected.Select(n => $"{n}.Pause(False)")), calls);
        }

        void Add(string name)
        {
            t.World.CreateObject(name).AddComponent(new Recorder(calls, name));
            expected.Add(name);
        }
    }
}
