using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The loader of the cross-promotion list, on the progress keeper's object. When the keeper starts it reads the
/// cached list; a cache downloaded today (by the device's calendar) is used as it is, anything else sends one GET
/// to <see cref="hostName"/>, whose list then replaces the cache. Every load shuffles the list. The cache file is
/// read and written off the main loop, atomically; what comes from the server or the cache passes
/// <see cref="AppList"/>'s checks first. A headless run asks only a list server on this machine.
/// </summary>
public class LoadListAds : Behaviour
{
    /// <summary>The largest list body taken.</summary>
    public const long MaxListBytes = 4L << 20;

    /// <summary>The largest cache file read.</summary>
    public const long MaxCacheBytes = 1L << 20;

    private static readonly JsonSerializerOptions CacheJson = new() { IncludeFields = true, MaxDepth = 16 };

    public string hostName = "";
    public string datafile = "/store3.dat";
    public bool isListAppLoaded;
    public AppData? appdata;

    /// <summary>How long the list may take, headers and body together: a server that hangs or trickles is cut off.</summary>
    public float requestSeconds = 15f;

    private Task? _write;

    /// <summary>The list as last read (a stale cache included), or null.</summary>
    public AppData? Appdata => appdata;

    /// <summary>The cache file in the data folder.</summary>
    public string CachePath => Path.Combine(Engine.Require().Options.DataDirectory, datafile.TrimStart('/', '\\'));

    /// <summary>The last cache write started, for whoever must wait for it (tests, shutdown).</summary>
    public Task? CacheWrite => _write;

    public bool isListLoaded() => isListAppLoaded;

    protected override void Start()
    {
        // A second keeper made by a later menu visit goes at the end of its first frame: only the first one loads.
        if (!GameObject.IsDestroyPending)
        {
            StartCoroutine(Load());
        }
    }

    // A list that came in just before the game closed is kept for the next start, which then asks no server.
    protected override void OnDestroy()
    {
        try
        {
            if (_write is { IsCompleted: false } write && !write.Wait(TimeSpan.FromSeconds(2)))
            {
                Log.Warn("The cross-promotion cache was still being written when the game closed.");
            }
        }
        catch (AggregateException e)
        {
            Log.Warn($"The cross-promotion cache could not be written: {e.InnerException?.Message}");
        }
    }

    /// <summary>Reads the cache and, unless it is from today, downloads the list.</summary>
    public IEnumerator Load()
    {
        var path = CachePath;
        var read = Task.Run(() => ReadCache(path));
        yield return Wait.Until(() => read.IsCompleted);
        var (cached, problem) = read.Result;
        if (problem != null)
        {
            Log.Warn(problem);
        }
        if (cached != null)
        {
            appdata = cached;
            if (IsFromToday(cached))
            {
                ShuffleListAPP();
                isListAppLoaded = true;
                yield break;
            }
        }
        var url = hostName.Trim();
        if (url.Length == 0)
        {
            Log.Info("No cross-promotion list is set up.");
            yield break;
        }
        if (!ServerAllowed(url))
        {
            Log.Info($"Headless: the cross-promotion list '{url}' is not asked for.");
            yield break;
        }
        var request = Engine.Require().Web.Get(url, TimeSpan.FromSeconds(requestSeconds), MaxListBytes);
        yield return request.Wait();
        if (!request.IsSuccess)
        {
            Log.Warn($"The cross-promotion list '{url}' did not load: {request.Error}");
            yield break;
        }
        Processjson(request.Text);
    }

    /// <summary>Takes a downloaded list: checks it, shuffles it, marks it loaded and replaces the cache with it.</summary>
    public void Processjson(string json)
    {
        var apps = AppList.Read(json, StoreLinks.OwnPackage, out var dropped, out var problem);
        if (apps == null)
        {
            Log.Warn($"The cross-promotion list from '{hostName}' is not a list: {problem}");
            return;
        }
        if (dropped > 0)
        {
            Log.Warn($"The cross-promotion list from '{hostName}' had {dropped} unusable entries, left out ({problem}).");
        }
        var today = DeviceCalendar.Now;
        appdata = new AppData { id = today.Day, date = DateText(today), listApp = apps };
        ShuffleListAPP();
        isListAppLoaded = true;
        WriteCache(appdata);
    }

    /// <summary>Shuffles the list in place: each entry in turn swaps with one drawn from itself to the end.</summary>
    public void ShuffleListAPP()
    {
        var list = appdata?.listApp;
        if (list == null)
        {
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rand.Int(i, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // The day of the month alone would take last month's list for today's; the whole date is compared.
    private static bool IsFromToday(AppData data)
    {
        var today = DeviceCalendar.Now;
        return data.id == today.Day && data.date == DateText(today);
    }

    private static string DateText(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static bool ServerAllowed(string url) =>
        !Engine.Require().Options.Headless || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback);

    private void WriteCache(AppData data)
    {
        var path = CachePath;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(data, CacheJson);
        var mainThread = Engine.Require().MainThread;
        var previous = _write ?? Task.CompletedTask;
        _write = previous.ContinueWith(_ =>
        {
            try
            {
                AtomicFile.Write(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mainThread.Post(() => Log.Warn($"The cross-promotion cache '{path}' could not be written: {e.Message}"));
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // Off the main loop: the cache as a checked list, or none with the reason; a damaged cache is set aside.
    private static (AppData? Data, string? Problem) ReadCache(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.Read(path, MaxCacheBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The cross-promotion cache '{path}' cannot be read: {e.Message}");
        }
        if (bytes == null)
        {
            return (null, null);
        }
        try
        {
            var data = JsonSerializer.Deserialize<AppData>(Encoding.UTF8.GetString(bytes), CacheJson)
                ?? throw new JsonException("the file holds null");
            data.date ??= "";
            data.listApp = AppList.Recheck(data.listApp, StoreLinks.OwnPackage);
            return (data, null);
        }
        catch (JsonException e)
        {
            try
            {
                var bad = AtomicFile.SetAside(path);
                return (null, $"The cross-promotion cache '{path}' is damaged ({e.Message}); it is kept as '{bad}'.");
            }
            catch (Exception set) when (set is IOException or UnauthorizedAccessException)
            {
                return (null, $"The cross-promotion cache '{path}' is damaged ({e.Message}) and could not be kept aside: {set.Message}");
            }
        }
    }
}
