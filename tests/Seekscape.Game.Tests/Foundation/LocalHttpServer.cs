/*
 * Answers HTTP requests on the loopback address with replies registered beforehand. The
 * constructor starts listening and runs an accept loop in the background, which gives each
 * connection to its own task. That task reads the request path, looks up the reply under a lock
 * and writes it out. A test registers a reply with Serve before requesting its Url, and Dispose
 * cancels the token that the loop and the handlers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Seekscape.Game.Tests.Foundation;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for download tests. Each path gets a canned answer: a status and
/// a body, optionally sent only in part, after which the connection stays open without a byte more
/// (a stalled download) until the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. Url
    /// reads the real port back from the endpoint.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Written by the test's thread and read by connection tasks, hence the lock around each
    /// access. Paths match exactly, including case.
    /// </summary>
    private readonly Dictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    public string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + path;

    /// <summary>
    /// A negative sendBytes means the whole body; otherwise it must not exceed the body's length.
    /// Serving a path again replaces its earlier reply.
    /// </summary>
    public void Serve(string path, int status, byte[] body, int sendBytes = -1)
    {
        lock (_answers)
        {
            _answers[path] = new Answer(status, body, sendBytes < 0 ? body.Length : sendBytes);
        }
    }

    public void Serve(string path, int status, string body) => Serve(path, status, Encoding.UTF8.GetBytes(body));

    public void Dispose()
    {
        // Cancelling comes first so that a pending accept and stalled replies wake up. The wait
        // covers the accept loop, not the handlers.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by its accept failing once the listener stops.
        }
    }

    private async Task AcceptLoop()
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

            // The handler is not awaited, so a stalled connection does not keep the next one from
            // being accepted.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                Answer answer;
                lock (_answers)
                {
                    answer = _answers.TryGetValue(path, out Answer? found) ? found : new Answer(404, [], 0);
                }

                // The length announced is that of the full body even when less is sent. With 10
                // bytes sent of a longer picture, the client goes on waiting for the rest.
                string head = "HTTP/1.1 " + answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " X\r\n"
                              + "Content-Length: " + answer.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\n"
                              + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(answer.Body.AsMemory(0, answer.SendBytes), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (answer.SendBytes < answer.Body.Length)
                {
                    // Returning here would close the connection and turn the stall into a broken
                    // download.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The test is over or the client went away.
            }
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // A request may arrive in several pieces, so reading goes on until the blank line that
        // ends the headers, or until the client closes.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
            {
                break;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }

        // "GET /pic.png HTTP/1.1" splits into three words, and the second is the path. A line
        // without one falls back to "/".
        string[] requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    private sealed record Answer(int Status, byte[] Body, int SendBytes);
}
