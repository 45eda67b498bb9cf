using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>
/// A time server on 127.0.0.1 for the economy run: every request is answered with an empty page whose "Date" header
/// is <see cref="Now"/>, so the run decides what day it is and the game's own network clock reads it.
/// </summary>
public sealed class DateServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private long _nowTicks;

    public DateServer(DateTime now)
    {
        Now = now;
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The address to point the game's time server setting at.</summary>
    public string Url { get; }

    /// <summary>The date the next answer carries (UTC).</summary>
    public DateTime Now
    {
        get => new(Interlocked.Read(ref _nowTicks), DateTimeKind.Utc);
        set => Interlocked.Exchange(ref _nowTicks, DateTime.SpecifyKind(value, DateTimeKind.Utc).Ticks);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // The request's head ends at the first blank line; its body, if any, is of no interest.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 65536)
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                    if (n == 0)
                    {
                        return;
                    }
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var date = Now.ToString("R", CultureInfo.InvariantCulture);
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nDate: {date}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(reply, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }
}
