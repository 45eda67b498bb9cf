/*
 * Tests signing in to the local games service and reporting scores to its boards, from the join
 * prompt, the ranking dialog and a direct call. Each test opens the menu, triggers one of these,
 * answers the name dialog through SignInAs or by hand, and then reads the boards, toasts or
 * settings. Until ties the steps together by letting file work finish between frames. The dialog
 * lookups search live objects on each read, so a result can change from one line to the next.
 */
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>
/// The leaderboard service over the local games service: the lazy, remembered sign-in through the name dialog, the
/// join prompt, the order of report and board, and the menu's way in.
/// </summary>
public sealed class LeaderboardTests : IDisposable
{
    private readonly MetaWorld _w;

    public LeaderboardTests() : this(null)
    {
    }

    /// <summary>
    /// A given data directory lets a second instance start on the files of the first, which stands
    /// for the player's next start.
    /// </summary>
    private LeaderboardTests(string? dataDirectory)
    {
        _w = new MetaWorld(dataDirectory: dataDirectory);
        RankingTemplates.Register(_w.E);
    }

    public void Dispose() => _w.Dispose();

    private GooglePlayGame Service => _w.Keeper.googlePlayGame!;

    private LocalGamesService Client => LocalGamesService.Current;

    /// <summary>
    /// Destroyed or closed dialogs are passed over, so null means that no name is being asked for
    /// at the moment.
    /// </summary>
    private static DialogPlayerName? NameDialog => GameObject.FindObjectsOfType<DialogPlayerName>().FirstOrDefault(d => !d.IsDestroyed && d.IsOpen);

    private static DialogLeaderboard? Board => GameObject.FindObjectsOfType<DialogLeaderboard>().FirstOrDefault(d => !d.IsDestroyed);

    /// <summary>
    /// Other confirm dialogs share this control; the title picks out the join prompts.
    /// </summary>
    private static List<DialogConfirmControl> Alerts => GameObject.FindObjectsOfType<DialogConfirmControl>()
        .Where(c => !c.IsDestroyed && c.title?.Content == GooglePlayGame.JoinTitle).ToList();

    private int SocialLogin => _w.E.Settings.GetInt(GooglePlayGame.SocialLoginKey, 0);

    // Frames until done holds, each after the file work asked so far has finished, so a write's answer is never raced.
    private bool Until(Func<bool> done)
    {
        // Gives up after 200 frames and returns false, so callers have to assert the result.
        for (var i = 0; i < 200; i++)
        {
            Assert.True(_w.E.Files.WaitIdle(TimeSpan.FromSeconds(10)));
            if (done())
            {
                return true;
            }
            _w.T.Frames(1);
        }
        return false;
    }

    private void OpenMenu()
    {
        _w.Open("MainMenu");
        _w.T.Frames(2);
    }

    /// <summary>
    /// Needs something to have asked for a sign-in already, since it only waits for the dialog and
    /// answers it.
    /// </summary>
    private void SignInAs(string name)
    {
        Assert.True(Until(() => NameDialog != null), "no name dialog");
        NameDialog!.Submit(name);
        Assert.True(Until(() => Client.IsAuthenticated));
    }

    private static List<string> ToastTexts() => GameObject.FindObjectsOfType<ToastControl>().Where(t => !t.IsDestroyed).Select(t => t.textStr ?? "").ToList();

    /// <summary>
    /// The cases set level 4 and the multiples of ten against their neighbours, such as 9 and 11
    /// around 10. An invitation also slows time, so the time scale is checked in both directions.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    [InlineData(19, false)]
    public void ASignedOutPlayerIsInvitedToJoinOnlyAtLevelFourAndEveryTenth(int level, bool invited)
    {
        OpenMenu();
        Service.ReportScore_PlayerRanking(level);
        _w.T.Frames(2);
        Assert.Equal(invited ? 1 : 0, Alerts.Count);
        Assert.Equal(invited ? GooglePlayGame.JoinTimeScale : 1f, Time.TimeScale);
        if (invited)
        {
            Assert.Equal(GooglePlayGame.JoinText, Alerts[0].mess!.Content);
            Assert.Equal(GooglePlayGame.JoinButton, Alerts[0].btn1Text!.Content);
        }
        Assert.Null(NameDialog);
    }

    [Fact]
    public void JoiningRestoresFullSpeedSignsInAndReportsTheLevelThatAskedAndTheNextLevelsGoStraightIn()
    {
        OpenMenu();
        Service.ReportScore_PlayerRanking(10);
        _w.T.Frames(2);
        // Answers as the yes button would; full speed must return at once, before any name is
        // given.
        Alerts.Single().onConfirmPostYes();
        Assert.Equal(1f, Time.TimeScale);
        SignInAs("Ada");
        // The report follows the sign-in and may land some frames later, so the score is polled
        // before it is read.
        Assert.True(Until(() => Client.Boards.Best(GooglePlayGame.leaderboard_player_level, "Ada") != null));
        Assert.Equal(10, Client.Boards.Best(GooglePlayGame.leaderboard_player_level, "Ada")!.Value.Score);
        Assert.Equal(1, SocialLogin);

        // Signed in, a new level is reported without any prompt, and a lower one never replaces the best.
        var answered = Alerts;
        Service.ReportScore_PlayerRanking(20);
        _w.T.Frames(3);
        Service.ReportScore_PlayerRanking(12);
        _w.T.Frames(3);
        // The prompt answered earlier may still be closing, so only prompts that were not in that
        // list count as new.
        Assert.Empty(Alerts.Except(answered));
        Assert.True(Until(() => Client.Boards.Best(GooglePlayGame.leaderboard_player_level, "Ada")?.Score == 20));
    }

    [Fact]
    public void OpeningTheSheepBoardSignedOutSendsTheStoredTotalBeforeTheBoardOpensWithThePlayerMarked()
    {
        _w.E.Saves.Save(Const.KEY_SHEEPTOTAL, 37, Const.FILECOMMON);
        OpenMenu();
        // Reported while signed out, so this 99 must not reach the board; the 37 found later comes
        // from the saved total.
        Service.ReportScore_Sheep(99);
        _w.T.Frames(2);
        Assert.Null(Client.Boards.Best(GooglePlayGame.leaderboard_sheep, "Bo"));

        DialogRanking.ShowDialog()!.showTopSheep();
        long? scoreWhenShown = null;
        SignInAs("Bo");
        Assert.True(Until(() =>
        {
            if (Board != null)
            {
                // Taken at the first sight of the board. If it opened before the report was stored
                // this gives -1, and the comparison with 37 fails.
                scoreWhenShown ??= Client.Boards.Best(GooglePlayGame.leaderboard_sheep, "Bo")?.Score ?? -1;
                return true;
            }
            return false;
        }), "the board never opened");
        Assert.Equal(37, scoreWhenShown);
        Assert.Equal([GooglePlayGame.leaderboard_sheep], Board!.Boards);
        var line = Assert.Single(Board.LinesOf[GooglePlayGame.leaderboard_sheep]);
        Assert.Equal("LineMine", line.Name);
        Assert.Equal(1, SocialLogin);
        // Opening the sheep board must not send a level score along with it.
        Assert.Null(Client.Boards.Best(GooglePlayGame.leaderboard_player_level, "Bo"));
    }

    [Fact]
    public void CancellingTheNameFromABoardButtonSaysLoginFailAndRemembersNothing()
    {
        OpenMenu();
        DialogRanking.ShowDialog()!.showTopPlayer();
        Assert.True(Until(() => NameDialog != null));
        NameDialog!.Cancel();
        // The toast shows up some frames after the cancel, so it is polled for.
        Assert.True(Until(() => ToastTexts().Contains(GooglePlayGame.LoginFailText)));
        Assert.Null(Board);
        Assert.False(Client.IsAuthenticated);
        Assert.Equal(0, SocialLogin);

        // The join prompt's sign-in fails without a word.
        Service.OK(4);
        Assert.True(Until(() => NameDialog != null));
        NameDialog!.Cancel();
        _w.T.Frames(5);
        // Exactly one such toast may exist, the one from the board button; a second from the join
        // prompt would fail this.
        Assert.Single(ToastTexts(), GooglePlayGame.LoginFailText);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n")]
    public void AnEmptyNameKeepsTheDialogOpenAndSignsNobodyIn(string typed)
    {
        OpenMenu();
        Service.ShowRanking();
        Assert.True(Until(() => NameDialog != null));
        // Blank input must be refused as if nothing had been entered, leaving the same question
        // open.
        NameDialog!.Submit(typed);
        _w.T.Frames(5);
        Assert.NotNull(NameDialog);
        Assert.False(Client.IsAuthenticated);
    }

    [Fact]
    public void AfterOneSignInTheNextStartSignsInSilentlyAndTheAllBoardsScreenMarksThePlayer()
    {
        OpenMenu();
        Service.ShowRanking();
        SignInAs("Cy");
        Assert.True(Until(() => Board != null));
        Assert.Equal(2, Board!.Boards.Count);
        Service.ReportScore_PlayerRanking(7);
        // The score must be readable from disk, not just held in memory, before a second run loads
        // the same folder.
        Assert.True(Until(() => File.Exists(Path.Combine(_w.T.DataDirectory, LocalLeaderboards.FileName))
            && LocalLeaderboards.Load(_w.T.DataDirectory).Best(GooglePlayGame.leaderboard_player_level, "Cy") != null));
        // The remembered sign-in lives in the settings, which have to be written out before the
        // next instance reads them.
        _w.E.Settings.Flush();

        using var next = new LeaderboardTests(_w.T.DataDirectory);
        next.OpenMenu();
        Assert.True(next.Until(() => LocalGamesService.Current.IsAuthenticated));
        Assert.Equal("Cy", LocalGamesService.Current.LocalUser);
        Assert.Null(NameDialog);
        next.Service.ReportScore_PlayerRanking(4);
        next._w.T.Frames(3);
        // Level 4 would invite a signed-out player, so the absence of a prompt shows that the
        // silent sign-in is in effect.
        Assert.Empty(Alerts);
    }

    [Fact]
    public void WithoutARememberedSignInTheStartNeverAsksForAName()
    {
        OpenMenu();
        // Thirty frames leave time for a wrongly started sign-in to bring up its dialog.
        _w.T.Frames(30);
        Assert.Null(NameDialog);
        Assert.False(Client.IsAuthenticated);
    }

    [Fact]
    public void TheMenusRankingButtonOpensTheDialogWhoseButtonsOpenEachBoard()
    {
        OpenMenu();
        _w.Tap(_w.Find("btnRanking")!);
        _w.T.Frames(30);
        Assert.NotNull(GameObject.FindObjectOfType<DialogRanking>());
        _w.Tap(_w.Find("btnTopPlayer")!);
        SignInAs("Di");
        Assert.True(Until(() => Board != null));
        Assert.Equal([GooglePlayGame.leaderboard_player_level], Board!.Boards);
        // The test reports no level itself; the score of 1 is sent on the way to the board.
        Assert.Equal(1, Client.Boards.Best(GooglePlayGame.leaderboard_player_level, "Di")!.Value.Score);
    }

    [Fact]
    public void ANameTypedAndEnteredSignsInAndChangePlayerOffersTheProfilesAlreadyHere()
    {
        OpenMenu();
        Service.ShowRanking();
        Assert.True(Until(() => NameDialog != null));
        _w.T.Frames(20);
        // Typed one character per frame. The leading space is dropped from the name and the
        // newline submits it, leaving Ada.
        foreach (var c in " Ada\n")
        {
            _w.E.Input.CharacterTyped(c);
            _w.T.Frames(1);
        }
        Assert.True(Until(() => Board != null));
        Assert.Equal("Ada", Client.LocalUser);

        Board!.ChangePlayer();
        Assert.True(Until(() => NameDialog != null));
        // Inactive pick buttons do not count; with Ada as the one known profile, a single button
        // is offered.
        var picks = NameDialog!.pickButtons.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Single(picks);
        Assert.Equal("Ada", NameDialog.pickTexts[0].Content);
        NameDialog.Submit("Bo");
        // The open board must follow the change as well: the first format argument of its player
        // label becomes the new name.
        Assert.True(Until(() => Client.LocalUser == "Bo" && Board!.playerLabel!.FormatArgs?[0] as string == "Bo"));
        Assert.Equal(1, SocialLogin);
        Assert.True(Until(() => LocalLeaderboards.Load(_w.T.DataDirectory).Current == "Bo"));
        // Changing player adds Bo and keeps Ada's profile.
        Assert.Equal(["Ada", "Bo"], Client.Boards.Players);
    }
}
