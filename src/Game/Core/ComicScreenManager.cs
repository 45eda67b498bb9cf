using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Core;

/// <summary>The intro: the comic on the very first run, a plain loading picture on every later one; then the main menu.</summary>
public class ComicScreenManager : Behaviour
{
    public const string SeenKey = "ComicScreen";
    public const float ComicSeconds = 10f;
    public const float LoadingSeconds = 1f;

    public Template? ComicPanel;
    public Template? LoadingPanel;

    protected override void Start()
    {
        var firstRun = Prefs.GetInt(SeenKey, 0) == 0;
        var panel = firstRun ? ComicPanel : LoadingPanel;
        if (panel != null)
        {
            Instantiate(panel, Vector3.Zero, Vector3.Zero, Transform);
        }
        StartCoroutine(OpenMenuAfter(firstRun ? ComicSeconds : LoadingSeconds));
    }

    private static IEnumerator OpenMenuAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Scenes.LoadAsync("MainMenu");
        Prefs.SetInt(SeenKey, 1);
    }
}
