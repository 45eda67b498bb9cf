using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Web;

/// <summary>The opener of a run without a desktop (headless, tests): it opens nothing and says what it would open.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    /// <inheritdoc />
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Log.Info($"Headless: would open {address.AbsoluteUri}");
        return true;
    }
}
