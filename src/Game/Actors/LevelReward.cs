using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Actors;

/// <summary>What treasures and chests share when they are taken: the drawn reward, the payment and the floating text.</summary>
public static class LevelReward
{
    /// <summary>The event that makes the level's coin counter read the collected gold again.</summary>
    public const string CoinPanelEvent = "CoinGamePanelTrigger";

    private const float TextRollSeconds = 0.5f;

    /// <summary><paramref name="amount"/> plus a whole number from 0 to <paramref name="randomAddon"/> − 1.</summary>
    public static int Roll(int amount, int randomAddon) => Counter.Add(amount, randomAddon > 1 ? Rand.Int(0, randomAddon - 1) : 0);

    /// <summary>Adds <paramref name="reward"/> to the coin balance and to the level's gold, and tells the level's counter.</summary>
    public static void Pay(GameObject sender, int reward)
    {
        Counter.AddSavedCoins(reward);
        MainScript.GoldCollect = Counter.Add(MainScript.GoldCollect, reward);
        EventManager.TriggerEvent(CoinPanelEvent, sender);
    }

    /// <summary>The floating "+" and reward at <paramref name="at"/>, under <paramref name="parent"/>, its number rolling up.</summary>
    public static void ShowText(Template? actionText, Vector3 at, Transform? parent, int reward)
    {
        if (actionText == null)
        {
            return;
        }
        var label = GameObject.Instantiate(actionText, at, Vector3.Zero, parent);
        label.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.DoCounter(0, reward, TextRollSeconds);
        if (label.Transform.Find("Info")?.GameObject.GetComponent<Text>() is { } info)
        {
            info.Content = "+";
        }
    }
}
