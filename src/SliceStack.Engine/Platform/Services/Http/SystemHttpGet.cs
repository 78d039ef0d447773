using System.Net;
using System.Text;

namespace SliceStack.Engine.Platform.Services.Http;

/// <summary>
/// GET through .NET's HTTP stack, waiting on the calling thread for the whole answer (headers and body)
/// for at most the given time. Errors carry the reason only, never the address (it may hold credentials).
/// </summary>
public sealed class SystemHttpGet : IHttpGet, IDisposable
{
    // Made on the first request: the HTTP stack costs a few megabytes once loaded, and most runs never
    // ask. A plain field (no Lazy<HttpClient>): making this object must not load the HTTP library either.
    private readonly object _gate = new();
    private HttpClient? _client;
    private bool _disposed;

    private HttpClient Client()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _client ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
            {
                Timeout = Timeout.InfiniteTimeSpan,
            };
        }
    }

    /// <summary>Far above any reply the game asks for; a larger body is refused unread, not held in memory.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    public HttpGetResult Get(Uri url, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            return new HttpGetResult(true, 0, "unsupported scheme", "");
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = Client().Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            var code = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP {code} {Reason(response.StatusCode)}";
            if (response.Content.Headers.ContentLength > MaxBodyBytes) return TooLarge(code);
            using var stream = response.Content.ReadAsStream(cts.Token);
            var body = ReadCapped(stream, cts.Token);
            if (body is null) return TooLarge(code);
            // Bytes that are not UTF-8 become replacement characters: the reader of the body decides.
            return new HttpGetResult(true, code, error, Encoding.UTF8.GetString(body));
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
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ObjectDisposedException or InvalidDataException)
        {
            // A reply the stack could not make sense of: a failed request like any other, never a crash.
            return new HttpGetResult(true, 0, "unreadable reply", "");
        }
    }

    /// <summary>The whole body, or null once it passes <see cref="MaxBodyBytes"/> (reading stops there).</summary>
    private static byte[]? ReadCapped(Stream stream, CancellationToken token)
    {
        var buffer = new byte[MaxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var n = stream.ReadAsync(buffer.AsMemory(filled), token).AsTask().GetAwaiter().GetResult();
            if (n == 0) return buffer[..filled];
            filled += n;
        }
        return null;
    }

    private static HttpGetResult TooLarge(int code) =>
        new(true, code, $"reply larger than {MaxBodyBytes / 1024} KB", "");

    private static string Reason(HttpStatusCode code) => code.ToString();

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _client?.Dispose();
        }
    }
}
