using System.Reflection;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// Store pages on the desktop. There is no app store here, so every store link is the maker's web page from the
/// operator settings; an empty page means there is nothing to open.
/// </summary>
public static class StoreLinks
{
    /// <summary>The game's own package identifier.</summary>
    public const string OwnPackage = "com.vornix.mirtlebawnquest";

    /// <summary>Shown when a store page is asked for and no web page is configured.</summary>
    public const string NoPageMessage = "No web page is set up";

    /// <summary>The page to open for <paramref name="package"/> (any package: the desktop has one page for all).</summary>
    public static string GetAppLink(string? package, bool native)
    {
        _ = package;
        _ = native;
        return OperatorSettings.Current.MakerWebPage.Trim();
    }

    /// <summary>Opens the page for <paramref name="package"/>; false when there is none to open (the caller tells the player).</summary>
    public static bool OpenAppLink(string? package)
    {
        var link = GetAppLink(package, true);
        return link.Length > 0 && Application.OpenURL(link);
    }

    /// <summary>The application's version text, such as "1.0.0".</summary>
    public static string VersionName()
    {
        var assembly = typeof(StoreLinks).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+commit"; players only need the release number.
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
