/*
 * The constructor binds the listener and starts Serve in the background, so Url can be used as
 * soon as it returns. Serve takes one client at a time: it reads the request head, records the
 * first line, waits if asked to, answers and closes. The recorded lines are shared between that
 * task and the test, so they are locked. The stop token ends whatever Serve is waiting for, on
 * timeout or on Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Inkguard.Game.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with an ephemeral port, for the remote-configuration tests. It answers at
/// most <c>maxRequests</c> requests, each with the same canned response, and stops by itself after 30 s or
/// when disposed. Only the loopback address is ever bound.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so tests running side by side do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly List<string> requestLines = new();
    private readonly Task serving;

    public LoopbackHttpServer(int status, string body, string? extraHeaders = null, TimeSpan? delay = null, int maxRequests = 4)
    {
        listener.Start();
        // Must follow Start: the port is known once the socket is bound.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        serving = Task.Run(() => Serve(status, Encoding.UTF8.GetBytes(body), extraHeaders ?? "", delay ?? TimeSpan.Zero, maxRequests));
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/remote-config.json";

    public List<string> RequestLines
    {
        // A copy, so the caller can go through it while Serve adds more.
        get { lock (requestLines) return new List<string>(requestLines); }
    }

    private async Task Serve(int status, byte[] body, string extraHeaders, TimeSpan delay, int maxRequests)
    {
        try
        {
            for (int served = 0; served < maxRequests; served++)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                string head = await ReadHead(stream);
                // Recorded before the delay and the answer, so a request counts even if its client
                // gives up waiting.
                lock (requestLines) requestLines.Add(head.Split("\r\n")[0]);
                if (delay > TimeSpan.Zero) await Task.Delay(delay, stop.Token);
                string reason = status switch { 200 => "OK", 429 => "Too Many Requests", 500 => "Internal Server Error", _ => "Status" };
                // Each extra header has to bring its own line break, as in "Retry-After: 60\r\n";
                // the last break then forms the blank line that ends the head. Content-Length
                // counts the UTF-8 bytes, not the characters.
                string header = $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // Stopped, or the client went away (a timed-out fetch): either way this server is done.
        }
        finally
        {
            listener.Stop();
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several pieces, so it reads on until the blank line. The size limit
        // keeps a client that never sends one from filling memory.
        while (!head.ToString().Contains("\r\n\r\n") && head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            // Zero bytes means the client closed its side; what came so far is returned, perhaps
            // an empty text.
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }

    public void Dispose()
    {
        // Cancelling first frees a pending accept, read or delay, so the wait is short. The token
        // source goes last because Serve may use its token until it ends.
        stop.Cancel();
        try { serving.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
