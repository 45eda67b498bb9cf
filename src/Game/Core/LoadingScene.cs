using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;
using Sprite = Mirtlebawn.Platform.Rendering.Sprite;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The loading screen every scene change goes through: it flicks through its pictures, breaks its glass on the
/// first loading screen of a run, and then opens the scene stored under "sceneNext".
/// </summary>
public class LoadingScene : Behaviour
{
    public const string DefaultScene = "MainMenu";
    public const float PictureSeconds = 0.2f;

    public string sceneNext = DefaultScene;
    public Image? img;
    public List<Sprite> imgs = [];
    public GlassItem? ITEMhELMAL;
    public float time;

    protected override void Start() => StartCoroutine(Run());

    protected override void Update()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        time = now + PictureSeconds;
        if (img != null && imgs.Count > 0)
        {
            img.Sprite = imgs[Rand.Int(0, imgs.Count - 1)];
        }
    }

    private IEnumerator Run()
    {
        Time.TimeScale = 1f;
        var stored = Prefs.GetString(MapManager.SceneNextKey, DefaultScene);
        // A loading screen asked to load itself would never end.
        sceneNext = string.IsNullOrWhiteSpace(stored) || string.Equals(stored, MapManager.LoadingSceneName, StringComparison.OrdinalIgnoreCase)
            ? DefaultScene
            : stored;
        yield return Wait.Seconds(0.2f);
        if (!Const.Loading_Crash)
        {
            Const.Loading_Crash = true;
            Shatter();
        }
        yield return Wait.Seconds(1f);
        Scenes.LoadAsync(sceneNext);
        Prefs.SetString("BackLevel", "");
    }

    private void Shatter()
    {
        if (ITEMhELMAL == null || ITEMhELMAL.IsDestroyed)
        {
            return;
        }
        ITEMhELMAL.onCrash(null);
        if (ITEMhELMAL.body is { IsDestroyed: false } body)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
        }
    }
}
