using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>A short message on a plate that shows for a while and then hides itself.</summary>
public sealed class SandboxToast : Behaviour
{
    /// <summary>The plate shown and hidden (a child of this object).</summary>
    public GameObject? Plate;

    /// <summary>The message's label.</summary>
    public Text? Label;

    /// <summary>Seconds the message stays, in real time so a paused game still clears it.</summary>
    public float Seconds = 2f;

    private Coroutine? _hide;

    /// <summary>True while the message is up.</summary>
    public bool IsShowing => Plate is { ActiveSelf: true };

    /// <summary>Shows <paramref name="message"/>; showing again restarts the timer.</summary>
    public void Show(string message)
    {
        if (Plate == null || Label == null)
        {
            return;
        }
        Label.Content = message;
        Plate.SetActive(true);
        StopCoroutine(_hide);
        _hide = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Realtime(Seconds);
        Plate?.SetActive(false);
        _hide = null;
    }
}
