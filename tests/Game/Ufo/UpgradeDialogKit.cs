using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Ufo;

/// <summary>The whole game on the main menu, with a save prepared before the menu starts and the upgrade dialog a press away.</summary>
internal sealed class UpgradeDialogKit : IDisposable
{
    /// <summary>Stands for "nothing saved" when a key is read.</summary>
    public const string Absent = "<absent>";

    public UpgradeDialogKit(double coins, params (string Key, object Value)[] saved)
    {
        Game = new GameDriver();
        var store = Game.Engine.Saves;
        store.Save(Const.KEY_COIN, coins, Const.FILECOMMON);
        foreach (var (key, value) in saved)
        {
            switch (value)
            {
                case int i:
                    store.Save(key, i, Const.FILECOMMON);
                    break;
                case bool b:
                    store.Save(key, b, Const.FILECOMMON);
                    break;
                default:
                    store.Save(key, (string)value, Const.FILECOMMON);
                    break;
            }
        }
        Game.Engine.Scenes.LoadScene("MainMenu");
        Game.Test.Frames(3);
    }

    public GameDriver Game { get; }

    public double Coins => Game.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    public string Text(string key) => Game.Engine.Saves.LoadString(key, Const.FILECOMMON, Absent);

    public bool Flag(string key, bool fallback) => Game.Engine.Saves.LoadBool(key, Const.FILECOMMON, fallback);

    public int Int(string key) => Game.Engine.Saves.LoadInt(key, Const.FILECOMMON, 0);

    /// <summary>Opens the upgrades through the menu's button; the dialog, once it takes presses.</summary>
    public DialogUpgrade Open()
    {
        Assert.True(Game.RunUntil(() => Game.Press("btnUpgrade"), 5f), "no upgrade button on the menu");
        Assert.True(Game.RunUntil(() => GameObject.FindObjectOfType<DialogUpgrade>() != null, 2f), "no upgrade dialog");
        Game.Test.Seconds(0.5f);
        return GameObject.FindObjectOfType<DialogUpgrade>()!;
    }

    public T Card<T>() where T : UFOUpgradeCard => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no card " + typeof(T).Name);

    public void Press(string button) => Assert.True(Game.Press(button), $"could not press {button}");

    public string Caption(UFOUpgradeCard card) => card.btn!.text!.Content;

    /// <summary>How many copies of the template named <paramref name="name"/> are alive.</summary>
    public int Alive(string name) => Game.Engine.Registry.All.Count(o => !o.IsDestroyed && o.Name == name + "(Clone)");

    public bool AlertUp => Alive("DialogAlertCoin") > 0;

    public static float Bar(Slider? bar) => MathF.Round(bar!.Value, 3);

    public void Dispose() => Game.Dispose();

}
