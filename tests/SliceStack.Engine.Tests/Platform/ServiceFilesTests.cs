/*
 * Checks two services that work on real files: the event log, which writes one JSON object per
 * line, and the resource loader, which reads text by relative path. Both run inside a temporary
 * folder that Dispose deletes with everything in it.
 */
using System.Text.Json;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Analytics;
using SliceStack.Engine.Platform.Services.Events;
using SliceStack.Engine.Platform.Services.Resources;
using SliceStack.Engine.Platform.Services.SocialNetwork;

namespace SliceStack.Engine.Tests.Platform;

public sealed class ServiceFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-services-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Events_are_appended_one_JSON_object_a_line_with_their_params_in_order()
    {
        var path = Path.Combine(_dir, JsonLinesEventSink.FileName);
        // Both services write through this one sink, so their lines end up in one file in the
        // order of the calls.
        var sink = new JsonLinesEventSink(path, new Log());
        var social = new EventLogSocialNetwork(sink, new Log());
        var analytics = new EventLogGameAnalytics(sink, new Log());
        social.LogAppEvent("GameScore", null, [new("Score", 42)]);
        social.LogAppEvent("VisitedShop");
        // The status and the score travel as params, the status by its enum name and the score as
        // a number.
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "Game Ends", 42);
        social.LogAppEvent("SpinWheelRewarded", null, [new("Item", "coin - 25")]);

        var lines = File.ReadAllLines(path);
        Assert.Equal(
        [
            """{"service":"social","name":"GameScore","params":{"Score":42}}""",
            """{"service":"social","name":"VisitedShop","params":{}}""",
            """{"service":"analytics","name":"Game Ends","params":{"status":"Complete","score":42}}""",
            """{"service":"social","name":"SpinWheelRewarded","params":{"Item":"coin - 25"}}""",
        ], lines);
        // Each line must parse by itself, without the lines around it.
        foreach (var l in lines) JsonDocument.Parse(l).Dispose();
    }

    [Theory]
    [InlineData("Tavo Works/Settings", true)]
    [InlineData("../outside", false)]
    [InlineData("Tavo Works/../../outside", false)]
    [InlineData("missing", false)]
    public void File_resources_are_found_by_path_without_extension_and_never_outside_their_folder(string path, bool found)
    {
        var root = Path.Combine(_dir, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Tavo Works"));
        File.WriteAllText(Path.Combine(root, "Tavo Works", "Settings.json"), "{}");
        // A real file just outside the root. Both paths with ".." lead to it, so a null result
        // shows that they were refused, not that nothing was there.
        File.WriteAllText(Path.Combine(_dir, "outside.json"), "{}");
        Assert.Equal(found, new FileResources(root).LoadText(path) is not null);
    }
}
