/*
 * Checks how the more-games dialog lays out the app list and what a tap on a cell does. PromoWorld
 * serves a list of made-up apps and records opened pages; a test opens the menu, shows the dialog
 * and lets frames pass so that the rows are built. The rows are then compared with the list held
 * by the loader. The last test shows the dialog first and supplies the list afterwards.
 */
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Services;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>The more-games dialog: every app of the list in rows of five.</summary>
public sealed class DialogAppsTests
{
    private static readonly DateTime Today = new(2031, 5, 5, 10, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Follows the order of the transform's children, which the comparison with the list's order
    /// relies on.
    /// </summary>
    private static List<GameObject> Cells(GameObject row) => [.. row.Transform.Children.Select(c => c.GameObject)];

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(7, new[] { 5, 2 })]
    [InlineData(12, new[] { 5, 5, 2 })]
    public void TheAppsFillRowsOfFiveInTheListsOrder(int apps, int[] rows)
    {
        using var p = new PromoWorld(Today);
        p.ServeList(p.Apps(apps));
        p.OpenLaterMenu();
        // The list arrives some time after the menu opens, so the dialog is shown once the loader
        // reports it loaded.
        Assert.True(p.Until(() => p.Loader.isListAppLoaded));
        var dialog = DialogApps.show()!;
        p.W.T.Frames(2);

        Assert.Equal(rows, dialog.Rows.Select(r => Cells(r).Count));
        // Reading row after row must give the list's own order: with 7 apps, the first five and
        // then the last two.
        var shown = dialog.Rows.SelectMany(Cells).Select(c => c.GetComponent<appaditem>()!.app!.package);
        Assert.Equal(p.Loader.appdata!.listApp.Select(a => a.package), shown);
        Assert.False(dialog.empty!.ActiveSelf);
        foreach (var cell in dialog.Rows.SelectMany(Cells))
        {
            var name = PromoTiles.Child(cell, "Text")!.GetComponent<Text>()!;
            Assert.Equal(cell.GetComponent<appaditem>()!.app!.name, name.VisibleContent);
            // An app's name is not a text of the game, so it must be shown as it is and never
            // looked up for translation.
            Assert.False(name.Translate);
        }
        // Cells of a row stand apart, and the rows one under another.
        var first = Cells(dialog.Rows[0]);
        // As many different X positions as cells means that no two cells share a place; the same
        // count on Y covers the rows.
        Assert.Equal(first.Count, first.Select(c => c.Transform.LocalPosition.X).Distinct().Count());
        Assert.Equal(dialog.Rows.Count, dialog.Rows.Select(r => r.Transform.LocalPosition.Y).Distinct().Count());
    }

    [Fact]
    public void TappingACellOpensThatAppsStorePage()
    {
        using var p = new PromoWorld(Today);
        p.ServeList(p.Apps(7));
        p.OpenLaterMenu();
        Assert.True(p.Until(() => p.Loader.isListAppLoaded));
        var dialog = DialogApps.show()!;
        p.W.T.Frames(2);
        // Second row, second cell: with five to a row this is the seventh and last app, so a
        // mix-up between rows would open another page.
        var cell = Cells(dialog.Rows[1])[1];

        cell.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(p.W.RunUntil(() => p.Opener.Opened.Count > 0, 60));
        // The expected address is built from the cell's own package, and Single also rules out a
        // tap that opens two pages.
        Assert.Equal(new Uri("https://games.example/" + cell.GetComponent<appaditem>()!.app!.package), Assert.Single(p.Opener.Opened));
    }

    /// <summary>Opened before the list is in, the dialog says there is nothing yet, then fills itself when it arrives.</summary>
    [Fact]
    public void OpenedBeforeTheListTheDialogSaysSoAndFillsWhenItComes()
    {
        using var p = new PromoWorld(Today);
        p.OpenLaterMenu(() => p.Loader.hostName = "");
        var dialog = DialogApps.show()!;
        p.W.T.Frames(5);
        Assert.True(dialog.empty!.ActiveSelf);
        Assert.Empty(dialog.Rows);

        // Hands the loader its answer directly. The dialog is not shown again, so the row of three
        // must come from the one already open.
        p.Loader.Processjson(System.Text.Json.JsonSerializer.Serialize(new { appsads = p.Apps(3) }));
        p.W.T.Frames(2);
        Assert.False(dialog.empty.ActiveSelf);
        Assert.Equal([3], dialog.Rows.Select(r => Cells(r).Count));
    }
}
