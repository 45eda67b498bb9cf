namespace Mirtlebawn.Platform.Web;

/// <summary>What a request produced off the main loop, handed to <see cref="WebRequest.Complete"/>.</summary>
internal sealed record WebResult(int StatusCode, IReadOnlyDictionary<string, string>? Headers, byte[]? Body, string? Error, Rendering.Sprite? Picture = null)
{
    public static WebResult Failed(string error) => new(0, null, null, error);
}
