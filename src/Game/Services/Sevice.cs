using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The services' shared routines: store links, the version text, the dialog flags of the rating and ranking dialogs
/// (per engine, see <see cref="RunStatics"/>) and the strength of a contact that every actor measures.
/// </summary>
public static class Sevice
{
    /// <summary>Set while the rating dialog is up.</summary>
    public static bool isDialogRateShow { get => RunStatics.Current.IsDialogRateShow; set => RunStatics.Current.IsDialogRateShow = value; }

    /// <summary>Set while the ranking dialog is up.</summary>
    public static bool isDialogRankingShow { get => RunStatics.Current.IsDialogRankingShow; set => RunStatics.Current.IsDialogRankingShow = value; }

    /// <summary>The store page of <paramref name="package"/> (on the desktop: the operator's page for it, or empty).</summary>
    public static string GetAppLink(string? package, bool native) => StoreLinks.GetAppLink(package, native);

    /// <summary>Opens the store page of <paramref name="package"/>; false when there is no page to open.</summary>
    public static bool OpenAppLink(string? package) => StoreLinks.OpenAppLink(package);

    /// <summary>Opens the game's own store page; false when there is no page to open.</summary>
    public static bool RateIt() => StoreLinks.OpenAppLink(StoreLinks.OwnPackage);

    /// <summary>Opens the maker's page of all its games; false when there is no page to open.</summary>
    public static bool MoreGameClick() => StoreLinks.MoreGameClick();

    /// <summary>The maker's page of all its games.</summary>
    public static string GetDevLink(string? platform) => StoreLinks.GetDevLink(platform);

    /// <summary>The application's version text.</summary>
    public static string getVetsionName() => StoreLinks.VersionName();

    /// <summary>The strength of a contact: the normal impulses of its points added up (0 for a contact without points).</summary>
    public static float ImpactForce(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var sum = 0f;
        foreach (var point in collision.Contacts)
        {
            sum += point.NormalImpulse;
        }
        return sum;
    }
}
