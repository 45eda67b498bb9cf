/*
 * Feeds the promotion loader, its dialog and its icon tiles with malformed or dangerous server
 * answers and checks what gets through. Each test sets up answers on PromoWorld's loopback server,
 * opens the menu as on a later start, and waits for the loaded flag, a warning or a finished tile.
 * The largest test follows the entries all the way: from the served list to the loaded apps, the
 * dialog's cells, the recorded store pages, the icons and the files on disk. The smaller ones
 * isolate entry shape, body size and depth, and icon content.
 */
using System.Text;
using System.Text.Json;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Services;

/// <summary>Lists and icons made to hurt: what passes reaches neither the opener nor the file system as anything but a plain package.</summary>
public sealed class HostileListTests
{
    private static readonly DateTime Today = new(2031, 5, 5, 10, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Samples that a package check must refuse for different reasons: shell characters, a leading
    /// dash that reads as an option, excess length, an empty or digit-led part, a path, no dot at
    /// all. Two look right on screen but hold a Cyrillic letter (U+043E) or a full-width one
    /// (U+FF46). The trailing newline matters because a regular expression ending in $ also matches
    /// just before it.
    /// </summary>
    private static readonly string[] BadPackages =
    [
        "com.vornix.a;rm -rf ~",
        "com.vornix.$(touch pwned)",
        "com.vornix.`id`",
        "com.vornix.with space",
        "com.vornix.\"quoted\"",
        "com.vornix.'single'",
        "-com.vornix.dash",
        "--help",
        "com." + new string('a', 10_000),
        "com.v\u043Ernix.lookalike",
        "com.vornix.\uFF46ullwidth",
        "com.vornix.game\n",
        " com.vornix.padded",
        "com..double",
        "1com.vornix.digit",
        "com.vornix.a/../../etc",
        "com.vornix.a&calc",
        "com.vornix.a|sh",
        "single",
        "",
        "file:///etc/passwd",
        "https://evil.example/x",
    ];

    /// <summary>
    /// Other schemes, a network share, a relative name and an overlong address. The one with a
    /// leading space is there because .NET's Uri trims it, so a check that only parses the address
    /// would accept it.
    /// </summary>
    private static readonly string[] BadIcons =
    [
        "file:///etc/passwd",
        "ftp://127.0.0.1/icon.png",
        "javascript:alert(1)",
        "data:image/png;base64,AAAA",
        "\\\\server\\share\\icon.png",
        " http://127.0.0.1/icon.png",
        "icon.png",
        "http://" + new string('a', 3000) + ".example/icon.png",
    ];

    /// <summary>
    /// Thousands of entries with packages a shell or an opener could misread and icons that are no web address; among
    /// them a few good ones, one with a 10 KB name and two whose icons redirect, to a file and to a real picture.
    /// </summary>
    [Fact]
    public void OnlyPlainPackagesWithWebIconsPassAndOnlyTheirPagesAreOpened()
    {
        using var p = new PromoWorld(Today);
        Log.Verbose = true;
        var icon = p.Server.Url("/icon.png");
        // Both redirecting addresses are ordinary web addresses on the test server, so their
        // entries pass the list check. The target is only seen when the icon is fetched.
        p.Server.Answer("/to-file", "302 Found", [], true, "Location: file:///etc/passwd");
        p.Server.Answer("/to-icon", "302 Found", [], true, "Location: " + icon);
        var entries = new List<Dictionary<string, object?>>();
        // Even numbers get a bad package with a good icon, odd ones a good package with a bad
        // icon, so each entry has one fault. Halving i steps through the arrays without gaps: i =
        // 4 takes package 2, and i = 44 is back at package 0. Good entries are added at 500, 1500
        // and 2500.
        for (var i = 0; i < 3000; i++)
        {
            entries.Add(i % 2 == 0
                ? PromoWorld.Entry(i, "Bad " + i, BadPackages[i / 2 % BadPackages.Length], icon)
                : PromoWorld.Entry(i, "Bad icon " + i, "com.vornix.badicon" + i, BadIcons[i / 2 % BadIcons.Length]));
            if (i % 1000 == 500)
            {
                entries.Add(PromoWorld.Entry(i, "Good " + i, "com.vornix.good" + i, icon));
            }
        }
        entries.Add(PromoWorld.Entry(1, new string('N', 10_000), "com.vornix.longname", icon));
        entries.Add(PromoWorld.Entry(2, "To a file", "com.vornix.tofile", p.Server.Url("/to-file")));
        entries.Add(PromoWorld.Entry(3, "To a picture", "com.vornix.toicon", p.Server.Url("/to-icon")));
        // In ordinal order, as the sorted results are: "good1500" comes before "good500" because
        // '1' sorts before '5'.
        string[] good = ["com.vornix.good1500", "com.vornix.good2500", "com.vornix.good500", "com.vornix.longname", "com.vornix.tofile", "com.vornix.toicon"];
        // Taken before the menu opens, so that the later comparison shows just the files this run
        // created.
        var filesBefore = Files(p.W.T.DataDirectory);
        p.ServeList(entries);
        p.OpenLaterMenu(() => p.Row.listBous = []);
        Assert.True(p.Until(() => p.Loader.isListAppLoaded));

        var apps = p.Loader.appdata!.listApp;
        Assert.Equal(good, apps.Select(a => a.package).Order(StringComparer.Ordinal));
        // A long name is shortened and its entry kept, while a long package is refused. The stored
        // name is three characters longer than MaxNameLength, so that constant is not the full
        // limit on its length.
        Assert.Equal(AppList.MaxNameLength + 3, apps.Single(a => a.package == "com.vornix.longname").name.Length);
        // The 3000 bad entries are reported in one count; the six good ones are not part of it.
        Assert.Contains(p.W.LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains("3000 unusable entries", StringComparison.Ordinal));

        var dialog = DialogApps.show()!;
        p.W.T.Frames(2);
        // The cells are collected once and used again below to find the picture of a given
        // package.
        var cells = dialog.Rows.SelectMany(r => r.Transform.Children.Select(c => c.GameObject)).ToList();
        foreach (var cell in cells)
        {
            cell.GetComponent<Button>()!.OnClick.Invoke();
        }
        // Waits for six openings, one for each cell clicked; the exact addresses are compared
        // next, sorted because the list was shuffled.
        Assert.True(p.Until(() => p.Opener.Opened.Count == good.Length));
        Assert.Equal(good.Select(g => "https://games.example/" + g), p.Opener.Opened.Select(u => u.AbsoluteUri).Order(StringComparer.Ordinal));

        // The redirect to another web address is followed; the one to a file is refused and its cell keeps waiting.
        Image CellPicture(string package) => PromoTiles.Child(cells.Single(c => c.GetComponent<appaditem>()!.app!.package == package), "Image")!.GetComponent<Image>()!;
        // Both events are awaited together. Until the refusal is logged, a waiting picture in the
        // other cell would prove nothing, since its request might still be running.
        Assert.True(p.Until(() => CellPicture("com.vornix.toicon").Sprite != PromoArt.Waiting
            && p.W.LogLines.Any(l => l.Line.Contains("Redirected to 'file:", StringComparison.Ordinal))));
        Assert.Same(PromoArt.Waiting, CellPicture("com.vornix.tofile").Sprite);
        // The path of the refused target must not be requested from the web server either, as if
        // it were a relative address.
        Assert.Equal(0, p.Server.Asked("/etc/passwd"));

        // Beside the game's own save and settings, the only file written is the cache, holding the checked list.
        p.Loader.CacheWrite?.Wait();
        Assert.Equal(["store3.dat"], Files(p.W.T.DataDirectory).Except(filesBefore).Except(["temp3.sav", "settings.prefs"]));
        // The name comes from the "touch pwned" sample: the file would appear in the working
        // directory if a shell had run that package.
        Assert.False(File.Exists("pwned"));
        var cached = JsonSerializer.Deserialize<AppData>(File.ReadAllText(p.CachePath), new JsonSerializerOptions { IncludeFields = true })!;
        // The cache is read back because the next start may use it in place of a download, so it
        // must hold the filtered list.
        Assert.Equal(good, cached.listApp.Select(a => a.package).Order(StringComparer.Ordinal));
    }

    /// <summary>Entries of the wrong shape are left out one by one; the good entry beside them stays.</summary>
    [Theory]
    [InlineData("{\"id\": {\"x\": 1}, \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": 1, \"name1\": 5, \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": 1, \"name1\": \"A\", \"packageName\": [\"com.vornix.a\"], \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": 1, \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": 7, \"priority\": 1}")]
    [InlineData("{\"id\": 1, \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": \"high\"}")]
    [InlineData("{\"id\": 1e20, \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": 3.5, \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": \"99999999999\", \"name1\": \"A\", \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{\"id\": 1, \"name1\": null, \"packageName\": \"com.vornix.a\", \"icon\": \"@icon\", \"priority\": 1}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("\"com.vornix.a\"")]
    [InlineData("[1, 2]")]
    public void AnEntryOfTheWrongShapeIsLeftOutAndTheRestKept(string entry)
    {
        using var p = new PromoWorld(Today);
        var icon = p.Server.Url("/icon.png");
        var good = JsonSerializer.Serialize(PromoWorld.Entry(9, "Good", "com.vornix.good", icon));
        p.ServeRaw($"{{\"appsads\": [{entry.Replace("@icon", icon, StringComparison.Ordinal)}, {good}]}}");
        p.OpenLaterMenu();
        Assert.True(p.Until(() => p.Loader.isListAppLoaded));
        Assert.Equal(["com.vornix.good"], p.Loader.appdata!.listApp.Select(a => a.package));
        Assert.Contains(p.W.LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains("1 unusable entries", StringComparison.Ordinal));
    }

    /// <summary>A body past the cap, with or without its length said up front, or nested past any list's depth, gives no list.</summary>
    [Theory]
    [InlineData("huge", true)]
    [InlineData("huge", false)]
    [InlineData("deep", true)]
    public void AHugeOrDeepBodyGivesNoList(string kind, bool sendLength)
    {
        using var p = new PromoWorld(Today);
        var good = JsonSerializer.Serialize(new { appsads = p.Apps(2) });
        // The huge body drops the final brace, adds MaxListBytes spaces and closes again, so it is
        // valid JSON with two good apps and only its size can rule it out. The deep body is short
        // but nests 102 levels: the object, the list and 100 arrays.
        var body = kind == "huge"
            ? good[..^1] + new string(' ', (int)LoadListAds.MaxListBytes) + "}"
            : "{\"appsads\": [" + new string('[', 100) + new string(']', 100) + "]}";
        // Without a stated length the size is unknown in advance, so the cap has to be enforced
        // while the body is being read.
        p.Server.Answer("/list", "200 OK", Encoding.UTF8.GetBytes(body), sendLength);
        p.OpenLaterMenu();
        Assert.True(p.Until(() => p.W.LogLines.Any(l => l.Level == LogLevel.Warning && l.Line.Contains("cross-promotion list", StringComparison.Ordinal))));
        Assert.False(p.Loader.isListAppLoaded);
        Assert.False(File.Exists(p.CachePath));
        Assert.All(p.Row.listApp, t => Assert.False(t.ActiveSelf));
    }

    /// <summary>An icon that is too big, not a PNG or JPEG, missing or sent elsewhere leaves its tile waiting, nameless; a good one shows.</summary>
    [Theory]
    [InlineData("good")]
    [InlineData("too wide")]
    [InlineData("too many bytes")]
    [InlineData("gif")]
    [InlineData("html")]
    [InlineData("missing")]
    [InlineData("to ftp")]
    public void AnIconThatIsNoSmallPictureLeavesItsTileWaiting(string kind)
    {
        using var p = new PromoWorld(Today);
        Log.Verbose = true;
        // A picture that passes the checks. Cases that reuse it differ from the good case in one
        // respect only.
        byte[] Png() => TinyPictures.Png(64, 64);
        switch (kind)
        {
            case "too wide":
                // One pixel over the side limit, but only 8 high and small in bytes, so the width
                // alone decides.
                p.Server.Answer("/i", "200 OK", TinyPictures.Png(PromoIcons.MaxSide + 1, 8));
                break;
            case "too many bytes":
                // The picture at the front is intact and the zeros after it push the total past
                // MaxBytes, so the byte cap has to refuse it.
                p.Server.Answer("/i", "200 OK", [.. Png(), .. new byte[PromoIcons.MaxBytes]]);
                break;
            case "gif":
                p.Server.Answer("/i", "200 OK", Encoding.ASCII.GetBytes("GIF89a\x01\x00\x01\x00\x00\x00\x00;"));
                break;
            case "html":
                p.Server.Answer("/i", "200 OK", Encoding.UTF8.GetBytes("<html><body>not a picture</body></html>"));
                break;
            case "missing":
                // The body is a good picture, so the error status must be what keeps it off the
                // tile.
                p.Server.Answer("/i", "404 Not Found", Png());
                break;
            case "to ftp":
                p.Server.Answer("/i", "302 Found", [], true, "Location: ftp://127.0.0.1/icon.png");
                break;
            default:
                p.Server.Answer("/i", "200 OK", Png());
                break;
        }
        p.ServeList([PromoWorld.Entry(1, "One", "com.vornix.one", p.Server.Url("/i"))]);
        p.OpenLaterMenu(() => p.Row.listBous = []);
        // A refused icon ends with a log line and a good one with animDone on its tile, so either
        // ends the wait.
        Assert.True(p.Until(() => p.W.LogLines.Any(l => l.Line.StartsWith("Icon '", StringComparison.Ordinal)) || p.Row.listApp[0].GetComponent<appaditem>() is { animDone: true }));
        // Extra frames give a wrongly accepted picture or name time to show before the tile is
        // checked.
        p.W.T.Frames(90);

        var tile = p.Row.listApp[0];
        var picture = PromoTiles.Child(tile, "Image")!.GetComponent<Image>()!;
        var name = PromoTiles.Child(tile, "Text")!;
        Assert.Equal(kind == "good", picture.Sprite != PromoArt.Waiting);
        Assert.Equal(kind == "good", name.ActiveSelf);
        // The tile itself stays visible even when its icon failed.
        Assert.True(tile.ActiveSelf);
    }

    /// <summary>
    /// Paths are relative to the folder, so they can be compared with plain file names. A missing
    /// folder counts as empty.
    /// </summary>
    private static List<string> Files(string folder) =>
        Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f))] : [];
}
