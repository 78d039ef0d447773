using System.Net;

namespace SliceStack.Engine.Platform.Services.Http;

/// <summary>
/// GET through .NET's HTTP stack, waiting on the calling thread for the whole answer (headers and body)
/// for at most the given time. Errors carry the reason only, never the address (it may hold credentials).
/// </summary>
public sealed class SystemHttpGet : IHttpGet, IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public HttpGetResult Get(Uri url, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            return new HttpGetResult(true, 0, "unsupported scheme", "");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = _client.Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            using var stream = response.Content.ReadAsStream(cts.Token);
            using var reader = new StreamReader(stream);
            var body = reader.ReadToEndAsync(cts.Token).GetAwaiter().GetResult();
            var code = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP {code} {Reason(response.StatusCode)}";
            return new HttpGetResult(true, code, error, body);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return HttpGetResult.TimedOut;
        }
        catch (HttpRequestException ex)
        {
            return new HttpGetResult(true, 0, ex.HttpRequestError.ToString(), "");
        }
        catch (IOException)
        {
            return new HttpGetResult(true, 0, "connection lost", "");
        }
    }

    private static string Reason(HttpStatusCode code) => code.ToString();

    public void Dispose() => _client.Dispose();
}
