namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// Turns a label's text into the player's language just before it is laid out. The game installs one; labels keep
/// their source text, so a change of language relabels every screen at once, open dialogs included.
/// </summary>
public interface ITextTranslator
{
    /// <summary>Bumped on every change of language, so labels know to lay themselves out again.</summary>
    int Version { get; }

    /// <summary>The text to show for <paramref name="source"/>; the source itself when there is nothing better.</summary>
    string Translate(string source);
}
