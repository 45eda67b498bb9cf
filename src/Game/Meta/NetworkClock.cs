using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The game's idea of the date: read from the "date" header of the operator's time server when the game starts and
/// each time it comes back from the background, then advanced one second per real second. A date outside the years
/// 2000 to 2100 counts as none. Every fetch raises
/// <see cref="UpdateTimeEvent"/> with "loaded" or "noload", sent from the host's object. A headless run asks no server
/// beyond this machine. Its fetches run as coroutines of the host behaviour that owns it.
/// </summary>
public sealed class NetworkClock
{
    /// <summary>The event raised after every fetch; its text is "loaded" or "noload".</summary>
    public const string UpdateTimeEvent = "UpdateTime";

    private const float RequestSeconds = 10f;
    private const long RequestMaxBytes = 1 << 20;
    private const int FirstYear = 2000;
    private const int LastYear = 2100;

    private readonly Behaviour _host;

    /// <summary>A clock whose fetches run on <paramref name="host"/> and whose events are sent from its object.</summary>
    public NetworkClock(Behaviour host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <summary>The current date; <see cref="DateTime.MinValue"/> (plus the seconds since) until a fetch succeeds.</summary>
    public DateTime Now { get; set; } = DateTime.MinValue;

    /// <summary>The unscaled engine second at which <see cref="Now"/> next moves on.</summary>
    public int NextTick { get; set; }

    /// <summary>Starts a fetch, as on start.</summary>
    public void Refresh() => _host.StartCoroutine(Fetch());

    /// <summary>Fetches a fresh time when the game comes back from the background.</summary>
    public void ApplicationPaused(bool paused)
    {
        if (!paused)
        {
            Refresh();
        }
    }

    /// <summary>Advances the clock to <paramref name="unscaledNow"/> (real seconds, so it keeps time while paused or slowed).</summary>
    public void Tick(double unscaledNow)
    {
        if (unscaledNow >= NextTick)
        {
            NextTick = (int)unscaledNow + 1;
            Now = Now.AddSeconds(1);
        }
    }

    /// <summary>Fetches the network time from the time server's "date" header and raises <see cref="UpdateTimeEvent"/>.</summary>
    public IEnumerator Fetch()
    {
        var engine = Engine.Require();
        var url = OperatorSettings.Current.TimeServerUrl;
        string? header = null;
        if (MayFetch(engine, url))
        {
            var request = engine.Web.Get(url, TimeSpan.FromSeconds(RequestSeconds), RequestMaxBytes);
            yield return request.Wait();
            header = request.GetHeader("date");
        }
        else
        {
            // Answered a frame later, as a real reply would be, so every listener of the scene has registered.
            yield return null;
        }
        if (HttpDate.TryParse(header, out var date) && IsPlausible(date))
        {
            Now = date;
            EventManager.TriggerEvent(UpdateTimeEvent, _host.GameObject, "loaded");
        }
        else
        {
            Log.Info("currentdate is null ");
            EventManager.TriggerEvent(UpdateTimeEvent, _host.GameObject, "noload");
        }
    }

    // A server's clock gone wrong must not become the game's: a date at the end of the calendar cannot even tick.
    private static bool IsPlausible(DateTime local) => local.ToUniversalTime().Year is >= FirstYear and <= LastYear;

    // A headless run expects no network: only a time server on this machine is asked.
    private static bool MayFetch(Engine engine, string url) =>
        !engine.Options.Headless || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback);
}
