using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The farm dialog: the sheep balance, the row of farm slots and the speed-up button. While the game has no
/// network time its loading panel covers the slots, so nothing can be timed on a clock that was never set.
/// The screen that opens it makes it once and shows it again on later presses.
/// </summary>
public class DialogFarm : Behaviour, IKeptDialog
{
    /// <summary>Speed-ups a run allows.</summary>
    public const int FasterPerRun = 3;

    public Text? SheepTotal;
    public GameObject? LoadingPanel;
    public GameObject? btnSheepFaster;
    public Template? coinEffect;
    public Template? actionText;

    private DialogConfirmControl? Frame => GetComponent<DialogConfirmControl>();

    /// <summary>Whether this run may still speed the farm up.</summary>
    public static bool MayGoFaster => Const.TIME_SHEEP_FASTER_COUNT < FasterPerRun;

    /// <summary>Brings the dialog up with the balance, the loading panel and the speed-up button as they stand now.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Frame?.Show();
        Fill();
    }

    /// <summary>Fades the dialog out; it leaves the scene a moment later, to come back with <see cref="Show"/>.</summary>
    public void Hide() => Frame?.onConfirmPostNo();

    protected override void OnEnable()
    {
        EventManager.StartListening("ZoneSheepUIReload", ZoneSheepUIReload);
        EventManager.StartListening(MapManager.UpdateTimeEvent, UpdateTime);
        Fill();
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("ZoneSheepUIReload", ZoneSheepUIReload);
        EventManager.StopListening(MapManager.UpdateTimeEvent, UpdateTime);
    }

    // The clock may be set or lost by anything (a return from the background), so the panel follows it every frame.
    protected override void Update() => ShowLoading();

    /// <summary>The speed-up button: the offer of a video for ten minutes off every sheep.</summary>
    public void onFaster()
    {
        if (MayGoFaster)
        {
            DialogConfirm.showRewandTime();
        }
    }

    /// <summary>Shows the sheep balance.</summary>
    public void loadValue()
    {
        if (SheepTotal != null)
        {
            SheepTotal.Content = Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ZoneSheepUIReload(GameObject? sender, string? text, string? text2) => loadValue();

    public void UpdateTime(GameObject? sender, string? text, string? text2) => ShowLoading();

    private void Fill()
    {
        loadValue();
        ShowLoading();
        btnSheepFaster?.SetActive(MayGoFaster);
    }

    private void ShowLoading()
    {
        var waiting = !ItemSheepFarm.TryNow(out _);
        if (LoadingPanel != null && LoadingPanel.ActiveSelf != waiting)
        {
            LoadingPanel.SetActive(waiting);
        }
    }
}
