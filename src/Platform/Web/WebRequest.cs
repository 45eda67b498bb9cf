using System.Text;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Web;

/// <summary>
/// One HTTP GET started by <see cref="WebClient.Get"/>. Its result is set on the main loop, at the start of a frame
/// after the reply came in: until then <see cref="IsDone"/> is false and the other members are empty. Every failure
/// is a result with <see cref="Error"/> set; an HTTP status outside 200 to 299 is one too, but keeps its headers and
/// body. A coroutine waits for it with <c>yield return request.Wait();</c>.
/// </summary>
public sealed class WebRequest
{
    private static readonly IReadOnlyDictionary<string, string> _noHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    private List<Action<WebRequest>>? _callbacks;
    private string? _text;

    internal WebRequest(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the result is in (set on the main loop).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Response headers (content headers included) by name, any case; repeated headers joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = _noHeaders;

    /// <summary>The body's bytes (empty on failure).</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body decoded as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>The decoded picture of a <see cref="WebClient.GetPicture"/> request that succeeded, else null.</summary>
    public Rendering.Sprite? Picture { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded with a 2xx status.</summary>
    public string? Error { get; private set; }

    /// <summary>True when done with a 2xx status and the whole body.</summary>
    public bool IsSuccess => IsDone && Error == null;

    /// <summary>True when done without any HTTP response (bad address, DNS, refused, timeout). A body over the limit keeps its status.</summary>
    public bool IsNetworkError => IsDone && StatusCode == 0;

    /// <summary>The header <paramref name="name"/> (any case), or null.</summary>
    public string? GetHeader(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>What a coroutine yields to wait until the request is done.</summary>
    public Wait Wait() => Runtime.Wait.Until(() => IsDone);

    /// <summary>Calls <paramref name="callback"/> on the main loop when the request is done, or at once if it is.</summary>
    public void OnDone(Action<WebRequest> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone)
        {
            callback(this);
            return;
        }
        (_callbacks ??= []).Add(callback);
    }

    /// <summary>Sets the result and runs the callbacks. Main loop only.</summary>
    internal void Complete(WebResult result)
    {
        if (IsDone)
        {
            return;
        }
        StatusCode = result.StatusCode;
        Headers = result.Headers ?? _noHeaders;
        Bytes = result.Body ?? [];
        Error = result.Error;
        Picture = result.Error == null ? result.Picture : null;
        IsDone = true;
        var callbacks = _callbacks;
        _callbacks = null;
        if (callbacks == null)
        {
            return;
        }
        foreach (var callback in callbacks)
        {
            try
            {
                callback(this);
            }
            catch (Exception e)
            {
                Log.Error($"Web callback for '{Url}' failed: {e}");
            }
        }
    }
}
