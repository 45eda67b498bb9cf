using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>What the game asks of the application around it: opening a web page or a folder, the focus, the pictures folder and quitting.</summary>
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

    /// <summary>True while the application has the input focus.</summary>
    public static bool isFocused => Engine.Require().ApplicationFocused;

    /// <summary>The user's pictures folder, or null when this run has none.</summary>
    public static string? picturesPath => Engine.Require().Options.PicturesDirectory;

    /// <summary>Shows <paramref name="folder"/> in the desktop's file manager; false, with a log line, when it could not.</summary>
    public static bool OpenFolder(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder))
        {
            Log.Warn($"Not a folder that can be opened: '{folder}'");
            return false;
        }
        return Engine.Require().FolderOpener.Open(folder);
    }

    /// <summary>Asks the host of the running engine to end the application after this frame.</summary>
    public static void Quit()
    {
        Engine.Require().RequestQuit();
        Log.Info("Quit requested");
    }
}
