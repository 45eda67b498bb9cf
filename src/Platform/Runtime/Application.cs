using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>What the game asks of the application around it: opening a web page and quitting.</summary>
public static class Application
{
    /// <summary>
    /// Opens <paramref name="address"/> with the running engine's <see cref="Engine.UrlOpener"/> when it is a web
    /// address (<see cref="WebAddress.Openable"/>); false, with a log line, when it is not or the opener failed.
    /// </summary>
    public static bool OpenURL(string? address)
    {
        var uri = WebAddress.Openable(address);
        if (uri == null)
        {
            Log.Warn($"Not a web address that can be opened: '{address}'");
            return false;
        }
        return Engine.Require().UrlOpener.Open(uri);
    }

    /// <summary>Asks the host of the running engine to end the application after this frame.</summary>
    public static void Quit()
    {
        Engine.Require().RequestQuit();
        Log.Info("Quit requested");
    }
}
