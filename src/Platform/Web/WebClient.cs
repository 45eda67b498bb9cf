using System.Net;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Web;

/// <summary>
/// HTTP GET off the main loop. <see cref="Get"/> returns at once; the request runs on the thread pool through one
/// shared HttpClient and its result is posted to the engine's main-thread queue, so a request becomes done, and its
/// callbacks run, only at the start of a frame. Only http and https addresses are fetched, and a redirect is
/// followed only to another of them, at most <see cref="MaxRedirects"/> times; every failure (bad address, DNS,
/// refused, timeout, a refused redirect, body too large, HTTP error status, anything else) is a result within the
/// timeout, never an exception.
/// Response headers are capped at <see cref="MaxHeaderKilobytes"/>. <see cref="GetPicture"/> also decodes a PNG or
/// JPEG body with <see cref="PictureDecoder"/> before handing it back.
/// <see cref="Dispose"/> cancels what is still running; those requests never complete.
/// </summary>
public sealed class WebClient : IDisposable
{
    /// <summary>The longest timeout honoured; longer ones are cut to it.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(10);

    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 3;

    /// <summary>The most response header bytes taken, in kilobytes; a longer head fails the request.</summary>
    public const int MaxHeaderKilobytes = 32;

    private const int ChunkSize = 16 * 1024;

    private static readonly Lazy<HttpClient> _http = new(CreateHttpClient);

    private readonly MainThreadQueue _mainThread;
    private readonly CancellationTokenSource _shutdown = new();
    private int _inFlight;

    /// <summary>Creates a client that hands its results to <paramref name="mainThread"/>.</summary>
    public WebClient(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>Decodes the pictures of <see cref="GetPicture"/>; the desktop sets a real decoder before the first request.</summary>
    public IPictureDecoder PictureDecoder { get; set; } = new HeaderOnlyPictureDecoder();

    /// <summary>Requests started and not yet handed to the main loop.</summary>
    internal int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Starts a GET of <paramref name="url"/> that fails after <paramref name="timeout"/> (headers and body together)
    /// or once the body passes <paramref name="maxBytes"/>.
    /// </summary>
    public WebRequest Get(string url, TimeSpan timeout, long maxBytes) => Start(url, timeout, maxBytes, 0);

    /// <summary>
    /// <see cref="Get"/> of a PNG or JPEG picture of at most <paramref name="maxSide"/> pixels on a side, decoded off
    /// the main loop into <see cref="WebRequest.Picture"/>; any other body, or a larger picture, is a failure.
    /// </summary>
    public WebRequest GetPicture(string url, TimeSpan timeout, long maxBytes, int maxSide)
    {
        if (maxSide <= 0)
        {
            var refused = new WebRequest(url ?? "");
            _mainThread.Post(() => refused.Complete(WebResult.Failed("The picture size limit must be positive.")));
            return refused;
        }
        return Start(url, timeout, maxBytes, maxSide);
    }

    private WebRequest Start(string url, TimeSpan timeout, long maxBytes, int pictureSide)
    {
        var request = new WebRequest(url ?? "");
        var problem = Check(url, timeout, maxBytes, out var uri);
        if (problem != null)
        {
            _mainThread.Post(() => request.Complete(WebResult.Failed(problem)));
            return request;
        }
        if (timeout > MaxTimeout)
        {
            timeout = MaxTimeout;
        }
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(() => RunAsync(request, uri!, timeout, Math.Min(maxBytes, Array.MaxLength), pictureSide));
        return request;
    }

    /// <summary>Cancels every pending request.</summary>
    public void Dispose() => _shutdown.Cancel();

    private string? Check(string? url, TimeSpan timeout, long maxBytes, out Uri? uri)
    {
        uri = null;
        if (_shutdown.IsCancellationRequested)
        {
            return "The web client is shut down.";
        }
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return $"Not a web address: '{url}'.";
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"Only http and https addresses can be fetched: '{url}'.";
        }
        if (timeout <= TimeSpan.Zero)
        {
            return "The timeout must be positive.";
        }
        return maxBytes <= 0 ? "The size limit must be positive." : null;
    }

    private async Task RunAsync(WebRequest request, Uri uri, TimeSpan timeout, long maxBytes, int pictureSide)
    {
        WebResult result;
        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            deadline.CancelAfter(timeout);
            try
            {
                result = await FetchAsync(uri, maxBytes, deadline.Token).ConfigureAwait(false);
                if (pictureSide > 0 && result.Error == null)
                {
                    result = DecodePicture(result, uri, pictureSide);
                }
            }
            catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
            {
                return;
            }
            catch (OperationCanceledException)
            {
                result = WebResult.Failed($"Timed out after {timeout.TotalSeconds:0.###} s.");
            }
            catch (Exception e)
            {
                // Nothing a server sends may leave a request without an end: every fault is a result.
                result = WebResult.Failed(e.Message);
            }
            if (!_shutdown.IsCancellationRequested)
            {
                _mainThread.Post(() => request.Complete(result));
            }
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    // Redirects are followed here rather than by the handler, so that one to another scheme is refused, not tried.
    private static async Task<WebResult> FetchAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _http.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
                .ConfigureAwait(false);
            if (RedirectTarget(response) is not { } location)
            {
                return await ReadResponseAsync(response, maxBytes, token).ConfigureAwait(false);
            }
            if (!Uri.TryCreate(uri, location, out var next)
                || (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps))
            {
                return WebResult.Failed($"Redirected to '{location}': only http and https addresses are followed.");
            }
            if (redirects == MaxRedirects)
            {
                return WebResult.Failed($"More than {MaxRedirects} redirects, the last to '{next}'.");
            }
            uri = next;
        }
    }

    /// <summary>Where a redirect status sends the request; null for any other reply (a redirect without a place included).</summary>
    private static string? RedirectTarget(HttpResponseMessage response)
    {
        if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308)
            || !response.Headers.NonValidated.TryGetValues("Location", out var values))
        {
            return null;
        }
        var location = values.FirstOrDefault()?.Trim();
        return string.IsNullOrEmpty(location) ? null : location;
    }

    private static async Task<WebResult> ReadResponseAsync(HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        var headers = CollectHeaders(response);
        var declared = response.Content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            return new WebResult(status, headers, null, TooLarge(maxBytes));
        }
        var body = await ReadBodyAsync(response.Content, declared, maxBytes, token).ConfigureAwait(false);
        if (body == null)
        {
            return new WebResult(status, headers, null, TooLarge(maxBytes));
        }
        var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
        return new WebResult(status, headers, body, error);
    }

    /// <summary>The body, or null once it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long? declared, long maxBytes, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream((int)Math.Min(declared ?? 0, maxBytes));
            var chunk = new byte[ChunkSize];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    return null;
                }
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated)
        {
            headers[name] = values.ToString();
        }
        foreach (var (name, values) in response.Content.Headers.NonValidated)
        {
            headers[name] = values.ToString();
        }
        return headers;
    }

    private WebResult DecodePicture(WebResult fetched, Uri uri, int maxSide)
    {
        var body = fetched.Body ?? [];
        if (!PictureHeader.TryRead(body, maxSide, out var header, out var problem))
        {
            return fetched with { Body = null, Error = problem };
        }
        var pixels = PictureDecoder.Decode(body, header);
        var picture = Rendering.Sprite.FromPixels(PictureName(uri), header.Width, header.Height, pixels);
        return fetched with { Picture = picture };
    }

    // For logs only: the address's last part, short whatever the server named it.
    private static string PictureName(Uri uri)
    {
        var last = uri.Segments.Length > 0 ? uri.Segments[^1] : uri.Host;
        return "Web_" + (last.Length > 48 ? last[..48] : last);
    }

    private static string TooLarge(long maxBytes) => $"The response is larger than {maxBytes} bytes.";

    private static HttpClient CreateHttpClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            MaxResponseHeadersLength = MaxHeaderKilobytes,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("MirtlebawnQuest/1.0");
        return client;
    }
}
