using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The icons of the cross-promotion list, fetched once per run and address: PNG or JPEG only, at most
/// <see cref="MaxBytes"/> and <see cref="MaxSide"/> pixels on a side, decoded off the main loop. A fetch that
/// failed is tried again the next time it is asked for. A headless run asks only servers on this machine.
/// </summary>
public sealed class PromoIcons
{
    /// <summary>The largest icon file taken.</summary>
    public const long MaxBytes = 512 * 1024;

    /// <summary>The largest icon side taken, in pixels.</summary>
    public const int MaxSide = 512;

    /// <summary>How long one icon of this run may take, headers and body together.</summary>
    public TimeSpan Deadline { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The running engine's icons.</summary>
    public static PromoIcons Current => Engine.Require().Services.Get<PromoIcons>();

    private readonly Dictionary<string, WebRequest> _requests = new(StringComparer.Ordinal);

    /// <summary>The icon at <paramref name="address"/>, fetched or on its way; null (with the reason) when it is not asked for.</summary>
    public static WebRequest? Request(string? address, out string? refused)
    {
        refused = null;
        var engine = Engine.Require();
        var uri = WebAddress.Openable(address);
        if (uri == null)
        {
            refused = "The icon address is not an http or https address.";
            return null;
        }
        if (engine.Options.Headless && !uri.IsLoopback)
        {
            refused = $"Headless: the icon '{uri.AbsoluteUri}' is not asked for.";
            return null;
        }
        var icons = engine.Services.Get<PromoIcons>();
        var key = uri.AbsoluteUri;
        if (icons._requests.TryGetValue(key, out var known) && !(known.IsDone && !known.IsSuccess))
        {
            return known;
        }
        var request = engine.Web.GetPicture(key, icons.Deadline, MaxBytes, MaxSide);
        icons._requests[key] = request;
        return request;
    }
}
