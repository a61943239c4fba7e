/*
 * Listens on a loopback TCP port and answers HTTP requests from tests with whatever a supplied
 * handler returns, including malformed, oversized or stalled answers. The constructor starts an
 * accept loop that hands each connection to its own serving task. That task reads one request,
 * records it, signals waiters, calls the handler, writes the answer and closes the connection. The
 * recorded queue and the semaphore are shared between those tasks and the test. Disposal cancels
 * one token that the accept, read, write and stall steps all observe.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Muster.Testing.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a port the system picks, one request per connection.
/// The handler decides each answer (and may never give one).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener;
    private readonly Func<LoopbackRequest, Task<LoopbackResponse>> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<LoopbackRequest> _requests = new();
    /// <summary>
    /// Released once per fully read request, so its count is the number of requests not yet waited
    /// for.
    /// </summary>
    private readonly SemaphoreSlim _received = new(0);

    public LoopbackHttpServer(Func<LoopbackRequest, Task<LoopbackResponse>> handler)
    {
        _handler = handler;
        // Port 0 lets the system choose; the real number can be read from the local endpoint only
        // after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackResponse> handler)
        : this(request => Task.FromResult(handler(request)))
    {
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Uri Url => new($"http://127.0.0.1:{Port}/collect");

    public IReadOnlyList<LoopbackRequest> Requests => _requests.ToArray();

    /// <summary>
    /// Each successful wait uses up one request, so a test expecting two must wait twice. The
    /// request is queued before the signal, so it is already in Requests when this returns, though
    /// the handler may not have answered yet.
    /// </summary>
    public async Task WaitForRequestAsync()
    {
        if (!await _received.WaitAsync(s_wait))
        {
            throw new TimeoutException("the server received no request");
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a handler that never answers or a stalled answer does not keep the
            // next client from being accepted.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                _requests.Enqueue(request);
                _received.Release();
                var response = await _handler(request);
                // Raw text replaces the status line, headers and body; returning then closes the
                // connection.
                if (response.Raw != null)
                {
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(response.Raw), _stop.Token);
                    return;
                }

                var body = Encoding.UTF8.GetBytes(response.Body);
                // A stalling answer announces one byte more than it sends: a 2-byte body with 100
                // bytes of padding announces 103 and sends 102, so the client keeps waiting for
                // the last one.
                var length = body.Length + response.Padding + (response.Stalls ? 1 : 0);
                var location = response.Location == null ? "" : $"Location: {response.Location}\r\n";
                var head = $"HTTP/1.1 {response.Status} X\r\nContent-Type: application/json\r\n{location}" +
                    $"Content-Length: {length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
                await WritePaddingAsync(stream, response.Padding);
                if (response.Stalls)
                {
                    // Keeps the connection open until Dispose; closing it would show the client a
                    // truncated body instead of a silent one.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The test is over or the client gave up.
            }
        }
    }

    private async Task WritePaddingAsync(NetworkStream stream, long bytes)
    {
        var chunk = new byte[64 * 1024];
        // Spaces after a JSON value are legal whitespace, so padding makes the body larger without
        // making valid JSON invalid.
        Array.Fill(chunk, (byte)' ');
        // Written in pieces so a huge padding is never held in memory whole: 100,000 bytes go out
        // as 65,536 and then 34,464.
        for (var left = bytes; left > 0; left -= chunk.Length)
        {
            await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(left, chunk.Length)), _stop.Token);
        }
    }

    private async Task<LoopbackRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        var headerEnd = -1;
        // TCP may split the head anywhere, so the whole buffer is searched again after each read,
        // which also finds a blank line that straddles two reads.
        while (headerEnd < 0)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0)
            {
                throw new IOException("connection closed before the request ended");
            }

            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            headerEnd = IndexOfHeaderEnd(buffer);
        }

        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray());
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        // Stays 0 without a Content-Length header, which gives an empty body.
        var length = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(line["Content-Length:".Length..].Trim());
            }
        }

        // Skips the four bytes of the blank line. The reads above may already hold part of the
        // body: with the head ending at 120, 130 bytes buffered and a length of 30, the body
        // starts at 124, 6 bytes are present and 24 are still to come.
        var bodyStart = headerEnd + 4;
        while (buffer.Count - bodyStart < length)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0)
            {
                throw new IOException("connection closed inside the body");
            }

            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
        }

        var bodyText = Encoding.UTF8.GetString(buffer.GetRange(bodyStart, length).ToArray());
        return new LoopbackRequest(requestLine[0], requestLine[1], bodyText);
    }

    private static int IndexOfHeaderEnd(List<byte> buffer)
    {
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
