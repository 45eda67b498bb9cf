using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// Gives its label the text of key <see cref="id"/>. The label keeps the key and the engine's translator shows it
/// in the current language, so a later change of language relabels it too.
/// </summary>
public class LanguageChanger : Behaviour
{
    public string id = "";

    protected override void Start()
    {
        var text = GameObject.GetComponent<Text>();
        if (text != null && !string.IsNullOrEmpty(id))
        {
            _ = Localization.Instance;
            text.Content = id;
        }
    }
}
