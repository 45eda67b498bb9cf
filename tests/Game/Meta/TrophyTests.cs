/*
 * Writes found treasures into the save, opens the menu and reads the trophy dialog's total, its
 * item colours and the button's badge. Treasures have to be saved before the dialog is shown,
 * since showing it does the counting and clears the notify flag. One MetaWorld holds save and
 * scene for a test, so reopening the menu keeps what was saved.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>The trophy dialog and the badge of the menu's trophy button, through the menu's real button.</summary>
public sealed class TrophyTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public TrophyTests()
    {
        // The dialog's templates and the event bus are set up before any test opens the menu.
        TrophyTemplates.Register(_w.E);
        new GameObject("Bus").AddComponent<EventManager>();
    }

    public void Dispose() => _w.Dispose();

    private MainMenu Menu => MainMenu.instane ?? throw new InvalidOperationException("no menu");

    private bool BadgeShown => _w.Find("btnTropile")!.Transform.Find("Badge")!.GameObject.ActiveSelf;

    /// <summary>
    /// Adds to the save and clears no earlier treasure, so Find(1, 2, 3, 4) followed by Find(9)
    /// leaves five. The notify flag follows this call alone: with no numbers it is written as
    /// false.
    /// </summary>
    private void Find(params int[] treasures)
    {
        foreach (var n in treasures)
        {
            _w.E.Saves.Save("Treasure" + n, true, Const.FILECOMMON);
        }
        _w.E.Saves.Save(TreasureManager.NotifyKey, treasures.Length > 0, Const.FILECOMMON);
    }

    private DialogTropile OpenTrophies()
    {
        // Goes through a real tap; the two frames let the menu act on it before the dialog is
        // read.
        _w.Tap(_w.Find("btnTropile")!);
        _w.T.Frames(2);
        return Menu.dialogTropie!.GetComponent<DialogTropile>()!;
    }

    /// <summary>
    /// Only numbers 1 to 38 count: with 38, 39 and 0 saved the total is 1, and the stray two light
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, "5/38")]
    [InlineData(new int[0], "0/38")]
    [InlineData(new[] { 38, 39, 0 }, "1/38")]
    [InlineData(new[] { 7, 12, 21, 30, 31, 38 }, "6/38")]
    public void TheDialogCountsTheTreasuresFoundLightsTheirTrophiesAndPutsTheBadgeOut(int[] found, string shown)
    {
        Find(found);
        _w.Open("MainMenu");
        _w.T.Frames(1);
        Assert.Equal(found.Length > 0, BadgeShown);

        var dialog = OpenTrophies();
        Assert.Equal(shown, dialog.tvwTotal!.Content);
        Assert.Equal(38, dialog.listItem.Count);
        for (var n = 1; n <= 38; n++)
        {
            // The list starts at 0 and the treasures at 1, so treasure n sits at index n - 1.
            var item = dialog.listItem[n - 1];
            Assert.Equal("Treasure" + n, item.GameObject.Name);
            Assert.Equal(found.Contains(n) ? Color.White : TrophyTemplates.Missing, item.img!.Color);
        }
        Assert.False(BadgeShown);
        Assert.False(_w.E.Saves.LoadBool(TreasureManager.NotifyKey, Const.FILECOMMON, true));

        // Opening the menu afresh shows that the badge stays out because of the save, not just
        // because the old button was hidden.
        _w.Open("MainMenu");
        _w.T.Frames(1);
        Assert.False(BadgeShown);
    }

    [Fact]
    public void AKeptDialogShownAgainCountsATreasureFoundSinceAndLightsItsTrophy()
    {
        Find(1, 2, 3, 4);
        _w.Open("MainMenu");
        var dialog = OpenTrophies();
        Assert.Equal("4/38", dialog.tvwTotal!.Content);
        dialog.Hide();
        // Hiding takes some time, so the dialog is checked as inactive only after a second.
        _w.T.Seconds(1f);
        Assert.False(dialog.GameObject.ActiveSelf);

        Find(9);
        // The very same dialog object comes back, so the count has to be redone on each showing;
        // counting only at creation would still say 4/38.
        Assert.Same(dialog, OpenTrophies());
        Assert.Equal("5/38", dialog.tvwTotal.Content);
        // Index 8 is treasure 9, just found; index 9 is treasure 10, still missing.
        Assert.Equal(Color.White, dialog.listItem[8].img!.Color);
        Assert.Equal(TrophyTemplates.Missing, dialog.listItem[9].img!.Color);
    }

    [Fact]
    public void TheDevelopmentOptionOpensTheTrophyDialogByName()
    {
        Find(2);
        _w.Open("MainMenu");
        // This way in uses no button, yet it must count the treasures and put the badge out just
        // the same.
        Assert.True(Menu.ShowDialog("Trophy"));
        _w.T.Frames(2);
        Assert.Equal("1/38", Menu.dialogTropie!.GetComponent<DialogTropile>()!.tvwTotal!.Content);
        Assert.False(BadgeShown);
    }
}
