/*
 * Start launches a chain of steps: the living sheep are counted and saved, the banner drops in,
 * and its landing starts Reveal, which waits, shows the gold and branches on the level's allowance
 * meter. With a best result the star's landing runs StarStep, which pays the bonus; otherwise the
 * buttons follow at once. Either way the chain ends in ButtonStep. The steps share
 * MainScript.GoldCollect, which Reveal raises by the bonus, so a counter rolled before that line
 * shows less than one rolled after it. Button presses and the video's success event drive the
 * rest.
 */
using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The panel of a won level. It banks the rescued sheep, shows the level's gold, pays the best-result bonus when
/// its star lands, offers to double the gold for a video, and leads on to the next level, the upgrades or the farm.
/// </summary>
public class WinPanel : Behaviour
{
    public const string X2SuccessEvent = "WinPanel_X2_Success";

    private const float ClearTextDropWorldUnits = 0.8f;
    // The offer shows the level's gold doubled, which is what a watched video makes of it: the payout adds the
    // gold once more to what was already banked. A larger multiplier on the offer would promise more than is paid.
    public const int X2Multiplier = 2;

    public GameObject? clearText;
    public GameObject? effect;
    public GameObject? BG;
    public GameObject? GoldPanel;
    public Text? goldCollectTxt;
    public GameObject? Star;
    public Template? StarTemp;
    public GameObject? btnX2;
    public GameObject? ButtonPanel;
    public GameObject? btnUpgrade;
    public GameObject? SheepPanel;
    public Template? TutorialPanelLeftPrelad;
    public Template? dialogUpgradePrelab;
    public GameObject? dialogUpgrade;
    public Template? dialogFarmPrelab;
    public GameObject? dialogFarm;
    public StartManager? levelManager;
    public int sheepCount;

    /// <summary>
    /// Looked up by object name on first use and then kept; while nothing is found, a later read
    /// searches again.
    /// </summary>
    private StartManager? Scoring => levelManager ??= GameObject.Find("StartManager")?.GetComponent<StartManager>();

    /// <summary>
    /// The meter starts one above the allowance and loses one per saucer. For type "M" the
    /// allowance is 3 and the meter starts at 4: three saucers leave 1, still a best result, and a
    /// fourth leaves 0. Without a StartManager there is no best result.
    /// </summary>
    private bool BestResult => Scoring?.isGetStar() ?? false;

    /// <summary>
    /// OnDisable passes the same method group, so the removal matches the registration made here.
    /// </summary>
    protected override void OnEnable() => EventManager.StartListening(X2SuccessEvent, OnX2Success);

    protected override void OnDisable() => EventManager.StopListening(X2SuccessEvent, OnX2Success);

    protected override void Start()
    {
        Sounds.Play("win");
        BankSheep();
        Star?.SetActive(false);
        ButtonPanel?.SetActive(false);
        SheepPanel?.SetActive(false);
        btnX2?.SetActive(false);
        effect?.SetActive(true);
        if (clearText == null)
        {
            StartCoroutine(Reveal());
            return;
        }
        if (!BestResult)
        {
            // No star will come in, so the banner rests lower. The drop is given in world units
            // and converted: at a design height of 1080 and a camera size of 5, one world unit is
            // 108 design units and the drop 86.4. It must precede DropIn, which takes the current
            // position as the place to land.
            clearText.Transform.LocalPosition -= new Vector3(0f, ClearTextDropWorldUnits * PanelMotion.DesignUnitsPerWorldUnit(), 0f);
        }
        PanelMotion.DropIn(clearText, () => StartCoroutine(Reveal()));
    }

    private void BankSheep()
    {
        sheepCount = 0;
        foreach (var obj in GameObject.FindGameObjectsWithTag("sheep"))
        {
            // A tagged object counts only if it has a Sheep component that is not dead.
            if (obj.GetComponent<Sheep>() is { isDie: false })
            {
                sheepCount++;
            }
        }
        if (sheepCount <= 0)
        {
            return;
        }
        Counter.AddSaved(Const.KEY_SHEEP, sheepCount);
        Counter.AddSaved(Const.KEY_SHEEPTOTAL, sheepCount);
        // Loaded after the total was raised above, so the reported score includes this level's
        // sheep.
        MapManager.instance?.googlePlayGame?.ReportScore_Sheep(Saves.LoadInt(Const.KEY_SHEEPTOTAL, Const.FILECOMMON, 0));
    }

    private IEnumerator Reveal()
    {
        // The picture to share is of the level with its banner, before the gold and the buttons come in.
        GetComponent<SharePreview>()?.TakeScreenshot();
        yield return Wait.Seconds(1.2f);
        BG?.SetActive(true);
        GoldPanel?.SetActive(true);
        if (BestResult)
        {
            // Rolled before the bonus is added, so with 150 gold and a bonus of 200 the counter
            // stops at 150. The second roll, once the bonus label has flown into it, runs to 350.
            RollGold(0.5f);
            MainScript.GoldCollect += Scoring?.getBonusGoldOFBest() ?? 0;
            if (Star != null)
            {
                Star.SetActive(true);
                Star.Transform.Find("Text")?.GameObject.SetActive(false);
                PanelMotion.DropIn(Star, StarStep);
            }
            else
            {
                ButtonStep();
            }
        }
        else
        {
            // With nothing collected there is no sum to show and nothing to double, so the text's
            // parent is hidden and no offer is made.
            if (MainScript.GoldCollect <= 0)
            {
                goldCollectTxt?.Transform.Parent?.GameObject.SetActive(false);
            }
            else
            {
                RollGold(0.5f);
                ShowX2();
            }
            ButtonStep();
        }
        // Reached on both branches without waiting for the star or the buttons, whose tweens are
        // still running.
        CountStartLevel();
    }

    private void RollGold(float seconds) => goldCollectTxt?.DoCounter(0, MainScript.GoldCollect, seconds);

    private static void CountStartLevel()
    {
        if (MapManager.instance is not { } keeper)
        {
            return;
        }
        var won = Saves.LoadInt(Const.KEY_CURRENTLEVELSTART, Const.FILECOMMON, 0);
        // The saved count stops rising at the keeper's limit: with a limit of 7, a win takes 6 to
        // 7 and later wins leave it at 7.
        if (won < keeper.NumberLevelStart)
        {
            Saves.Save(Const.KEY_CURRENTLEVELSTART, Counter.Add(won, 1), Const.FILECOMMON);
        }
    }

    // Runs when the star has landed: the bonus is paid now, whatever the player taps afterwards.
    private void StarStep()
    {
        ShowX2();
        var bonus = Scoring?.getBonusGoldOFBest() ?? 0;
        if (Star?.Transform.Find("Text")?.GameObject is { } label)
        {
            RollBonusLabel(label, bonus);
        }
        else
        {
            ButtonStep();
        }
        PayBonus(bonus);
        if (Star?.Transform.Find("StarEffect")?.GameObject is { } starEffect)
        {
            FlyMeterStar(starEffect);
        }
    }

    private void RollBonusLabel(GameObject label, int bonus)
    {
        label.SetActive(true);
        if (label.GetComponent<Text>() is { } text)
        {
            // The buttons wait until the amount has typed itself out; without a Text the branch
            // below brings them at once, so the player is not left without a way on.
            text.DoText("+" + bonus.ToString(CultureInfo.InvariantCulture), 2f, scrambleNumerals: true).OnComplete(ButtonStep);
        }
        else
        {
            ButtonStep();
        }
        if (goldCollectTxt == null)
        {
            return;
        }
        var t = label.Transform;
        // The two-second delay equals the typing time, so the label shrinks and flies only once
        // its amount is readable.
        t.DoScale(t.LocalScale * 0.5f, 1f).SetDelay(2f);
        t.DoMove(goldCollectTxt.Transform.Position, 1f).SetDelay(2f).OnComplete(() =>
        {
            Destroy(label);
            RollGold(0.5f);
        });
    }

    private static void PayBonus(int bonus)
    {
        // Only the saved coins change here; Reveal has already added the bonus to the level's
        // gold. The event follows the payment, so a listener that reads the coins then finds the
        // bonus included.
        Counter.AddSavedCoins(bonus);
        EventManager.TriggerEvent(CoinGamePanel.TriggerEvent, null);
    }

    private void FlyMeterStar(GameObject starEffect)
    {
        starEffect.SetActive(true);
        var meter = Scoring?.star;
        // The level's meter is hidden and a copy of the star takes off from its place, so the
        // meter seems to fly to the panel.
        meter?.GameObject.SetActive(false);
        Destroy(starEffect, 2f);
        if (StarTemp == null || meter == null)
        {
            return;
        }
        var flyer = Instantiate(StarTemp, meter.Transform.Position, Vector3.Zero, Transform).Transform;
        var target = starEffect.Transform;
        flyer.DoScale(1f, PanelMotion.DropSeconds).SetEase(Ease.OutExpo);
        flyer.DoMove(target.Position, PanelMotion.DropSeconds).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            // The star may have been moved or destroyed during the flight, so the landing place is
            // read again, and only if it still exists.
            if (!target.GameObject.IsDestroyed)
            {
                flyer.Position = target.Position;
            }
        });
    }

    private void ButtonStep()
    {
        SetUpUpgradeButton();
        ButtonPanel?.SetActive(true);
        if (sheepCount > 0 && SheepPanel != null)
        {
            SheepPanel.SetActive(true);
            var t = SheepPanel.Transform;
            // The size must be read before the scale is zeroed, or the panel would grow back to
            // nothing.
            var size = t.LocalScale;
            t.LocalScale = Vector3.Zero;
            t.DoScale(size, 1f).SetEase(Ease.OutExpo);
            if (t.Find("Text")?.GameObject.GetComponent<Text>() is { } count)
            {
                count.Content = "+" + sheepCount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    // The upgrade button waits for the fifth start level; the fifth and the seventh also explain a button.
    private void SetUpUpgradeButton()
    {
        var isStart = MainScript.Level_Type == "Start";
        var number = MainScript.Level_Number;
        // "Start" levels 1 to 4 hide the button, "Start" 5 shows it, and so does any number of
        // another type, provided there is a dialog to open.
        var shown = dialogUpgradePrelab != null && !(isStart && number <= 4);
        btnUpgrade?.SetActive(shown);
        if (!isStart)
        {
            return;
        }
        if (number == 5 && shown && btnUpgrade != null)
        {
            ShowBubble(btnUpgrade, "Now! you can Upgrade UFOs");
        }
        else if (number == 7 && SheepPanel != null)
        {
            ShowBubble(SheepPanel, "Great! you catching a sheep, Farm it!");
        }
    }

    private void ShowBubble(GameObject at, string message)
    {
        if (TutorialPanelLeftPrelad == null)
        {
            return;
        }
        var bubble = Instantiate(TutorialPanelLeftPrelad, at.Transform.Position, Vector3.Zero, Transform);
        bubble.GetComponent<TutorialManager>()?.SetText(message);
    }

    private void ShowX2()
    {
        // Offered only when the confirm dialog's template exists, as a press would otherwise have
        // nothing to open.
        if (btnX2 != null && Engine.Require().Templates.Get(DialogConfirm.PathX2) != null)
        {
            btnX2.SetActive(true);
        }
    }

    public void NextLevelClick() => MapManager.instance?.NextLevel();

    public void onUpgradeClick()
    {
        // A destroyed object is not null, so both are checked; clearing the field makes the later
        // null checks skip the star.
        if (Star != null && !Star.IsDestroyed)
        {
            Destroy(Star);
            Star = null;
        }
        // The result is stored back so that the next press hands over the dialog already made.
        dialogUpgrade = OpenOnce(dialogUpgradePrelab, dialogUpgrade);
    }

    public void onFarmClick() => dialogFarm = OpenOnce(dialogFarmPrelab, dialogFarm);

    // A dialog is made once and shown again on later presses.
    private GameObject? OpenOnce(Template? template, GameObject? made) => KeptDialogs.Open(made, template, Transform, Transform.Position);

    public void onX2Click()
    {
        if (Star != null && !Star.IsDestroyed)
        {
            // Out of the way of the offer: well beyond the edges of the screen.
            Star.Transform.Position = new Vector3(UiSystem.DesignWidth * 2f, UiSystem.DesignHeight * 2f, 0f);
        }
        var gold = MainScript.GoldCollect;
        DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, gold, X2Multiplier, gold);
    }

    private void OnX2Success(GameObject? sender, string? text1, string? text2)
    {
        // The 2L makes the product a long: 1.5 billion doubled would overflow an int. Only the
        // displayed figure doubles here; MainScript.GoldCollect stays as it was.
        goldCollectTxt?.DoCounter(0, MainScript.GoldCollect * 2L, 3f);
        btnX2?.SetActive(false);
    }
}
