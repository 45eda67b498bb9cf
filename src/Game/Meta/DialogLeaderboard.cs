using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The leaderboard screen of the local games service: for each board asked, the local profiles' best results from
/// the top down with their dates, the signed-in player's line in gold (added below the top lines when it is not
/// among them). From here the player may also change who is signed in.
/// </summary>
public class DialogLeaderboard : Behaviour
{
    public const string Path = "Brindlecot/DialogLeaderboard";
    public const string PlayerBoardTitle = "Top Players";
    public const string SheepBoardTitle = "Sheep Rescued";
    public const string EmptyText = "No results yet";
    public const string PlayingAsText = "Playing as {0}";

    /// <summary>The most lines a board shows before the player's own.</summary>
    public const int Lines = 7;

    private const float LineHeight = 64f;
    private const float ColumnsWidth = 1440f;

    public Transform? columns;
    public Text? playerLabel;

    /// <summary>The boards shown.</summary>
    public IReadOnlyList<string> Boards { get; private set; } = [];

    /// <summary>The line objects of each board, top down, as last filled.</summary>
    public Dictionary<string, List<GameObject>> LinesOf { get; } = new(StringComparer.Ordinal);

    /// <summary>Opens the screen of <paramref name="boards"/>.</summary>
    public static DialogLeaderboard? Open(IReadOnlyList<string> boards)
    {
        var screen = DialogConfirm.Create(Path)?.GetComponent<DialogLeaderboard>();
        screen?.Fill(boards);
        return screen;
    }

    /// <summary>The title of <paramref name="board"/>.</summary>
    public static string TitleOf(string board) =>
        board == GooglePlayGame.leaderboard_sheep ? SheepBoardTitle : board == GooglePlayGame.leaderboard_player_level ? PlayerBoardTitle : board;

    /// <summary>Shows <paramref name="boards"/> as they stand now.</summary>
    public void Fill(IReadOnlyList<string> boards)
    {
        Boards = boards;
        LinesOf.Clear();
        if (columns == null)
        {
            return;
        }
        foreach (var old in columns.Children.ToList())
        {
            Destroy(old.GameObject);
        }
        var service = LocalGamesService.Current;
        var me = service.LocalUser;
        if (playerLabel != null)
        {
            if (me == null)
            {
                playerLabel.Content = "";
            }
            else
            {
                playerLabel.SetFormat(PlayingAsText, me);
            }
        }
        var width = boards.Count <= 1 ? 1000f : (ColumnsWidth - 60f) / boards.Count;
        for (var i = 0; i < boards.Count; i++)
        {
            var x = boards.Count <= 1 ? 0f : (i - (boards.Count - 1) * 0.5f) * (width + 60f);
            LinesOf[boards[i]] = Column(boards[i], service.Boards.Rank(boards[i]), me, x, width);
        }
    }

    /// <summary>The button that signs the player out and asks who plays now; the screen shows the new player's lines.</summary>
    public void ChangePlayer()
    {
        var service = LocalGamesService.Current;
        service.SignOut();
        service.Authenticate(silent: false, success =>
        {
            if (!IsDestroyed)
            {
                if (success)
                {
                    Prefs.SetInt(GooglePlayGame.SocialLoginKey, 1);
                }
                Fill(Boards);
            }
        });
    }

    private List<GameObject> Column(string board, IReadOnlyList<LocalLeaderboards.Row> rows, string? me, float x, float width)
    {
        var column = UiBuilder.Child(columns, "Board_" + board, new Vector2(x, 0f)).Transform;
        var sheep = board == GooglePlayGame.leaderboard_sheep;
        var header = UiBuilder.Picture(column, "Header", UiArt.Toast, new Vector2(0f, 250f), new Vector2(Math.Min(width, 560f), 90f));
        UiBuilder.Picture(header.Transform, "Icon", UiArt.Icon(sheep ? UiIcon.Sheep : UiIcon.Star), new Vector2(-Math.Min(width, 560f) * 0.5f + 60f, 2f), new Vector2(70f, 70f));
        var title = UiBuilder.Label(header.Transform, "Title", TitleOf(board), new Vector2(30f, 2f), new Vector2(Math.Min(width, 560f) - 160f, 64f), 46f, Palette.GoldLight);
        title.ShadowOffset = Vector2.Zero;

        var lines = new List<GameObject>();
        if (rows.Count == 0)
        {
            UiBuilder.InkLabel(column, "Empty", EmptyText, new Vector2(0f, 120f), new Vector2(width, 70f), 40f);
            return lines;
        }
        var shown = rows.Take(Lines).ToList();
        var mine = rows.FirstOrDefault(r => r.Player == me);
        if (me != null && mine.Player != null && !shown.Contains(mine))
        {
            shown.Add(mine);
        }
        for (var i = 0; i < shown.Count; i++)
        {
            lines.Add(Line(column, shown[i], shown[i].Player == me, sheep, new Vector2(0f, 160f - i * LineHeight), width));
        }
        return lines;
    }

    private static GameObject Line(Transform column, LocalLeaderboards.Row row, bool mine, bool sheep, Vector2 at, float width)
    {
        var plate = UiBuilder.Picture(column, mine ? "LineMine" : "Line", UiArt.Row((int)width, 58, mine), at, new Vector2(width, 58f));
        var t = plate.Transform;
        var left = -width * 0.5f;
        if (row.Place <= 3)
        {
            UiBuilder.Picture(t, "Medal", UiArt.Medal(row.Place), new Vector2(left + 46f, 2f), new Vector2(52f, 52f));
        }
        var place = UiBuilder.InkLabel(t, "Place", Number(row.Place), new Vector2(left + 46f, 0f), new Vector2(60f, 50f), 32f);
        place.Color = row.Place <= 3 ? Palette.Outline : UiBuilder.Ink;
        var name = UiBuilder.InkLabel(t, "Name", row.Player, new Vector2(left + 96f + width * 0.165f, 0f), new Vector2(width * 0.33f, 50f), 36f);
        // A player's name stays as typed, whatever it would mean in the chosen language.
        name.Translate = false;
        name.Alignment = TextAnchor.MiddleLeft;
        var score = UiBuilder.InkLabel(t, "Score", Number(row.Score), new Vector2(width * 0.115f, 0f), new Vector2(width * 0.26f, 50f), 36f);
        if (!sheep)
        {
            score.SetFormat("Level {0}", row.Score);
        }
        score.Alignment = TextAnchor.MiddleRight;
        var date = UiBuilder.InkLabel(t, "Date", row.WhenUtc.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture), new Vector2(width * 0.39f - 24f, 0f), new Vector2(width * 0.22f, 40f), 26f);
        date.Bold = false;
        date.Translate = false;
        date.Alignment = TextAnchor.MiddleRight;
        if (mine)
        {
            foreach (var label in new[] { name, score, date })
            {
                label.Color = Palette.Outline;
            }
        }
        return plate.GameObject;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
