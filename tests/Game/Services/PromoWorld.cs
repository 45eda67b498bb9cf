using System.Text;
using System.Text.Json;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Tests.Game.Meta;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Services;

/// <summary>
/// A headless game whose cross-promotion list and icons come from a loopback server, on a fixed day of the device
/// calendar, with every store page recorded instead of opened.
/// </summary>
internal sealed class PromoWorld : IDisposable
{
    public const string StorePage = "https://games.example/{package}";

    public PromoWorld(DateTime today, string listPath = "/list", string? dataDirectory = null, ulong seed = 1)
    {
        W = new MetaWorld(seed: seed, dataDirectory: dataDirectory);
        ListUrl = Server.Url(listPath);
        new OperatorSettings
        {
            TimeServerUrl = $"http://127.0.0.1:{WebTestServer.ClosedPort()}/",
            CrossPromotionListUrl = ListUrl,
            StorePageUrl = StorePage,
        }.Save(W.T.DataDirectory);
        W.E.UrlOpener = Opener;
        W.E.Services.Get<DeviceCalendar>().Fixed = today;
        Server.Answer("/icon.png", "200 OK", TinyPictures.Png(64, 64));
    }

    public WebTestServer Server { get; } = new();

    public MetaWorld W { get; }

    public string ListUrl { get; }

    public RecordingOpener Opener { get; } = new();

    public LoadListAds Loader => W.Keeper.GetComponent<LoadListAds>()!;

    public MainMenuAds Row => W.Find("MainMenuAds")!.GetComponent<MainMenuAds>()!;

    public string CachePath => Path.Combine(W.T.DataDirectory, "store3.dat");

    /// <summary>One list entry as a server sends it.</summary>
    public static Dictionary<string, object?> Entry(int id, string name, string package, string icon, object? priority = null) => new()
    {
        ["id"] = id,
        ["name1"] = name,
        ["packageName"] = package,
        ["icon"] = icon,
        ["priority"] = priority ?? 1,
    };

    /// <summary>Entries for <paramref name="count"/> good apps "com.vornix.app0", ... with the served icon.</summary>
    public IEnumerable<Dictionary<string, object?>> Apps(int count, string prefix = "app") =>
        Enumerable.Range(0, count).Select(i => Entry(i + 1, "Game " + prefix + i, "com.vornix." + prefix + i, Server.Url("/icon.png")));

    public void ServeList(IEnumerable<object> entries, string path = "/list") =>
        Server.Answer(path, "200 OK", JsonSerializer.SerializeToUtf8Bytes(new { appsads = entries }));

    public void ServeRaw(string body, string path = "/list") => Server.Answer(path, "200 OK", Encoding.UTF8.GetBytes(body));

    /// <summary>Writes a cache as the game does, downloaded on <paramref name="day"/>, holding these apps.</summary>
    public void WriteCache(DateTime day, params App[] apps)
    {
        var data = new AppData { id = day.Day, date = day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), listApp = [.. apps] };
        File.WriteAllBytes(CachePath, JsonSerializer.SerializeToUtf8Bytes(data, new JsonSerializerOptions { IncludeFields = true }));
    }

    /// <summary>
    /// Builds the main menu without running a frame, lets <paramref name="before"/> change its tile row or the
    /// keeper's loader as a scene would, then runs the first frame.
    /// </summary>
    public void OpenMenu(Action? before = null)
    {
        W.E.Scenes.LoadScene("MainMenu");
        W.E.Scenes.ApplyPending();
        before?.Invoke();
        W.T.Frames(1);
    }

    /// <summary>The menu as on any later start: the first start's all-gift row is behind us.</summary>
    public void OpenLaterMenu(Action? before = null)
    {
        Mirtlebawn.Platform.Storage.Prefs.SetInt(MainMenuAds.FirstStartKey, 1);
        OpenMenu(before);
    }

    public bool Until(Func<bool> done) => W.RunUntilReply(done);

    public void Dispose()
    {
        W.Dispose();
        Server.Dispose();
    }

    internal sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
