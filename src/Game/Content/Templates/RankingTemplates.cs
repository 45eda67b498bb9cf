/*
 * Builds the object trees of three leaderboard dialogs and wires their buttons to the dialog
 * components placed on the same root. Register hands one builder per dialog path to the engine's
 * template registry, and each builder fills the root it is given. The name and leaderboard
 * builders start from DialogTemplates.Shell and adjust the control it returns, while the ranking
 * builder puts its own frame together. Content that varies is left blank here, with the labels,
 * buttons or containers stored in the dialog's fields so that it can be filled in later.
 */
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The leaderboards' screens: the small ranking dialog with a button per board, the name dialog of the sign-in,
/// and the leaderboard screen itself, whose lines are laid out when it is filled.
/// </summary>
public static class RankingTemplates
{
    /// <summary>
    /// No builder here fetches another template, so the three registrations can stand in any order.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(DialogRanking.Path, BuildRanking);
        engine.Templates.Register(DialogPlayerName.Path, BuildPlayerName);
        engine.Templates.Register(DialogLeaderboard.Path, BuildLeaderboard);
    }

    /// <summary>
    /// Dim, frame, ribbon and close button are made here, so a change to DialogTemplates.Shell does
    /// not reach this dialog.
    /// </summary>
    private static void BuildRanking(GameObject root)
    {
        UiBuilder.Dim(root.Transform);
        UiBuilder.Group(root);
        var dialog = root.AddComponent<DialogRanking>();
        var frame = UiBuilder.Frame(root.Transform, 1000, 600).Transform;
        UiBuilder.Ribbon(frame, "Leaderboards", new Vector2(0f, 286f), 720);
        var close = UiBuilder.RoundButton(frame, "btnClose", ButtonColor.Red, UiIcon.Close, new Vector2(456f, 256f), 110f);
        close.OnClick.AddListener(dialog.CloseClick);
        // Cards 400 wide centred at -225 and 225 span -425 to -25 and 25 to 425, which leaves a
        // gap of 50 between them.
        BoardButton(frame, "btnTopPlayer", ButtonColor.Orange, UiIcon.Star, DialogLeaderboard.PlayerBoardTitle, -225f).OnClick.AddListener(dialog.showTopPlayer);
        BoardButton(frame, "btnTopSheep", ButtonColor.Blue, UiIcon.Sheep, DialogLeaderboard.SheepBoardTitle, 225f).OnClick.AddListener(dialog.showTopSheep);
        UiBuilder.InkLabel(frame, "Hint", "The best of everyone who plays on this computer", new Vector2(0f, -190f), new Vector2(820f, 60f), 34f).Bold = false;
    }

    // A tall card: the board's icon on top, its name below.
    private static Button BoardButton(Transform frame, string name, ButtonColor color, UiIcon icon, string caption, float x)
    {
        var button = UiBuilder.PillButton(frame, name, color, caption, new Vector2(x, 10f), new Vector2(400f, 260f));
        var text = button.Transform.Find("Text")!;
        // On a card 260 high the caption now spans -105 to -35 and the icon -25 to 105, so the two
        // do not overlap.
        text.LocalPosition = new Vector3(0f, -70f, 0f);
        text.GameObject.GetComponent<Text>()!.Size = new Vector2(360f, 70f);
        UiBuilder.Picture(button.Transform, "Icon", UiArt.Icon(icon), new Vector2(0f, 40f), new Vector2(130f, 130f));
        return button;
    }

    private static void BuildPlayerName(GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, 1100, 720, "Who is playing?");
        var dialog = root.AddComponent<DialogPlayerName>();
        control.mess!.Content = "Your name goes on the leaderboards";
        control.mess.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        control.mess.Size = new Vector2(900f, 70f);
        control.mess.FontSize = 40f;

        // The picture takes raycasts because the input field sits on this same object and needs
        // the presses.
        var box = UiBuilder.Picture(frame, "NameBox", UiArt.Row(760, 110, false), new Vector2(0f, 80f), new Vector2(760f, 110f), raycast: true);
        var field = box.GameObject.AddComponent<InputField>();
        var typed = UiBuilder.InkLabel(box.Transform, "Text", "", new Vector2(0f, 2f), new Vector2(700f, 80f), 54f);
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.BestFit = false;
        // A typed name is the player's own text, so it is kept out of translation, as the pick
        // captions are below.
        typed.Translate = false;
        var hint = UiBuilder.InkLabel(box.Transform, "Placeholder", "Type a name", new Vector2(0f, 2f), new Vector2(700f, 80f), 46f);
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Bold = false;
        hint.Color = UiBuilder.Ink.WithAlpha(0.4f);
        field.TextComponent = typed;
        field.Placeholder = hint;
        // Taking the limit from the leaderboards' own constant keeps the field and the stored
        // names in step.
        field.CharacterLimit = Services.LocalLeaderboards.MaxNameLength;
        dialog.nameField = field;

        var picks = UiBuilder.Child(frame, "Picks", new Vector2(0f, -60f));
        for (var i = 0; i < DialogPlayerName.Picks; i++)
        {
            // Centres run -375, -125, 125, 375 for the first four, 20 apart edge to edge; another
            // number of picks would sit off centre.
            var pick = UiBuilder.PillButton(picks.Transform, "btnPick" + i, ButtonColor.Blue, "", new Vector2(-375f + i * 250f, 0f), new Vector2(230f, 90f));
            var caption = pick.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            caption.Translate = false;
            // The caption is read at the click, not now while it is still empty, and each pass of
            // the loop captures its own.
            pick.OnClick.AddListener(() => dialog.Submit(caption.Content));
            dialog.pickButtons.Add(pick);
            dialog.pickTexts.Add(caption);
        }

        var ok = UiBuilder.PillButton(frame, "btnYes", ButtonColor.Green, "OK", new Vector2(0f, -230f), new Vector2(340f, 120f));
        ok.OnClick.AddListener(dialog.Submit);
        control.btn1Text = ok.Transform.Find("Text")!.GameObject.GetComponent<Text>();
    }

    private static void BuildLeaderboard(GameObject root)
    {
        var (control, frame) = DialogTemplates.Shell(root, 1600, 900, "Leaderboards");
        var screen = root.AddComponent<DialogLeaderboard>();
        // The name dialog reuses the shell's message as its prompt; here it is hidden, leaving the
        // middle to the columns.
        control.mess!.GameObject.SetActive(false);
        screen.columns = UiBuilder.Child(frame, "Columns", new Vector2(0f, 0f)).Transform;
        var bar = UiBuilder.Child(frame, "Footer", new Vector2(0f, -370f)).Transform;
        // The label spans -610 to 90 and the button 210 to 630, so a longer label box has 120 to
        // grow into.
        screen.playerLabel = UiBuilder.InkLabel(bar, "Player", "", new Vector2(-260f, 0f), new Vector2(700f, 60f), 38f);
        screen.playerLabel.Alignment = TextAnchor.MiddleLeft;
        var change = UiBuilder.PillButton(bar, "btnChangePlayer", ButtonColor.Blue, "Change player", new Vector2(420f, 0f), new Vector2(420f, 100f));
        change.OnClick.AddListener(screen.ChangePlayer);
    }
}
