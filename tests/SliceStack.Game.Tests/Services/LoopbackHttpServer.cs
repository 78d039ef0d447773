/*
 * Stands in for a web service so that client code can be tested over a real socket. The
 * constructor queues the scripted replies and starts Serve on a background task, which takes one
 * connection at a time: it reads the request head, records the target, picks a reply, and then
 * answers, holds or floods the client. Targets and the list of held connections are shared with
 * the test's thread and guarded by locks inside the class. Dispose cancels the loop, closes what
 * is open and waits for the task to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port, answering each request with the next scripted reply.
/// A null reply holds the connection open without answering (a service that never replies); a reply
/// with the status <see cref="Endless"/> sends a 200 whose body never ends (a server gone wild).
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public const int Endless = -1;

    /// <summary>
    /// Port 0 lets the system choose a free port, so tests running side by side do not collide. The
    /// real number is known only after Start, and Host reads it from there.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Queue<(int Status, string Body)?> _replies = new();
    /// <summary>
    /// Clients that get no answer are kept here so that their connections stay open until Dispose.
    /// </summary>
    private readonly List<TcpClient> _held = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    /// <summary>
    /// The replies are queued before the loop starts, so the first request cannot find a
    /// half-filled queue.
    /// </summary>
    public LoopbackHttpServer(params (int Status, string Body)?[] replies)
    {
        foreach (var r in replies) _replies.Enqueue(r);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Host => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>The request targets ("/gtoken?..."), in arrival order.</summary>
    public List<string> Targets { get; } = new();

    /// <summary>
    /// Connections are handled strictly in turn, so the order of Targets is the order of arrival. A
    /// client being flooded keeps the next one waiting.
    /// </summary>
    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            var requestLine = head.Split("\r\n")[0].Split(' ');
            (int Status, string Body)? reply;
            lock (Targets)
            {
                Targets.Add(requestLine.Length > 1 ? requestLine[1] : "");
                // The last reply is not removed, so it repeats: with replies A and B, four
                // requests get A, B, B, B. With no replies at all the answer is an empty 404.
                reply = _replies.Count > 1 ? _replies.Dequeue() : _replies.Count == 1 ? _replies.Peek() : (404, "");
            }
            if (reply is not { } r)
            {
                lock (_held) _held.Add(client);
                continue;
            }
            if (r.Status == Endless)
            {
                await SendEndless(stream);
                client.Dispose();
                continue;
            }
            var body = Encoding.UTF8.GetBytes(r.Body);
            // Content-Length counts the encoded bytes and not the characters, since a reply with
            // non-ASCII text is longer in UTF-8 and would otherwise be cut short.
            var header = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {r.Status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(header);
            await stream.WriteAsync(body);
            client.Dispose();
        }
    }

    /// <summary>Bytes the client refuses to read.</summary>
    public long EndlessBytesSent { get; private set; }

    private async Task SendEndless(NetworkStream stream)
    {
        var chunk = Encoding.ASCII.GetBytes(new string('7', 64 * 1024));
        try
        {
            // With no Content-Length and "Connection: close", the body lasts until the connection
            // ends, so the client cannot tell its size in advance. It opens a JSON string that is
            // never closed.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"statusCode\": 200, \"pad\": \""), _stop.Token);
            // Stops at 4 GiB, or 65,536 chunks, so a client that reads without limit still lets
            // the loop finish.
            while (!_stop.IsCancellationRequested && EndlessBytesSent < 1L << 32)
            {
                await stream.WriteAsync(chunk, _stop.Token);
                EndlessBytesSent += chunk.Length;
            }
        }
        catch (Exception) { /* the client hung up, as it should */ }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var sb = new StringBuilder();
        var buffer = new byte[1];
        // Reads a byte at a time up to the blank line that ends the head, so nothing after it is
        // consumed. A read of zero means the client closed early, and what has arrived so far is
        // returned.
        while (!sb.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer) == 0) break;
            sb.Append((char)buffer[0]);
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        // Cancelling comes first, so a waiting accept or an endless write ends and the loop can
        // leave. The wait is limited to five seconds, and an error from the loop arrives as an
        // AggregateException, which is swallowed so that cleanup does not fail a test.
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
