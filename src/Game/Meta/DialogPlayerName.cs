using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The sign-in of the local games service: the player types a name (or picks one of the profiles already on this
/// computer) and is signed in as that profile; the close button or the back key cancels. Whatever happens, the
/// asker hears exactly once: the name, or null when there is none.
/// </summary>
public class DialogPlayerName : Behaviour
{
    public const string Path = "Brindlecot/DialogPlayerName";

    /// <summary>How many known profiles are offered to pick.</summary>
    public const int Picks = 4;

    public InputField? nameField;
    public List<Button> pickButtons = [];
    public List<Text> pickTexts = [];

    private Action<string?>? _answered;

    /// <summary>Asks for a name, offering <paramref name="players"/> to pick; null (and no answer) when the dialog cannot be made.</summary>
    public static DialogPlayerName? Ask(IReadOnlyList<string> players, Action<string?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        var dialog = DialogConfirm.Create(Path)?.GetComponent<DialogPlayerName>();
        if (dialog == null)
        {
            return null;
        }
        dialog._answered = answered;
        dialog.Offer(players);
        dialog.GetComponent<DialogConfirmControl>()?.setAction(null, dialog.Cancel);
        return dialog;
    }

    /// <summary>True until the asker has heard.</summary>
    public bool IsOpen => _answered != null;

    protected override void Start() => nameField?.ActivateInputField();

    protected override void Update()
    {
        // Enter ends the typing and says the name.
        if (IsOpen && Engine.Require().Input.TypedCharacters.Any(c => c is '\n' or '\r'))
        {
            Submit();
        }
    }

    // Gone without an answer (a scene change): the sign-in did not happen.
    protected override void OnDestroy() => Answer(null);

    /// <summary>The OK button: signs in with the typed name; an empty name only shakes the field.</summary>
    public void Submit() => Submit(nameField?.Text);

    /// <summary>Signs in as <paramref name="name"/>, unless it is empty once cleaned.</summary>
    public void Submit(string? name)
    {
        if (!IsOpen)
        {
            return;
        }
        var clean = LocalLeaderboards.CleanName(name);
        if (clean == null)
        {
            if (nameField != null)
            {
                nameField.Transform.DoShakePosition(0.3f, 14f).SetUnscaled();
                nameField.ActivateInputField();
            }
            return;
        }
        Answer(clean);
        GetComponent<DialogConfirmControl>()?.onConfirmPostYes();
    }

    /// <summary>The close button and the back key: no sign-in.</summary>
    public void Cancel() => Answer(null);

    private void Answer(string? name)
    {
        var answered = _answered;
        _answered = null;
        answered?.Invoke(name);
    }

    private void Offer(IReadOnlyList<string> players)
    {
        for (var i = 0; i < pickButtons.Count; i++)
        {
            var shown = i < players.Count && i < Picks;
            pickButtons[i].GameObject.SetActive(shown);
            if (shown && i < pickTexts.Count)
            {
                pickTexts[i].Content = players[players.Count - 1 - i];
            }
        }
    }
}
