using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The trophy dialog: how many of the game's treasures were found, and a trophy for each that lights up once its
/// treasure is found. Seeing it puts out the menu's trophy badge.
/// </summary>
public class DialogTropile : Behaviour, IKeptDialog
{
    /// <summary>The event on which the trophy badge looks at the saved flag again.</summary>
    public const string BadgeEvent = "TropieZoneNotifition";

    /// <summary>The treasures of the game are "Treasure" + 1 to this.</summary>
    public const int Treasures = 38;

    public int total = Treasures;
    public Text? tvwTotal;
    public List<ItemTropy> listItem = [];

    /// <summary>The treasures among "Treasure" + 1 to <paramref name="total"/> that were found.</summary>
    public static int CountFound(int total) => Enumerable.Range(1, Math.Max(0, total)).Count(i => TreasureManager.IsFound(TreasureName(i)));

    /// <summary>The object name of treasure <paramref name="number"/>, which its trophy shares.</summary>
    public static string TreasureName(int number) => "Treasure" + number.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        Saves.Save(TreasureManager.NotifyKey, false, Const.FILECOMMON);
        // The badge goes out now, not only on the next visit to the menu: the player has seen the news.
        EventManager.TriggerEvent(BadgeEvent, GameObject);
    }

    protected override void OnEnable()
    {
        if (tvwTotal != null)
        {
            tvwTotal.Content = CountFound(total).ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var item in listItem)
        {
            item.Refresh();
        }
    }

    /// <summary>Brings the dialog up with the count and the trophies as they stand.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        GetComponent<DialogConfirmControl>()?.Show();
    }

    /// <summary>Fades the dialog out; it stays made, to be shown again.</summary>
    public void Hide() => GetComponent<DialogConfirmControl>()?.onConfirmPostNo();
}
