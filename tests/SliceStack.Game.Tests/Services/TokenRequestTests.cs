/*
 * Checks how `TavoSettings` validates a game ID and key against a token server: which replies
 * count, when it asks again, how it builds the address and what it refuses to send. Most tests
 * script replies into a local `LoopbackHttpServer` and inspect its `Targets`, so real HTTP traffic
 * runs through `SystemHttpGet`; invalid hosts go to a recording client instead. Log entries gather
 * in `_log`, which is examined once more when the test ends.
 */
using System.Web;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Game.Services.Publisher;

namespace SliceStack.Game.Tests.Services;

public sealed class TokenRequestTests : IDisposable
{
    private const string Key = "s3cr3t-KEY";
    private const string Accepted = """{"response": {"URI": "u", "expiresAT": "later"}, "statusCode": 200}""";
    private const string Refused = """{"statusCode": 401}""";

    private readonly MemoryLogSink _log = new();
    private readonly SystemHttpGet _http = new();

    /// <summary>
    /// xUnit creates a new instance per test and disposes it afterwards, so this check applies to
    /// each test's own log: the shared key may appear neither as it is nor percent-encoded.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Key, StringComparison.Ordinal) ||
                                                 e.Message.Contains(Uri.EscapeDataString(Key), StringComparison.Ordinal));
    }

    private TavoSettings Settings(LoopbackHttpServer server, string id = "game-1", string key = Key) => new()
    {
        GameID = id,
        APIKey = key,
        TokenHost = server.Host,
        Http = _http,
        Log = new Log(_log),
        TokenTimeout = TimeSpan.FromSeconds(10),
    };

    [Fact]
    public void An_accepted_key_validates_once_and_is_not_asked_again()
    {
        // Only one reply is needed because the second call must be answered from the remembered
        // result; `Assert.Single` on the targets proves that no second request went out.
        using var server = new LoopbackHttpServer((200, Accepted));
        var settings = Settings(server);
        Assert.True(settings.ValidateGameIDAndApiKey());
        Assert.True(settings.ValidateGameIDAndApiKey());
        Assert.Single(server.Targets);
        Assert.StartsWith("/gtoken?gameID=game-1&APIkey=", server.Targets[0]);
        Assert.EndsWith("&version=v1", server.Targets[0]);
    }

    [Fact]
    public void A_refused_key_gives_false_and_the_next_call_asks_again()
    {
        // A refusal isn't remembered: the first call uses up the 401, the second sends a new
        // request and gets the 200, which makes two targets.
        using var server = new LoopbackHttpServer((401, Refused), (200, Accepted));
        var settings = Settings(server);
        Assert.False(settings.ValidateGameIDAndApiKey());
        Assert.False(settings.isValidated);
        Assert.True(settings.ValidateGameIDAndApiKey());
        Assert.Equal(2, server.Targets.Count);
    }

    [Theory]
    [InlineData("<html>gateway error</html>")]
    [InlineData("[200]")]
    [InlineData("")]
    public void A_reply_that_does_not_parse_leaves_the_key_unvalidated(string body)
    {
        // The status is 200 each time, so the body alone decides: HTML, a JSON array where an
        // object is expected, and nothing at all.
        using var server = new LoopbackHttpServer((200, body));
        var settings = Settings(server);
        Assert.False(settings.ValidateGameIDAndApiKey());
        Assert.True(_log.Contains("Token reply could not be read"));
    }

    [Theory]
    [InlineData(302)]
    [InlineData(500)]
    [InlineData(201)]
    public void Only_a_2xx_answer_can_validate_whatever_its_body_says(int status)
    {
        // The body claims success in all three cases. The second reply is a trap: a silent retry
        // after the 302 or 500 would pick it up and return true.
        using var server = new LoopbackHttpServer((status, Accepted), (200, Accepted));
        var settings = Settings(server);
        // Of the three statuses, 201 lies in the range and validates; 302 and 500 don't, and their
        // number must show up in the log.
        Assert.Equal(status is >= 200 and < 300, settings.ValidateGameIDAndApiKey());
        if (status >= 300) Assert.True(_log.Contains($"HTTP {status}"));
    }

    [Theory]
    [InlineData("""{"statusCode": 200, "response": {"URI": "\uD800", "expiresAT": "x"}}""")]
    [InlineData("""{"statusCode": 200, "response": {"URI": "u", "expiresAT": "\uDFFF\uD800"}}""")]
    public void A_reply_with_a_string_that_cannot_be_read_is_no_validation_and_no_crash(string body)
    {
        // Both bodies are well-formed JSON with status code 200, but hold unpaired surrogates: one
        // high surrogate alone, or a low one ahead of a high one. They must end like an unreadable
        // reply, not in an exception.
        using var server = new LoopbackHttpServer((200, body));
        Assert.False(Settings(server).ValidateGameIDAndApiKey());
        Assert.True(_log.Contains("Token reply could not be read"));
    }

    [Fact]
    public void A_body_without_end_is_cut_off_at_the_cap_not_read_into_memory()
    {
        using var server = new LoopbackHttpServer((LoopbackHttpServer.Endless, ""));
        var settings = Settings(server);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.False(settings.ValidateGameIDAndApiKey());
        // The limit is 16 MiB (`16 << 20` binds before `<`), far above the 64 KB cap, because the
        // count covers the whole process, including the server running inside it.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 16 << 20, "the body was not read whole");
        Assert.True(_log.Contains("larger than 64 KB"));
        // Asking the client directly shows that the cap is its own work: the part already read is
        // dropped, leaving an empty body and no success.
        var result = _http.Get(new Uri(server.Host + "/big"), TimeSpan.FromSeconds(10));
        Assert.Equal("", result.Body);
        Assert.False(result.IsSuccess);
    }

    [Fact]
    public void No_reply_within_the_bound_gives_false_and_says_so()
    {
        // The cast passes one null reply, which makes the server stay silent, rather than a null
        // argument.
        using var server = new LoopbackHttpServer(((int, string)?)null);
        var settings = Settings(server);
        settings.TokenTimeout = TimeSpan.FromMilliseconds(300);
        Assert.False(settings.ValidateGameIDAndApiKey());
        Assert.True(_log.Contains("Token request timed out after 0.3 s."));
        // The request did arrive, and the timeout did not set off another.
        Assert.Single(server.Targets);
    }

    [Fact]
    public void An_id_and_key_holding_ampersands_spaces_and_plus_signs_arrive_intact()
    {
        using var server = new LoopbackHttpServer((200, Accepted));
        const string id = "my game&co=1";
        // Unescaped, this key would add a second `APIkey` parameter, and its plus sign would be
        // decoded as a space.
        const string key = "k&APIkey=evil x+y";
        var settings = Settings(server, id, key);
        Assert.True(settings.ValidateGameIDAndApiKey());
        // The target is only path and query, so a made-up host is put in front to let `Uri` parse
        // it.
        var query = HttpUtility.ParseQueryString(new Uri("http://h" + server.Targets[0]).Query);
        Assert.Equal(id, query["gameID"]);
        // Exactly one value, and three parameters in all, show that nothing in the ID or key was
        // split off.
        Assert.Equal([key], query.GetValues("APIkey")!);
        Assert.Equal("v1", query["version"]);
        Assert.Equal(3, query.Count);
    }

    [Theory]
    [InlineData("", Key)]
    [InlineData("game-1", "")]
    public void Without_an_id_or_key_nothing_is_sent(string id, string key)
    {
        using var server = new LoopbackHttpServer((200, Accepted));
        Assert.False(Settings(server, id, key).ValidateGameIDAndApiKey());
        Assert.Empty(server.Targets);
    }

    [Theory]
    [InlineData("")]
    [InlineData("tokens.example.com")]
    [InlineData("ftp://tokens.example.com")]
    [InlineData("https://tokens.example.com/?x=1")]
    public void A_host_that_is_not_an_http_address_sends_nothing(string host)
    {
        // A recording client shows that the request is held back before any network access. The
        // hosts are empty, lack a scheme, use another scheme, or already carry a query.
        var http = new RecordingHttpGet();
        var settings = new TavoSettings { GameID = "g", APIKey = Key, TokenHost = host, Http = http, Log = new Log(_log) };
        Assert.False(settings.ValidateGameIDAndApiKey());
        Assert.Empty(http.Requests);
    }

    [Fact]
    public void Connect_records_whether_the_address_answered_without_error()
    {
        // Replies are served in order, so `hasConnection` goes from true to false: it reflects the
        // latest call, not whether one ever succeeded.
        using var server = new LoopbackHttpServer((200, "ok"), (500, "down"));
        var settings = Settings(server);
        Assert.Equal("ok", settings.Connect(server.Host + "/ping").Body);
        Assert.True(settings.hasConnection);
        settings.Connect(server.Host + "/ping");
        Assert.False(settings.hasConnection);
    }
}
