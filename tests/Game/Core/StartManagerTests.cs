/*
 * Checks how a level's StartManager sets up the best-result bonus, the saucer allowance and the
 * star meter, and how it sends the first saucer. Each test builds a level through LevelKit,
 * advances simulated time, and drives play by pressing the start dialog or raising saucer events.
 * The dialog template has to be registered before a level is built, so the constructor does it.
 * Results are read from the scene's StartManager, the dialog's labels and the recorded start
 * events.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class StartManagerTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public StartManagerTests() => _kit.Engine.Templates.Register(StartManager.StartDialogPath, BuildStartDialog);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looked up by name on each access, so it finds the object of the level now loaded; before a
    /// level is built the lookup has nothing to return.
    /// </summary>
    private static StartManager Scoring => GameObject.Find("StartManager")!.GetComponent<StartManager>()!;

    // The start dialog as the level sees it: its two labels.
    private static void BuildStartDialog(GameObject root)
    {
        var dialog = root.AddComponent<DialogStartLevel>();
        dialog.numberShot = Label(root, "numberShot");
        dialog.bonus = Label(root, "bonus");
    }

    private static Text Label(GameObject root, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        return obj.AddComponent<Text>();
    }

    private void LevelWithEnemy(string name, Action? extra = null) =>
        _kit.Level(name, () =>
        {
            // An enemy left standing keeps the level from counting as won while the test runs.
            LevelKit.Tagged<Mirtlebawn.Game.Actors.BalloonEvil>("enemy");
            extra?.Invoke();
        });

    [Theory]
    [InlineData("Start2", 100, 2)]
    [InlineData("E6", 100, 2)]
    [InlineData("M3", 200, 3)]
    [InlineData("H2", 400, 4)]
    [InlineData("TR1", 400, 4)]
    public void TheLevelTypeSetsTheBonusTheAllowanceAndTheMeter(string level, int bonus, int allowance)
    {
        LevelWithEnemy(level);
        _kit.T.Frames(1);

        Assert.Equal(bonus, Scoring.BonusGoldOFBest);
        Assert.Equal(allowance, Scoring.NumberShotToBest);
        // The meter starts one above the allowance: M3 allows 3, so it starts at 4, still shows 1
        // after three saucers, and empties on the fourth.
        Assert.Equal(allowance + 1, Scoring.star!.MaxValue);
        Assert.Equal(allowance + 1, Scoring.star.Value);
        var dialog = GameObject.FindObjectOfType<DialogStartLevel>()!;
        Assert.Equal(bonus.ToString(), dialog.bonus!.Content);
        Assert.Equal($"{allowance} Shots", dialog.numberShot!.VisibleContent);
    }

    [Fact]
    public void OnAnMLevelTheBestResultHoldsForThreeSaucersAndTheFourthEmptiesTheMeter()
    {
        LevelWithEnemy("M1");
        _kit.T.Frames(1);
        GameObject.FindObjectOfType<DialogStartLevel>()!.Onclick();
        _kit.T.Seconds(1.2f);
        Assert.Equal(4f, Scoring.star!.Value);
        for (var ufo = 1; ufo <= 3; ufo++)
        {
            EventManager.TriggerEvent("LevelManager_EndUFO", null);
        }
        _kit.T.Seconds(1.2f);
        Assert.Equal(1f, Scoring.star!.Value);
        Assert.True(Scoring.isGetStar());
        Assert.True(Scoring.star.GameObject.ActiveSelf);

        EventManager.TriggerEvent("LevelManager_EndUFO", null);
        // The result is lost at once with the event, while the meter object is given time before
        // it is expected to be hidden.
        Assert.False(Scoring.isGetStar());
        _kit.T.Seconds(1.2f);
        Assert.False(Scoring.star.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAllowancePlayStartsAfterOneSecondWithNoDialogAndTheSceneMeterStillFalls()
    {
        // Runs while the level is being built, so the zero is in place before the first frame.
        LevelWithEnemy("H4", () => GameObject.Find("StartManager")!.GetComponent<StartManager>()!.NumberShotToBest = 0);
        var starts = _kit.Record("LevelManager_StartUFO");
        // The two checks bracket the one-second delay: nothing at 0.9, exactly one start by 1.1.
        _kit.Until(0.9f);
        Assert.Empty(starts);
        _kit.Until(1.1f);
        Assert.Single(starts);

        Assert.Null(GameObject.FindObjectOfType<DialogStartLevel>());
        Assert.Equal(200, Scoring.BonusGoldOFBest);
        Assert.Equal(3f, Scoring.star!.Value);
        EventManager.TriggerEvent("LevelManager_EndUFO", null);
        Assert.Equal(2f, Scoring.star.Value);
    }

    [Fact]
    public void TheStartDialogSendsTheFirstSaucerOnlyWhenPressed()
    {
        LevelWithEnemy("E2");
        var starts = _kit.Record("LevelManager_StartUFO");
        // Two seconds is well past the one-second start used without a dialog, so the silence
        // shows that the dialog is holding play back.
        _kit.T.Seconds(2f);
        Assert.Empty(starts);
        Assert.Null(GameObject.FindObjectOfType<Mirtlebawn.Game.Ufo.UFO>());

        GameObject.FindObjectOfType<DialogStartLevel>()!.Onclick();
        _kit.T.Frames(1);
        Assert.Single(starts);
        Assert.NotNull(GameObject.FindObjectOfType<Mirtlebawn.Game.Ufo.UFO>());
    }
}
