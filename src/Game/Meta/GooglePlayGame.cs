using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The game's leaderboard service, on the progress keeper's object: it signs the player in (lazily, and silently at
/// start once that has worked), reports the player level and the sheep total, and opens the boards. Reports made
/// while signed out are dropped, except that opening a board after signing in sends the saved value first; a
/// signed-out player is invited to join at level 4 and every tenth level.
/// </summary>
public class GooglePlayGame : Behaviour
{
    public const string SocialLoginKey = "SocialLogin";
    public const string LoginFailText = "Login Fail";
    public const string JoinTitle = "Google Play Game";
    public const string JoinText = "Join leaderboard of top players";
    public const string JoinButton = "Join";
    public const float JoinTimeScale = 0.05f;

    /// <summary>The board of player levels.</summary>
    public static string leaderboard_player_level => OperatorSettings.Current.LeaderboardLevelId;

    /// <summary>The board of all sheep ever rescued.</summary>
    public static string leaderboard_sheep => OperatorSettings.Current.LeaderboardSheepId;

    private static LocalGamesService Client => LocalGamesService.Current;

    // Set up at creation, not at the first frame: the menu may open a board in the frame the keeper is made.
    protected override void Awake()
    {
        var config = LocalGamesService.Configuration.BuildDefault();
        Client.DebugLogEnabled = true;
        Client.Initialize(config);
        Client.Activate();
        if (Prefs.GetInt(SocialLoginKey, 0) == 1)
        {
            Client.Authenticate(silent: true, null);
        }
    }

    /// <summary>The screen of every board, after a sign-in if needed; a failed sign-in says nothing.</summary>
    public void ShowRanking()
    {
        if (Client.IsAuthenticated)
        {
            Client.ShowLeaderboardUI();
            return;
        }
        Client.Authenticate(silent: false, success =>
        {
            if (success)
            {
                RememberLogin();
                Client.ShowLeaderboardUI();
            }
        });
    }

    /// <summary>
    /// The screen of board <paramref name="id"/>. Signed out, the player signs in first ("Login Fail" when that
    /// fails) and the saved level or sheep total is sent before the board opens.
    /// </summary>
    public void ShowRanking(string id)
    {
        var isLevel = id == leaderboard_player_level;
        var isSheep = id == leaderboard_sheep;
        if (Client.IsAuthenticated)
        {
            if (isLevel || isSheep)
            {
                Client.ShowLeaderboardUI(id);
            }
            return;
        }
        Client.Authenticate(silent: false, success =>
        {
            if (!success)
            {
                Toast.show(LoginFailText, 2f);
                return;
            }
            RememberLogin();
            if (!isLevel && !isSheep)
            {
                return;
            }
            var score = isLevel
                ? Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1)
                : Saves.LoadInt(Const.KEY_SHEEPTOTAL, Const.FILECOMMON, 0);
            Client.ReportScore(score, id, _ => Client.ShowLeaderboardUI(id));
        });
    }

    /// <summary>A new player level: reported when signed in; otherwise level 4 and every tenth level invite the player to join.</summary>
    public void ReportScore_PlayerRanking(int score)
    {
        if (Client.IsAuthenticated)
        {
            Client.ReportScore(score, leaderboard_player_level, null);
            return;
        }
        if (score != 4 && score % 10 != 0)
        {
            return;
        }
        if (DialogConfirm.showAlert(JoinTitle, JoinText, JoinButton, () => OK(score)) != null)
        {
            Time.TimeScale = JoinTimeScale;
        }
    }

    /// <summary>The join prompt's button: full speed again, sign in, and on success report <paramref name="score"/>.</summary>
    public void OK(int score)
    {
        Time.TimeScale = 1f;
        Client.Authenticate(silent: false, success =>
        {
            if (success)
            {
                RememberLogin();
                Client.ReportScore(score, leaderboard_player_level, null);
            }
        });
    }

    /// <summary>A new sheep total: reported when signed in, dropped otherwise.</summary>
    public void ReportScore_Sheep(int score)
    {
        if (Client.IsAuthenticated)
        {
            Client.ReportScore(score, leaderboard_sheep, null);
        }
    }

    private static void RememberLogin() => Prefs.SetInt(SocialLoginKey, 1);
}
