/*
 * Plays the first levels from end to end through GameDriver: scenes load, buttons are pressed by
 * name, and a bot flies Start1 from its stored plan. RunUntil advances the game until a condition
 * holds or its time limit passes, and the steps depend on order, since each waits for the screen
 * the last one leads to. The outcome is read from the scene name, MainScript and the saves. A
 * separate test feeds the game a broken level file and expects it to return to the menu.
 */
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Tests.Support;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game;

public sealed class FirstRunFlowTests
{
    // A new player: the comic, the loading screen, the menu, Start1 played by the bot, the win panel, then Start2.
    [Fact]
    public void Start1FromTheIntroToTheWinPanelAndOnToStart2()
    {
        using var game = new GameDriver();
        game.Engine.Scenes.LoadScene("Intro");
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu", 30f), $"stuck in {game.Scene}");
        Assert.Equal(1, game.Engine.Settings.GetInt("ComicScreen", 0));

        // The press is itself the condition, so it is tried again until the button can be pressed
        // or the limit passes.
        Assert.True(game.RunUntil(() => game.Press("btnContinus"), 5f), "no continue button");
        Assert.True(game.RunUntil(() => game.Scene == "Start1", 10f), $"stuck in {game.Scene}");

        // With no stored plan the bot gets an empty one, and the failure then shows in the checks
        // on the level's outcome.
        game.AddBot(BotPlans.Load().GetValueOrDefault("Start1") ?? BotPlan.Empty);
        Assert.True(game.RunUntil(() => game.LevelDecided, 120f), "Start1 was never decided");
        Assert.True(MainScript.isWin, "Start1 was lost");
        // Taken before the win panel pays, because the panel adds its bonus to GoldCollect; read
        // later, the bonus would be counted twice in the expected balance.
        var collected = MainScript.GoldCollect;
        Assert.True(collected > 0, "the stored plan no longer takes Start1's chest");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<WinPanel>() != null, 10f), "no win panel");

        // The star lands and the bonus is paid before the buttons show.
        Assert.True(game.RunUntil(() => game.Press("btnNext"), 15f), "no next button on the win panel");
        Assert.True(game.RunUntil(() => game.Scene == "Start2", 10f), $"stuck in {game.Scene}");

        var saves = game.Engine.Saves;
        // A new player starts with no coins, so the balance is the bonus of 100 plus what the
        // level gave.
        Assert.Equal(100d + collected, saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));
        Assert.Equal(1, saves.LoadInt(Const.KEY_CURRENTLEVELSTART, Const.FILECOMMON, 0));
        Assert.Equal(1, saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1));
        Assert.Equal(2, saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, 0));
    }

    // The doubling offer opens from the win panel above it, and watching the video pays the level's gold again.
    [Fact]
    public void TheWinPanelsDoubleOfferOpensOnTopAndPaysAfterTheVideo()
    {
        using var game = new GameDriver();
        game.Engine.Scenes.LoadScene("MainMenu");
        Assert.True(game.RunUntil(() => game.Press("btnContinus"), 5f), "no continue button");
        Assert.True(game.RunUntil(() => game.Scene == "Start1", 10f), $"stuck in {game.Scene}");
        game.AddBot(BotPlans.Load().GetValueOrDefault("Start1") ?? BotPlan.Empty);
        // Waits for a win rather than for any decision, so a lost level runs into the time limit
        // and fails here.
        Assert.True(game.RunUntil(() => MainScript.isWin, 120f), "Start1 was not won");
        Assert.True(game.RunUntil(() => game.Press("btnX2"), 15f), "no x2 button");
        // The star's bonus is paid before the buttons show, so a rise above this amount comes from
        // the video.
        var before = game.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);
        Assert.True(game.RunUntil(() => game.Press("buttonRewand"), 5f), "the offer's video button is not on top");
        // The video loads for a second and plays for five; then its close button ends it.
        game.Test.Seconds(7f);
        // The press is not asserted; the payout awaited next decides the test.
        game.RunUntil(() => game.Press("btnClose"), 3f);
        Assert.True(game.RunUntil(() => game.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0) > before, 10f),
            $"no payout: still {game.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0)}");
    }

    [Fact]
    public void AFreshPlayersFirstLevelFliesStoneThenFire()
    {
        using var game = new GameDriver();
        game.Engine.Scenes.LoadScene("MainMenu");
        Assert.True(game.RunUntil(() => game.Press("btnContinus"), 5f), "no continue button");
        Assert.True(game.RunUntil(() => game.Scene == "Start1", 10f), $"stuck in {game.Scene}");
        game.Test.Frames(2);
        var launcher = GameObject.FindObjectOfType<Mirtlebawn.Game.Ufo.UFOControler>();
        Assert.NotNull(launcher);
        // The order is part of the check: stone has to come before fire.
        Assert.Equal(["UFOStone", "UFOFire"], launcher.listUFOPlay.Select(u => u.id));
    }

    [Fact]
    public void ABrokenLevelFileEndsInTheMainMenu()
    {
        using var game = new GameDriver();
        // The broken file sits in a level folder of this engine's own, so no other run ever sees it.
        var folder = Path.Combine(game.Test.DataDirectory, "levels");
        Directory.CreateDirectory(folder);
        // The directory has to be switched before PathOf gives the file's place and before the
        // level scenes are registered.
        Mirtlebawn.Game.Content.Levels.LevelLoader.LevelsDirectory = folder;
        // The JSON is well formed; what breaks the level is an object whose template does not
        // exist.
        File.WriteAllText(Mirtlebawn.Game.Content.Levels.LevelLoader.PathOf("ZZBroken"), """{ "objects": [ { "template": "Actors/NoSuchThing", "name": "Ghost" } ] }""");
        Mirtlebawn.Game.Content.Scenes.LevelScenes.Register(game.Engine);
        var lines = new List<string>();
        Mirtlebawn.Platform.Runtime.Log.Sink = (_, line) => lines.Add(line);
        game.Engine.Scenes.LoadScene("MainMenu");
        game.Test.Frames(2);
        // The loading scene takes its destination from this setting, so it must be written before
        // that scene loads.
        game.Engine.Settings.SetString("sceneNext", "ZZBroken");
        game.Engine.Scenes.LoadScene("LoadingScene");
        // The scene name alone would prove little, as the game was in MainMenu beforehand; the
        // logged line shows that the broken level was really tried.
        Assert.True(game.RunUntil(() => lines.Any(l => l.Contains("ZZBroken")) && game.Scene == "MainMenu", 10f), $"ended in {game.Scene}");
        // One single line has to name the file, the object and the missing template, so that
        // whoever edits levels can find the fault.
        Assert.Contains(lines, l => l.Contains("levels/ZZBroken.json") && l.Contains("Ghost") && l.Contains("Actors/NoSuchThing"));
    }
}
