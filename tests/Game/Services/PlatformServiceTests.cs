/*
 * Checks the player's way to the maker's own app page when none is configured: no link opens, and
 * tapping the menu button shows a toast.
 */
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Meta;

namespace Mirtlebawn.Tests.Game.Services;

public sealed class PlatformServiceTests
{
    [Fact]
    public void TheOwnAppButtonWithoutAWebPageTellsThePlayer()
    {
        using var w = new MetaWorld();
        w.Open("E1");
        Assert.False(StoreLinks.OpenAppLink(StoreLinks.OwnPackage));
        Assert.Equal("", StoreLinks.GetAppLink(null, true));

        w.Open("MainMenu");
        w.T.Frames(1);
        w.Tap(w.Find("btnOwnApp")!);
        // The toast is looked up one frame after the tap.
        w.T.Frames(1);
        Assert.Equal(StoreLinks.NoPageMessage, w.Find("Toast(Clone)")!.GetComponentInChildren<Text>()!.Content);
    }
}
