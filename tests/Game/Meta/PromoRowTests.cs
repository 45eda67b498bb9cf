using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Services;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>The main menu's row of the maker's other games, filled from a list served on this machine.</summary>
public sealed class PromoRowTests
{
    private static readonly DateTime Today = new(2031, 5, 5, 10, 30, 0, DateTimeKind.Local);

    private static MainMenuAds.Bonus Coins(int min, int max) =>
        new() { name = "Coins", img = PromoArt.CoinGift, MinBonus = min, MaxBonus = max };

    private static Text Label(GameObject tile) => PromoTiles.Child(tile, "Text")!.GetComponent<Text>()!;

    private static Image Picture(GameObject tile) => PromoTiles.Child(tile, "Image")!.GetComponent<Image>()!;

    private static bool IsGift(GameObject tile) => tile.ActiveSelf && Label(tile).FormatArgs != null;

    private static string? AppOf(GameObject tile) => tile.ActiveSelf ? tile.GetComponent<appaditem>()?.app?.package : null;

    // Every shown tile has its picture and its name out.
    private static bool Settled(PromoWorld p) =>
        p.Row.loaded && p.Row.listApp.Where(t => t.ActiveSelf).All(t => Label(t).GameObject.ActiveSelf);

    /// <summary>
    /// On a later start each tile shows the list's app of its place or, for at most one tile, a gift; a tile past the
    /// end of the list stays hidden unless it is the gift. Without gift kinds every tile is an app.
    /// </summary>
    [Theory]
    [InlineData(1UL, true)]
    [InlineData(2UL, true)]
    [InlineData(3UL, true)]
    [InlineData(1UL, false)]
    public void FourTilesAndThreeAppsShowEachAppInItsPlaceAndAtMostOneGift(ulong seed, bool gifts)
    {
        using var p = new PromoWorld(Today, seed: seed);
        p.ServeList(p.Apps(3));
        p.OpenLaterMenu(() =>
        {
            if (!gifts)
            {
                p.Row.listBous = [];
            }
        });
        Assert.True(p.Until(() => Settled(p)));

        var tiles = p.Row.listApp;
        var apps = p.Loader.appdata!.listApp;
        Assert.Equal(4, tiles.Count);
        Assert.True(tiles.Count(IsGift) <= (gifts ? 1 : 0));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(IsGift(tiles[i]) || AppOf(tiles[i]) == apps[i].package, $"tile {i}");
        }
        Assert.True(IsGift(tiles[3]) || !tiles[3].ActiveSelf);
        foreach (var tile in tiles.Where(t => AppOf(t) != null))
        {
            var app = tile.GetComponent<appaditem>()!.app!;
            Assert.Equal(app.name, Label(tile).VisibleContent);
            // A game's name is its own: it is never looked up in a language table.
            Assert.False(Label(tile).Translate);
            Assert.NotSame(PromoArt.Waiting, Picture(tile).Sprite);
        }
    }

    [Fact]
    public void TheFirstStartShowsOnlyGiftsAndLaterVisitsAtMostOne()
    {
        using var p = new PromoWorld(Today);
        p.ServeList(p.Apps(6));
        p.OpenMenu();
        Assert.True(p.Until(() => Settled(p)));
        Assert.All(p.Row.listApp, t => Assert.True(IsGift(t)));
        Assert.All(p.Row.listApp, t => Assert.Matches(@"^X\d+ (Coins|Sheep)$", Label(t).VisibleContent));
        Assert.Equal(1, Prefs.GetInt(MainMenuAds.FirstStartKey, 0));

        for (var visit = 0; visit < 4; visit++)
        {
            p.OpenMenu();
            Assert.True(p.Until(() => Settled(p)));
            Assert.True(p.Row.listApp.Count(IsGift) <= 1, $"visit {visit}");
            Assert.True(p.Row.listApp.Count(t => AppOf(t) != null) >= 3, $"visit {visit}");
        }
    }

    /// <summary>The maximum is exclusive; an empty or upside-down range still gives its least.</summary>
    [Theory]
    [InlineData(10, 11, 10)]
    [InlineData(7, 7, 7)]
    [InlineData(5, 3, 5)]
    public void AGiftsNumberComesFromItsKindsRangeAndTappingItTellsItOnce(int min, int max, int shown)
    {
        using var p = new PromoWorld(Today);
        p.ServeList(p.Apps(2));
        p.OpenMenu(() => p.Row.listBous = [Coins(min, max)]);
        Assert.True(p.Until(() => Settled(p)));
        Assert.All(p.Row.listApp, t => Assert.Equal($"X{shown} Coins", Label(t).VisibleContent));

        var tile = p.Row.listApp[0];
        p.W.Tap(tile);
        Assert.True(p.Until(() => p.W.Find("Toast(Clone)") != null));
        p.W.T.Frames(2);
        Assert.Equal($"Coins - {shown}", p.W.Find("Toast(Clone)")!.GetComponentInChildren<Text>()!.Content);
        Assert.Same(PromoArt.Taken, Picture(tile).Sprite);
        Assert.Equal(1, p.W.Count("TouchMagic(Clone)") + p.W.E.Registry.All.Count(o => o.IsDestroyed && o.Name == "TouchMagic(Clone)"));
        // A gift changes no balance and is told only once.
        Assert.Equal(0, tile.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.Empty(p.Opener.Opened);
    }

    [Fact]
    public void TappingAnAppTileOpensItsStorePageHalfASecondLater()
    {
        using var p = new PromoWorld(Today);
        p.ServeList(p.Apps(4));
        p.OpenLaterMenu(() => p.Row.listBous = []);
        Assert.True(p.Until(() => Settled(p)));
        var tile = p.Row.listApp[2];
        var package = AppOf(tile)!;

        p.W.Tap(tile);
        p.W.T.Frames(10);
        Assert.Empty(p.Opener.Opened);
        Assert.True(p.W.RunUntil(() => p.Opener.Opened.Count > 0, 60));
        Assert.Equal(new Uri("https://games.example/" + package), Assert.Single(p.Opener.Opened));
    }

    [Fact]
    public void WithoutAListTheTilesStayHiddenAndTheMenuRunsOn()
    {
        using var p = new PromoWorld(Today);
        p.ServeRaw("{\"appsads\": []}");
        p.OpenLaterMenu();
        Assert.True(p.Until(() => p.Loader.isListAppLoaded));
        p.W.T.Frames(120);
        Assert.False(p.Row.loaded);
        Assert.All(p.Row.listApp, t => Assert.False(t.ActiveSelf));
    }
}
