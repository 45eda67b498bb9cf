/*
 * Opens a level in a kit made without the MapManager keeper, as if the level scene had been
 * started directly, and checks both the way back to the menu and which launcher takes over.
 */
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class LevelWithoutKeeperTests : IDisposable
{
    private readonly LevelKit _kit = new(keeper: false);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void ALevelOpenedDirectlyRemembersItselfAndGoesToTheMainMenu()
    {
        var opened = new List<string>();
        _kit.Engine.Scenes.Register("MainMenu", s => opened.Add(s.Name));
        _kit.Level("E4");
        _kit.T.Frames(3);
        Assert.Equal("E4", _kit.Engine.Settings.GetString("BackLevel", ""));
        Assert.Equal(["MainMenu"], opened);
    }

    [Fact]
    public void WithoutTheKeeperTheDebugLauncherFliesItsOwnListAtOnce()
    {
        _kit.Level("E4");
        _kit.T.Frames(1);
        var launchers = GameObject.FindObjectsOfType<UFOControler>();
        Assert.Contains(launchers, l => l is UFOControlerDebug { Enabled: true });
        // The ordinary launchers may exist in the scene but must be disabled.
        Assert.DoesNotContain(launchers, l => l is not UFOControlerDebug && l.Enabled);
        Assert.NotNull(GameObject.FindObjectOfType<UFO>());
    }
}
