/*
 * Keeps one launch slot's button in step with two saved values: the lock under the slot key plus
 * "Lock", and the kind's id under the slot key itself. Awake reads the lock and fillValue draws
 * the result, again on every "UFOGroupReload". OnClick sends a locked slot to Buy and otherwise
 * toggles the highlight, telling the upgrade cards by event which slot is waiting. The slots form
 * a chain through NextSlot, each one showing the next only once it is open itself.
 */
using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// A launch slot's button in the upgrade dialog. A locked slot is bought with coins; an open one shows the kind it
/// holds (or the pick picture) and, pressed, asks the upgrade cards which kind goes in; pressed again it lets go.
/// </summary>
public class UFOGroupSelection : Behaviour
{
    public const string TutorialText = "Touch PICK button and select";

    public bool locked;
    public int unlockPrice = 1000;
    public int Slot;
    /// <summary>
    /// Joined with Slot this must give the same key as LaunchSlots.Key, such as "Slot2", or the
    /// button and the launcher would read different entries.
    /// </summary>
    public string key = LaunchSlots.KeyPrefix;
    public Image? icon;
    public Image? iconAdd;
    public GameObject? coinPanel;
    public Sprite? imgNormal;
    public Sprite? imgSelect;
    public Sprite? imgPick;
    public Template? effectUpgradeIncreed;
    public GameObject? NextSlot;
    public Template? TutorialPanelPrelad;

    private string SlotKey => key + Slot.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // The scene's own value of locked is the default, so it holds until a purchase has been
        // saved.
        locked = Saves.LoadBool(SlotKey + "Lock", Const.FILECOMMON, locked);
        NextSlot?.SetActive(!locked);
        fillValue();
    }

    protected override void OnEnable() => EventManager.StartListening("UFOGroupReload", UserClick);

    protected override void OnDisable() => EventManager.StopListening("UFOGroupReload", UserClick);

    public void UserClick(GameObject? sender, string? text1, string? text2) => fillValue();

    /// <summary>Shows the slot as saved: its price while locked, else the kind it holds.</summary>
    public void fillValue()
    {
        iconAdd?.GameObject.SetActive(locked);
        coinPanel?.SetActive(locked);
        icon?.GameObject.SetActive(!locked);
        if (locked)
        {
            foreach (var child in coinPanel?.Transform.Children ?? [])
            {
                if (child.GameObject.Name == "Text" && child.GameObject.GetComponent<Text>() is { } price)
                {
                    price.Content = unlockPrice.ToString(CultureInfo.InvariantCulture);
                }
            }
            return;
        }
        // Also clears the highlight, which is how a reload event deselects every open slot.
        SetBackground(imgNormal);
        var id = Saves.LoadString(SlotKey, Const.FILECOMMON, LaunchSlots.Default(Slot));
        if (icon == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(id))
        {
            icon.Sprite = imgPick;
        }
        else if (MapManager.instance?.listUFO.Find(u => u.id == id) is { } record)
        {
            /// <summary>
            /// An id that matches no kind leaves the picture as it was.
            /// </summary>
            icon.Sprite = record.img;
        }
    }

    /// <summary>The slot's button.</summary>
    public void OnClick()
    {
        if (locked)
        {
            Buy();
            return;
        }
        // The background picture is the only record of being selected, so imgSelect has to differ
        // from imgNormal; with the same sprite the first press would already count as letting go.
        if (Background != imgSelect)
        {
            // Carries the slot key as its text, which tells listeners where the picked kind
            // belongs.
            EventManager.TriggerEvent("UFOGroupSelection", GameObject, SlotKey);
            // Every slot returns to its plain face first, so exactly one is highlighted.
            EventManager.TriggerEvent("UFOGroupReload", GameObject);
            SetBackground(imgSelect);
            return;
        }
        SetBackground(imgNormal);
        EventManager.TriggerEvent("UFOUpgradeReload", GameObject);
    }

    private void Buy()
    {
        // Everything below relies on the price having been paid; a refused payment leaves the slot
        // locked and the save untouched.
        if (!CoinPurse.TryPay(unlockPrice))
        {
            return;
        }
        locked = false;
        Saves.Save(SlotKey + "Lock", false, Const.FILECOMMON);
        EventManager.TriggerEvent("ShowSubCoinTextAction", GameObject, DialogUpgrade.CoinTarget, unlockPrice.ToString(CultureInfo.InvariantCulture));
        if (effectUpgradeIncreed != null)
        {
            Instantiate(effectUpgradeIncreed, new Vector3(0f, 4f, 0f), new Vector3(90f, 0f, 0f));
        }
        EventManager.TriggerEvent("ZoneCoinUpdate", GameObject);
        iconAdd?.GameObject.SetActive(false);
        coinPanel?.SetActive(false);
        icon?.GameObject.SetActive(true);
        if (NextSlot != null)
        {
            NextSlot.SetActive(true);
            var t = NextSlot.Transform;
            // Read before the scale is overwritten, because the tween needs the slot's own size as
            // its goal when it grows back from 0.5.
            var size = t.LocalScale;
            t.LocalScale = new Vector3(0.5f);
            t.DoScale(size, 0.8f).SetEase(Ease.OutExpo);
        }
        // Slot 2 is the first without a default saucer, so it opens empty and the player has to
        // pick a kind for it.
        if (Slot == 2 && MainScript.Level_Number == 5 && TutorialPanelPrelad != null)
        {
            var canvas = GameObject.Find("UICanvas")?.Transform;
            var bubble = Instantiate(TutorialPanelPrelad, Transform.Position, Vector3.Zero, canvas);
            bubble.GetComponent<TutorialManager>()?.SetText(TutorialText);
        }
    }

    private Sprite? Background => GetComponent<Image>()?.Sprite;

    private void SetBackground(Sprite? sprite)
    {
        if (GetComponent<Image>() is { } face)
        {
            face.Sprite = sprite;
        }
    }
}
