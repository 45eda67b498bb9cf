using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// Reads the cross-promotion list a server sends, trusting nothing in it: an entry is kept only when its package is
/// a plain package identifier (letters, digits and underscores in dot-separated parts, each starting with a letter),
/// its icon an http or https address, and its numbers whole numbers; names lose control characters and are cut to a
/// tile's length. Entries past <see cref="MaxApps"/> good ones are not read.
/// </summary>
public static partial class AppList
{
    /// <summary>The most apps a list keeps: six rows of the more-games dialog.</summary>
    public const int MaxApps = 30;

    /// <summary>The longest package identifier taken.</summary>
    public const int MaxPackageLength = 150;

    /// <summary>The longest icon address taken.</summary>
    public const int MaxIconLength = 2048;

    /// <summary>The longest name shown; longer ones are cut.</summary>
    public const int MaxNameLength = 40;

    /// <summary>True for a package identifier such as "com.maker.game" (ASCII only, nothing a shell or an opener could read otherwise).</summary>
    public static bool IsPackageId(string? package) =>
        package is { Length: > 0 and <= MaxPackageLength } && PackagePattern().IsMatch(package);

    /// <summary>
    /// The apps of a list body of the form {"appsads": [{"id", "name1", "packageName", "icon", "priority"}, ...]},
    /// in order, without <paramref name="ownPackage"/>; null when the body is not such a list. <paramref name="dropped"/>
    /// counts the entries left out as unusable and <paramref name="firstProblem"/> says why the first one was.
    /// </summary>
    public static List<App>? Read(string json, string ownPackage, out int dropped, out string? firstProblem)
    {
        dropped = 0;
        firstProblem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            firstProblem = e.Message;
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("appsads", out var entries)
                || entries.ValueKind != JsonValueKind.Array)
            {
                firstProblem = "there is no \"appsads\" array";
                return null;
            }
            var apps = new List<App>();
            var index = 0;
            foreach (var entry in entries.EnumerateArray())
            {
                if (apps.Count == MaxApps)
                {
                    break;
                }
                var app = ReadEntry(entry, out var problem);
                if (app == null)
                {
                    dropped++;
                    firstProblem ??= $"entry {index}: {problem}";
                }
                else if (app.package != ownPackage)
                {
                    apps.Add(app);
                }
                index++;
            }
            return apps;
        }
    }

    /// <summary>
    /// The apps of a cached list that still pass every check of a downloaded one (a cache is a file anyone with the
    /// data folder could change).
    /// </summary>
    public static List<App> Recheck(IEnumerable<App?>? apps, string ownPackage)
    {
        var kept = new List<App>();
        foreach (var app in apps ?? [])
        {
            if (kept.Count == MaxApps)
            {
                break;
            }
            if (app == null || Check(app.id, app.name, app.package, app.icon, app.priority, out _) is not { } good || good.package == ownPackage)
            {
                continue;
            }
            kept.Add(good);
        }
        return kept;
    }

    private static App? ReadEntry(JsonElement entry, out string problem)
    {
        problem = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return null;
        }
        if (!TryInt(entry, "id", out var id, ref problem) || !TryInt(entry, "priority", out var priority, ref problem)
            || !TryText(entry, "name1", out var name, ref problem) || !TryText(entry, "packageName", out var package, ref problem)
            || !TryText(entry, "icon", out var icon, ref problem))
        {
            return null;
        }
        return Check(id, name, package, icon, priority, out problem);
    }

    private static App? Check(int id, string? name, string? package, string? icon, int priority, out string problem)
    {
        problem = "";
        if (!IsPackageId(package))
        {
            problem = "the package is not a package identifier";
            return null;
        }
        var address = icon is { Length: <= MaxIconLength } ? WebAddress.Openable(icon) : null;
        if (address == null || icon != icon!.Trim())
        {
            problem = "the icon is not an http or https address";
            return null;
        }
        return new App(id, CleanName(name ?? ""), package!, address.AbsoluteUri, priority);
    }

    private static bool TryInt(JsonElement entry, string key, out int value, ref string problem)
    {
        value = 0;
        if (entry.TryGetProperty(key, out var v)
            && ((v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value))
                || (v.ValueKind == JsonValueKind.String
                    && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))))
        {
            return true;
        }
        problem = $"\"{key}\" is not a whole number";
        return false;
    }

    private static bool TryText(JsonElement entry, string key, out string? value, ref string problem)
    {
        value = null;
        if (entry.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String)
        {
            value = v.GetString();
            return true;
        }
        problem = $"\"{key}\" is missing or not text";
        return false;
    }

    // A name is only shown, but a line break or a screenful of text would break the tile.
    private static string CleanName(string name)
    {
        var clean = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        if (clean.Length <= MaxNameLength)
        {
            return clean;
        }
        var cut = char.IsHighSurrogate(clean[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
        return clean[..cut].TrimEnd() + "...";
    }

    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();
}
