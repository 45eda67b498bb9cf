namespace Mirtlebawn.Platform.Web;

/// <summary>Which outside texts may be opened as web pages.</summary>
public static class WebAddress
{
    /// <summary>
    /// The text as an absolute http or https address with a host, or null: anything else (files, scripts, app
    /// schemes, bare words that an opener could read as options) is never handed to the system.
    /// </summary>
    public static Uri? Openable(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        return uri;
    }
}
