using System.Reflection;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// Store pages on the desktop. There is no app store here: a game's store link is the operator's page address for
/// its package (<see cref="OperatorSettings.StorePageUrl"/>), else the maker's web page; an empty link means there
/// is nothing to open. Only a plain package identifier (<see cref="AppList.IsPackageId"/>) gets a link, and the
/// link is opened only when it is an http or https address (<see cref="Application.OpenURL"/>).
/// </summary>
public static class StoreLinks
{
    /// <summary>The game's own package identifier.</summary>
    public const string OwnPackage = "com.vornix.mirtlebawnquest";

    /// <summary>Shown when a store page is asked for and no web page is configured.</summary>
    public const string NoPageMessage = "No web page is set up";

    /// <summary>The placeholder of <see cref="OperatorSettings.StorePageUrl"/> that the package replaces.</summary>
    public const string PackagePlaceholder = "{package}";

    /// <summary>
    /// The page to open for <paramref name="package"/> (the game's own when none is given); empty when the package
    /// is not a package identifier or no page is set up. The desktop has no native store, so
    /// <paramref name="native"/> changes nothing.
    /// </summary>
    public static string GetAppLink(string? package, bool native)
    {
        _ = native;
        var wanted = string.IsNullOrEmpty(package) ? OwnPackage : package;
        if (!AppList.IsPackageId(wanted))
        {
            Log.Warn("No store link for a package that is not a package identifier.");
            return "";
        }
        var settings = OperatorSettings.Current;
        var page = settings.StorePageUrl.Trim();
        return page.Length > 0
            ? page.Replace(PackagePlaceholder, Uri.EscapeDataString(wanted), StringComparison.Ordinal)
            : settings.MakerWebPage.Trim();
    }

    /// <summary>The maker's page of all its games (the same on every desktop: <paramref name="platform"/> changes nothing).</summary>
    public static string GetDevLink(string? platform)
    {
        _ = platform;
        return OperatorSettings.Current.MakerWebPage.Trim();
    }

    /// <summary>Opens the maker's page; false when there is none to open.</summary>
    public static bool MoreGameClick()
    {
        var link = GetDevLink(null);
        return link.Length > 0 && Application.OpenURL(link);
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
