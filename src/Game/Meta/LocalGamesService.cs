using Mirtlebawn.Game.Services;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The games service of this computer, with the operations a games-services client offers: set up with a
/// configuration, a debug log, activation, sign-in with a completion, score reports with a completion, and the
/// screens of all boards or one. Signing in chooses a local player profile: the remembered one when there is one,
/// else the player names one in a small dialog (success when a name is given, failure when it is cancelled); a silent
/// sign-in never asks. Scores are the boards of <see cref="LocalLeaderboards"/>; the screens are the game's own
/// (<see cref="DialogLeaderboard"/>). Completions arrive on the main loop in a later frame, as a service's would.
/// One per run (see <see cref="Current"/>).
/// </summary>
public sealed class LocalGamesService
{
    private LocalLeaderboards? _boards;

    /// <summary>How the service is set up: the boards it keeps.</summary>
    public sealed record Configuration(IReadOnlyList<string> Boards)
    {
        /// <summary>The default configuration: the operator's two boards.</summary>
        public static Configuration BuildDefault()
        {
            var settings = OperatorSettings.Current;
            return new Configuration([settings.LeaderboardLevelId, settings.LeaderboardSheepId]);
        }
    }

    /// <summary>The running engine's service.</summary>
    public static LocalGamesService Current => Engine.Require().Services.Get<LocalGamesService>();

    /// <summary>The configuration it was initialised with, or null before.</summary>
    public Configuration? Config { get; private set; }

    /// <summary>True once activated as the game's games service.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>True when each operation is written to the log.</summary>
    public bool DebugLogEnabled { get; set; }

    /// <summary>The profile signed in during this run, or null.</summary>
    public string? LocalUser { get; private set; }

    /// <summary>True while a profile is signed in.</summary>
    public bool IsAuthenticated => LocalUser != null;

    /// <summary>The moment a result is dated with.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The boards, read from the data folder on first use.</summary>
    public LocalLeaderboards Boards => _boards ??= LocalLeaderboards.Load(Engine.Require().Options.DataDirectory);

    /// <summary>Takes <paramref name="config"/> as the service's configuration.</summary>
    public void Initialize(Configuration config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Debug("initialised with boards " + string.Join(", ", config.Boards));
    }

    /// <summary>Makes the service the game's games service; only an initialised service can be.</summary>
    public void Activate()
    {
        if (Config == null)
        {
            Log.Warn("Games service: activated before it was initialised");
            return;
        }
        IsActivated = true;
        Debug("activated");
    }

    /// <summary>
    /// Signs a profile in and tells <paramref name="done"/> whether it worked: the profile already signed in or
    /// remembered, else (unless <paramref name="silent"/>) the one the player names.
    /// </summary>
    public void Authenticate(bool silent, Action<bool>? done)
    {
        if (!IsActivated)
        {
            Debug("sign-in refused: not activated");
            Complete(done, false);
            return;
        }
        if (LocalUser == null && Boards.Current is { } remembered)
        {
            LocalUser = remembered;
        }
        if (LocalUser != null)
        {
            Debug("signed in as " + LocalUser);
            Complete(done, true);
            return;
        }
        if (silent)
        {
            Debug("silent sign-in: no profile chosen yet");
            Complete(done, false);
            return;
        }
        if (DialogPlayerName.Ask(Boards.Players, name => Named(name, done)) == null)
        {
            Complete(done, false);
        }
    }

    private void Named(string? name, Action<bool>? done)
    {
        if (name == null || !Boards.Choose(name))
        {
            Debug("sign-in cancelled");
            done?.Invoke(false);
            return;
        }
        LocalUser = Boards.Current;
        Debug("signed in as " + LocalUser);
        Write(ok => done?.Invoke(ok));
    }

    /// <summary>Signs the profile out and forgets it, so that the next sign-in asks for a name again.</summary>
    public void SignOut()
    {
        LocalUser = null;
        Boards.ClearCurrent();
        Write(null);
    }

    /// <summary>Reports <paramref name="score"/> of the signed-in profile to <paramref name="board"/>; <paramref name="done"/> hears whether it was kept.</summary>
    public void ReportScore(long score, string board, Action<bool>? done)
    {
        if (LocalUser is not { } player || Config == null || !Config.Boards.Contains(board))
        {
            Debug($"report of {score} to '{board}' refused");
            Complete(done, false);
            return;
        }
        if (!Boards.Report(board, player, score, Clock()))
        {
            Debug($"report of {score} to '{board}': not above {player}'s best");
            Complete(done, true);
            return;
        }
        Debug($"report of {score} to '{board}': {player}'s new best");
        Write(ok => done?.Invoke(ok));
    }

    /// <summary>Opens the screen of every board, the signed-in profile marked.</summary>
    public void ShowLeaderboardUI() => Show(Config?.Boards ?? []);

    /// <summary>Opens the screen of <paramref name="board"/>, the signed-in profile marked.</summary>
    public void ShowLeaderboardUI(string board) => Show(Config?.Boards.Contains(board) == true ? [board] : []);

    private void Show(IReadOnlyList<string> boards)
    {
        if (!IsAuthenticated || boards.Count == 0)
        {
            Debug("no board shown: " + (IsAuthenticated ? "no such board" : "not signed in"));
            return;
        }
        DialogLeaderboard.Open(boards);
    }

    private void Write(Action<bool>? done)
    {
        var engine = Engine.Require();
        var path = Path.Combine(engine.Options.DataDirectory, LocalLeaderboards.FileName);
        engine.Files.Write(path, Boards.ToBytes(), failure =>
        {
            if (failure != null)
            {
                Log.Warn($"Leaderboard file '{path}' could not be written: {failure.Message}");
            }
            done?.Invoke(failure == null);
        });
    }

    // A service answers later, never in the middle of the call that asked.
    private static void Complete(Action<bool>? done, bool success)
    {
        if (done != null)
        {
            Engine.Require().MainThread.Post(() => done(success));
        }
    }

    private void Debug(string line)
    {
        if (DebugLogEnabled)
        {
            Log.Info("Games service: " + line);
        }
    }
}
