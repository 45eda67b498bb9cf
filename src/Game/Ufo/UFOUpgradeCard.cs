using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// An upgrade card of the upgrade dialog: it shows a saucer kind's level and its stats as bars, each with a second
/// bar for the next level, and its button buys the kind, buys the next level (the price grows by the base price a
/// level), or, while a launch slot is being filled, puts the kind into that slot. The kinds differ only in their
/// <see cref="UpgradeCardRow"/>.
/// </summary>
public abstract class UFOUpgradeCard : Behaviour
{
    public bool locked;
    public int unlockPrice = 1000;
    public Slider? sStreng;
    public Slider? sStreng2;
    public Slider? sRadius;
    public Slider? sRadius2;
    public Slider? sAmmoNumber;
    public Slider? sAmmoNumber2;
    public Slider? sDuration;
    public Slider? sDuration2;
    public Slider? sAmmoSize;
    public Slider? sAmmoSize2;
    public Text? LvTxt;
    public Text? LvIncreTxt;
    public ButtonUpgradeControl? btn;
    public Image? icon;
    public GameObject? StarLevelIncreed;
    public int baseCoin;

    /// <summary>The price of the next level; 64 bits, so a damaged level cannot wrap it round to a bargain.</summary>
    public long coinUpgrade;

    public Template? effectUpgradeStar;
    public Template? effectUpgradeIncreed;
    public int level;
    public string ufoId;
    public string SLOT = "";
    public bool isUfoSelected;

    protected UFOUpgradeCard(UpgradeCardRow row)
    {
        Row = row;
        ufoId = row.Id;
        baseCoin = row.BaseCoin;
        coinUpgrade = baseCoin;
    }

    /// <summary>What sets this card apart.</summary>
    public UpgradeCardRow Row { get; }

    protected override void Awake()
    {
        if (MapManager.instance?.listUFO.Find(u => u.id == ufoId) is { } record)
        {
            baseCoin = record.baseCoin;
            coinUpgrade = baseCoin;
            locked = Saves.LoadBool(ufoId + "Lock", Const.FILECOMMON, record.isLocked);
        }
        foreach (var bar in Row.Bars)
        {
            var (value, preview) = Bars(bar.Kind);
            SetMax(value, bar.Max);
            SetMax(preview, bar.Max);
        }
        level = UpgradeLevel.LoadBought(ufoId);
        btn?.setUFOID(ufoId);
        fillValue();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("UFOGroupSelection", UFOGroupSelection);
        EventManager.StartListening("UFOUpgradeReload", UFOUpgradeReload);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("UFOGroupSelection", UFOGroupSelection);
        EventManager.StopListening("UFOUpgradeReload", UFOUpgradeReload);
    }

    /// <summary>The price of the level after <paramref name="current"/>.</summary>
    public long PriceAfter(long current) => CoinPurse.UpgradePrice(baseCoin, current);

    /// <summary>Shows the level, the bars, the star marker and the button's face.</summary>
    public void fillValue()
    {
        if (level > 0)
        {
            if (Row.Star(level) is { } star && StarLevelIncreed != null)
            {
                StarLevelIncreed.SetActive(star);
                if (star)
                {
                    StarLevelIncreed.Transform.DoShakeScale(1f, 1f, 10, 90f, true);
                }
            }
            SetLabel(LvTxt, Localization.Format("Lv. {0}", level));
        }
        else
        {
            SetLabel(LvTxt, "");
        }
        foreach (var bar in Row.Bars)
        {
            var (value, preview) = Bars(bar.Kind);
            SetValue(value, bar.Curve.Value(level));
            if (bar.Curve.Preview(level) is { } ahead)
            {
                SetValue(preview, ahead);
            }
        }
        if (Row.IncreaseText(level) is { } increase)
        {
            SetLabel(LvIncreTxt, increase);
        }
        coinUpgrade = PriceAfter(level);
        if (locked)
        {
            btn?.setIconLock();
            btn?.setText(unlockPrice);
        }
        else if (DialogUpgrade.isUFOSelectMode)
        {
            checkSelecd();
        }
        else
        {
            btn?.setIconUpgrade();
            btn?.setText(coinUpgrade);
        }
    }

    /// <summary>The card's button: buys, or fills the slot being chosen.</summary>
    public void OnClick()
    {
        if (DialogUpgrade.isUFOSelectMode && !locked)
        {
            FillSlot();
            return;
        }
        if (locked ? !Unlock() : !Upgrade())
        {
            return;
        }
        fillValue();
        EventManager.TriggerEvent("ZoneCoinUpdate", GameObject);
    }

    /// <summary>Whether the kind sits in a launch slot, shown as the button's face.</summary>
    public void checkSelecd()
    {
        isUfoSelected = LaunchSlots.IndexOf(ufoId) >= 0;
        if (isUfoSelected)
        {
            btn?.setTextSelected();
        }
        else
        {
            btn?.setTextSelect();
        }
    }

    public void UFOGroupSelection(GameObject? sender, string? text1, string? text2)
    {
        DialogUpgrade.isUFOSelectMode = true;
        SLOT = text1 ?? "";
        if (!locked)
        {
            checkSelecd();
        }
    }

    public void UFOUpgradeReload(GameObject? sender, string? text1, string? text2)
    {
        DialogUpgrade.isUFOSelectMode = false;
        if (locked)
        {
            btn?.setIconLock();
            btn?.setText(unlockPrice);
            return;
        }
        btn?.setIconUpgrade();
        coinUpgrade = PriceAfter(level);
        btn?.setText(coinUpgrade);
    }

    public void DOShakeScaleComplete()
    {
        if (LvTxt != null)
        {
            LvTxt.Transform.LocalScale = Vector3.One;
        }
    }

    private bool Unlock()
    {
        if (!CoinPurse.TryPay(unlockPrice))
        {
            return false;
        }
        locked = false;
        Saves.Save(ufoId + "Lock", false, Const.FILECOMMON);
        EventManager.TriggerEvent("ShowSubCoinTextAction", GameObject, DialogUpgrade.CoinTarget, unlockPrice.ToString(CultureInfo.InvariantCulture));
        Celebrate();
        return true;
    }

    private bool Upgrade()
    {
        var price = PriceAfter(level);
        // Only a damaged save gets here: there is no level beyond to sell.
        if (level == int.MaxValue || !CoinPurse.TryPay(price))
        {
            return false;
        }
        EventManager.TriggerEvent("ShowSubCoinTextAction", GameObject, DialogUpgrade.CoinTarget, price.ToString(CultureInfo.InvariantCulture));
        // The badge looks again while the saved level is still the old one.
        EventManager.TriggerEvent("Notification_Upgrade", GameObject);
        if (effectUpgradeStar != null && icon != null)
        {
            Instantiate(effectUpgradeStar, icon.Transform.Position);
        }
        LvTxt?.Transform.DoShakeScale(1f, 1f, 10, 90f, true).OnComplete(DOShakeScaleComplete);
        level = Counter.Add(level, 1);
        if (Row.Step(level))
        {
            Celebrate();
        }
        Saves.Save(ufoId, level, Const.FILECOMMON);
        return true;
    }

    // Storing the kind in the chosen slot first empties the lowest slot that held it, so a kind flies once.
    private void FillSlot()
    {
        var held = LaunchSlots.IndexOf(ufoId);
        if (held >= 0)
        {
            Saves.Save(LaunchSlots.Key(held), "", Const.FILECOMMON);
        }
        Saves.Save(SLOT, ufoId, Const.FILECOMMON);
        btn?.setTextSelected();
        Sounds.Play("switcher");
        EventManager.TriggerEvent("UFOGroupReload", GameObject);
        EventManager.TriggerEvent("UFOUpgradeReload", GameObject);
    }

    private void Celebrate()
    {
        if (effectUpgradeIncreed != null)
        {
            Instantiate(effectUpgradeIncreed, new Vector3(0f, 4f, 0f), new Vector3(90f, 0f, 0f));
        }
    }

    private (Slider? Value, Slider? Preview) Bars(UpgradeBarKind kind) => kind switch
    {
        UpgradeBarKind.Streng => (sStreng, sStreng2),
        UpgradeBarKind.Radius => (sRadius, sRadius2),
        UpgradeBarKind.AmmoNumber => (sAmmoNumber, sAmmoNumber2),
        UpgradeBarKind.Duration => (sDuration, sDuration2),
        _ => (sAmmoSize, sAmmoSize2),
    };

    private static void SetMax(Slider? bar, float max)
    {
        if (bar != null)
        {
            bar.MaxValue = max;
        }
    }

    private static void SetValue(Slider? bar, float value)
    {
        if (bar != null)
        {
            bar.Value = value;
        }
    }

    private static void SetLabel(Text? label, string value)
    {
        if (label != null)
        {
            label.Content = value;
        }
    }
}
