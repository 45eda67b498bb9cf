namespace Mirtlebawn.Platform.Web;

/// <summary>HTTP GET off the main loop.</summary>
public sealed class WebClient : IDisposable
{
    /// <inheritdoc/>
    public void Dispose() { }
}
