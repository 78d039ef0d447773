using SliceStack.Engine.Platform.Services.Http;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>HTTP for tests: records each address and answers from a queue (the last answer repeats).</summary>
public sealed class RecordingHttpGet : IHttpGet
{
    private readonly Queue<HttpGetResult> _answers = new();
    private HttpGetResult _last = HttpGetResult.TimedOut;

    public List<Uri> Requests { get; } = new();

    public RecordingHttpGet Answer(HttpGetResult result)
    {
        _answers.Enqueue(result);
        return this;
    }

    public HttpGetResult Get(Uri url, TimeSpan timeout)
    {
        Requests.Add(url);
        if (_answers.Count > 0) _last = _answers.Dequeue();
        return _last;
    }
}
