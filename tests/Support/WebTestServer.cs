using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mirtlebawn.Tests.Support;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 (a free port) answering each path with fixed raw bytes; a path without
/// an answer is held open without a reply until the server is disposed. A slow answer trickles out one byte at a
/// time. Every path asked for is counted.
/// </summary>
public sealed class WebTestServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, byte[]> _answers = [];
    private readonly Dictionary<string, TimeSpan> _slow = [];
    private readonly Dictionary<string, int> _asked = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];
    private readonly Task _loop;

    public WebTestServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers <paramref name="path"/> with a status, headers and a body (Content-Length added unless told).</summary>
    public void Answer(string path, string status, byte[] body, bool sendLength = true, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\n");
        foreach (var h in headers)
        {
            head.Append(h).Append("\r\n");
        }
        if (sendLength)
        {
            head.Append($"Content-Length: {body.Length}\r\n");
        }
        head.Append("\r\n");
        lock (_answers)
        {
            _answers[path] = [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
        }
    }

    /// <summary>Answers <paramref name="path"/> with raw bytes (head and body as given), one byte every <paramref name="pause"/>.</summary>
    public void AnswerSlowly(string path, byte[] raw, TimeSpan pause)
    {
        lock (_answers)
        {
            _answers[path] = raw;
            _slow[path] = pause;
        }
    }

    /// <summary>How many requests for <paramref name="path"/> came in.</summary>
    public int Asked(string path)
    {
        lock (_answers)
        {
            return _asked.GetValueOrDefault(path);
        }
    }

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients)
            {
                c.Dispose();
            }
        }
        _loop.Wait(TimeSpan.FromSeconds(5));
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
            // A server disposed before the loop first waited is no longer listening.
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            lock (_clients)
            {
                _clients.Add(client);
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            byte[]? answer;
            TimeSpan pause;
            lock (_answers)
            {
                _asked[path ?? ""] = _asked.GetValueOrDefault(path ?? "") + 1;
                _answers.TryGetValue(path ?? "", out answer);
                _slow.TryGetValue(path ?? "", out pause);
            }
            if (answer == null)
            {
                return;
            }
            if (pause > TimeSpan.Zero)
            {
                for (var i = 0; i < answer.Length; i++)
                {
                    await stream.WriteAsync(answer.AsMemory(i, 1), _stop.Token);
                    await Task.Delay(pause, _stop.Token);
                }
            }
            else
            {
                await stream.WriteAsync(answer, _stop.Token);
            }
            client.Client.Shutdown(SocketShutdown.Send);
            await Task.Delay(200, _stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (seen.Count < 64 * 1024)
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
            {
                return null;
            }
            seen.AddRange(buffer.AsSpan(0, n));
            var text = Encoding.ASCII.GetString([.. seen]);
            if (text.Contains("\r\n\r\n"))
            {
                var requestLine = text[..text.IndexOf("\r\n", StringComparison.Ordinal)];
                return requestLine.Split(' ')[1];
            }
        }
        return null;
    }
}
