using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The intro: the comic on the very first run, a plain loading picture on every later one; then the main menu. After
/// its first second a click, Space or Escape moves on at once (and still marks the comic seen).
/// </summary>
public class ComicScreenManager : Behaviour
{
    public const string SeenKey = "ComicScreen";
    public const float ComicSeconds = 10f;
    public const float LoadingSeconds = 1f;
    public const float SkipAfterSeconds = 1f;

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

    protected override void Update()
    {
        if (_left || Time.TimeSinceLevelLoad < SkipAfterSeconds)
        {
            return;
        }
        var clicked = Touches.TouchCount > 0 && Touches.GetTouch(0).Phase == TouchPhase.Ended;
        if (clicked || Touches.GetKeyDown(Key.Space) || Touches.BackPressed)
        {
            OpenMenu();
        }
    }

    private IEnumerator OpenMenuAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        OpenMenu();
    }

    private bool _left;

    private void OpenMenu()
    {
        if (_left)
        {
            return;
        }
        _left = true;
        Scenes.LoadAsync("MainMenu");
        Prefs.SetInt(SeenKey, 1);
    }
}
