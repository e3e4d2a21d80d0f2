/*
 * Gives the remote configuration tests a real loopback endpoint that speaks just enough HTTP for
 * one reply per connection. The constructor prepares the reply, starts listening, publishes Url
 * and leaves ServeAsync running in the background until Dispose. ServeAsync takes clients one
 * after another, counts each, then either answers and closes or parks the connection in _held.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Exofront.Kits.Tests;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 and a free port: every request gets the same canned
/// answer, or, when <c>answer</c> is null, the connection is held open and never answered.
/// </summary>
internal sealed class CannedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();
    private readonly string? _answer;

    public CannedHttpServer(string? body, int status = 200, string contentType = "application/json")
    {
        if (body is not null)
        {
            // Content-Length counts bytes, not characters: é is one character but two UTF-8 bytes,
            // and too small a length would cut the body.
            var bytes = Encoding.UTF8.GetByteCount(body);
            _answer = $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}";
        }
        _listener.Start();
        // Port 0 is replaced by a real port only when the listener starts, so Url must be built
        // after Start.
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config";
        _ = Task.Run(ServeAsync);
    }

    public string Url { get; }

    public int Requests;

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Dispose cancels the token and stops the listener; either can end a pending
                // accept with one of these exceptions.
                return;
            }
            Interlocked.Increment(ref Requests);
            if (_answer is null)
            {
                // Keeping the client open leaves the caller waiting for its own timeout; closing
                // it would look like a broken connection instead.
                lock (_held) _held.Add(client);
                continue;
            }
            using (client)
            {
                var stream = client.GetStream();
                await ReadHeadersAsync(stream);
                var bytes = Encoding.UTF8.GetBytes(_answer);
                await stream.WriteAsync(bytes);
            }
        }
    }

    private static async Task ReadHeadersAsync(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line that ends the headers may be split across two reads, so the search covers
        // everything received so far.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var c in _held) c.Dispose();
        }
    }
}
