using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The level controller of every level scene. It knows the level from the scene name, counts the enemies down,
/// arms the actors' contacts after a second, handles pause, and once the player's saucers are spent it looks at the
/// scene every 3 s: at rest with enemies left, the level is lost. The last enemy gone wins it.
/// </summary>
public class MainScript : Behaviour
{
    public const string KilledEvent = "BallonKilled";
    public const string UfoSpentEvent = "UFOEnd";

    private const float TickSeconds = 3f;
    private const float LastKillDelay = 2f;
    private const float PausedTimeScale = 0.1f;
    private const float DialogFlagDelay = 0.5f;
    private static readonly string[] LevelTypes = ["E", "M", "H", "TR", "Start"];

    // The level's shared values live on the engine (see RunStatics): each run starts from these defaults.
    public static string Level_Type { get => RunStatics.Current.LevelType; set => RunStatics.Current.LevelType = value; }
    public static int Level_Number { get => RunStatics.Current.LevelNumber; set => RunStatics.Current.LevelNumber = value; }
    public static int Enemy_Type { get => RunStatics.Current.EnemyType; set => RunStatics.Current.EnemyType = value; }
    public static bool activeColider { get => RunStatics.Current.ActiveColider; set => RunStatics.Current.ActiveColider = value; }
    public static int GoldCollect { get => RunStatics.Current.GoldCollect; set => RunStatics.Current.GoldCollect = value; }
    public static bool isPaused { get => RunStatics.Current.IsPaused; set => RunStatics.Current.IsPaused = value; }
    public static bool isWin { get => RunStatics.Current.IsWin; set => RunStatics.Current.IsWin = value; }
    public static bool isFail { get => RunStatics.Current.IsFail; set => RunStatics.Current.IsFail = value; }
    public static float XPointEnemyLeft { get => RunStatics.Current.XPointEnemyLeft; set => RunStatics.Current.XPointEnemyLeft = value; }
    public static float XPointEnemyRight { get => RunStatics.Current.XPointEnemyRight; set => RunStatics.Current.XPointEnemyRight = value; }

    public Template? winPanel;
    public Template? failPanel;
    public GameObject? UFOControler;
    public GameObject? Camera;
    public StartManager? levelManager;
    public GameObject? PauseMenu;
    public Text? txtTotalEnemy;
    public Image? imgTotalEnemy;
    public GameObject? CheckPointEnemyLeft;
    public GameObject? CheckPointEnemyRight;
    public int totalBalloon;
    public int timeOutMax = 5;
    public bool isEnemyTImeOutRunning;
    public bool isUfoEnd;
    public int time;
    public List<GameObject>? enemyLive;
    public List<GameObject>? woodlist;
    public List<GameObject>? stonelist;
    public List<GameObject>? bomblist;
    public List<GameObject>? waterlist;

    // The pause last applied, so a pause set from a button (the static alone) is shown as well.
    private bool _shownPause;

    protected override void Awake()
    {
        ReadLevelName(GameObject.Scene.Name);
        Enemy_Type = Rand.Int(0, 3);
        if (MapManager.instance == null)
        {
            Prefs.SetString("BackLevel", GameObject.Scene.Name);
            Scenes.LoadAsync("mainMenu");
        }
    }

    /// <summary>Sets <see cref="Level_Type"/> and <see cref="Level_Number"/> from a scene name such as "E5" or "Start3".</summary>
    public static void ReadLevelName(string sceneName)
    {
        foreach (var type in LevelTypes)
        {
            if (sceneName.Contains(type, StringComparison.Ordinal))
            {
                Level_Type = type;
                // A name whose rest is not a number keeps the last number read rather than failing the level.
                if (int.TryParse(sceneName.Replace(type, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    Level_Number = number;
                }
            }
        }
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(KilledEvent, OnBallonKilled);
        EventManager.StartListening(UfoSpentEvent, OnUfoEnd);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(KilledEvent, OnBallonKilled);
        EventManager.StopListening(UfoSpentEvent, OnUfoEnd);
    }

    protected override void Start()
    {
        GoldCollect = 0;
        Time.TimeScale = 1f;
        Camera = GameObject.Find("Camera");
        StartCoroutine(ArmColliders());
        isPaused = false;
        isWin = false;
        isFail = false;
        _shownPause = false;
        if (GameObject.Find("levelText")?.GetComponent<Text>() is { } levelText)
        {
            levelText.Translate = false;
            levelText.Content = GameObject.Scene.Name;
        }
        totalBalloon = GameObject.FindGameObjectsWithTag("enemy").Length;
        StartCoroutine(ShowCounter());
    }

    private static IEnumerator ArmColliders()
    {
        yield return Wait.Seconds(Const.TImeActiveColider);
        activeColider = true;
    }

    protected override void Update()
    {
        ReadCheckPoints();
        // The pause panel's own flag (the pause button sets the dialog flag) lets the back key close it again;
        // a dialog above the panel takes the key first.
        var pausePanelOnTop = isPaused && !SettingsDialog.IsOpen;
        if (Touches.BackPressed && (pausePanelOnTop || !CommonLib_ToastandDialog.isShowingDialogConfirm))
        {
            if (isWin)
            {
                return;
            }
            isPaused = !isPaused;
        }
        if (isPaused != _shownPause)
        {
            showMenuPause(isPaused);
        }
        TickJudgement();
        if (totalBalloon <= 0)
        {
            gameWinUI();
        }
    }

    // A player who looks away finds the level paused, as a phone's game would be on a call. Coming back leaves it
    // paused: the player resumes.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && !isPaused && !isWin && !isFail && !CommonLib_ToastandDialog.isShowingDialogConfirm)
        {
            isPaused = true;
        }
    }

    private void ReadCheckPoints()
    {
        if (CheckPointEnemyLeft != null)
        {
            XPointEnemyLeft = CheckPointEnemyLeft.Transform.Position.X;
        }
        if (CheckPointEnemyRight != null)
        {
            XPointEnemyRight = CheckPointEnemyRight.Transform.Position.X;
        }
    }

    private void TickJudgement()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        time = (int)now + (int)TickSeconds;
        if (isUfoEnd && totalBalloon > 0)
        {
            Judge();
        }
    }

    private void Judge()
    {
        if (!isEnemyTImeOutRunning)
        {
            isEnemyTImeOutRunning = true;
            StartCoroutine(EnemyTimeOut());
        }
        if (!SceneMoving() && totalBalloon > 0 && !isWin && !isFail)
        {
            Fail();
        }
    }

    /// <summary>
    /// Whether anything that matters still moves. Each category that has an object to look at replaces the answer
    /// of the ones before it; the last such category decides, and with none at all the scene counts as moving.
    /// </summary>
    public bool SceneMoving()
    {
        var moving = true;
        moving = LevelJudgement.Scan(waterlist ??= Tagged("water"), o => o.GetComponent<WaterManager>()?.isContainHuman, moving, "water");
        moving = LevelJudgement.Scan(enemyLive ??= Tagged("enemy"), EnemyMoving, moving, "enemy");
        moving = LevelJudgement.Scan(woodlist ??= Tagged("Wooden"), BreakableMoving, moving, "wood");
        moving = LevelJudgement.Scan(stonelist ??= Tagged("stone"), BreakableMoving, moving, "stone");
        moving = LevelJudgement.Scan(bomblist ??= Tagged("bomb"), o => o.GetComponent<Bomb>()?.isMoving, moving, "bomb");
        // A saw on its run is still on its way to the enemies it will cut, however still they stand; saws come
        // with the saucers, so they are looked up afresh.
        moving = LevelJudgement.Scan(Tagged("saw"), SawRunning, moving, "saw");
        return moving;
    }

    private static List<GameObject> Tagged(string tag) => [.. GameObject.FindGameObjectsWithTag(tag)];

    private static bool? EnemyMoving(GameObject o) => o.GetComponent<BalloonEvil>() is { killed: false } enemy ? enemy.isMoving : null;

    private static bool? SawRunning(GameObject o) => o.GetComponent<SawBullet>() is { isComplete: false } ? true : null;

    private static bool? BreakableMoving(GameObject o) => o.GetComponent<GlassItem>()?.isMoving;

    private IEnumerator EnemyTimeOut()
    {
        yield return Wait.Seconds(timeOutMax);
        if (!isWin && !isFail)
        {
            Fail();
        }
    }

    private void Fail()
    {
        isFail = true;
        showFailedPanel();
    }

    private void OnBallonKilled(GameObject? sender, string? text1, string? text2)
    {
        if (totalBalloon < 2)
        {
            StartCoroutine(CountLastKill());
            return;
        }
        totalBalloon--;
        StartCoroutine(ShowCounter());
    }

    // The last kill is counted late so that the scene's final tumble is seen before the win.
    private IEnumerator CountLastKill()
    {
        yield return Wait.Seconds(LastKillDelay);
        totalBalloon--;
        StartCoroutine(ShowCounter());
    }

    private IEnumerator ShowCounter()
    {
        yield return Wait.Seconds(0.5f);
        if (txtTotalEnemy != null)
        {
            txtTotalEnemy.Content = "x" + totalBalloon.ToString(CultureInfo.InvariantCulture);
        }
        if (imgTotalEnemy != null)
        {
            var icon = imgTotalEnemy.Transform;
            icon.DoShakeScale(1f, 1f, 10, 90f, true).OnComplete(() =>
            {
                icon.LocalScale = Vector3.One;
                if (totalBalloon <= 0 && txtTotalEnemy != null)
                {
                    txtTotalEnemy.GameObject.SetActive(false);
                }
            });
        }
    }

    private void OnUfoEnd(GameObject? sender, string? text1, string? text2)
    {
        Log.Info("UFOEnd");
        isUfoEnd = true;
    }

    /// <summary>The win step: once, and never after a loss.</summary>
    public void gameWinUI()
    {
        if (isWin || isFail)
        {
            return;
        }
        isWin = true;
        StartCoroutine(WinSequence());
    }

    private IEnumerator WinSequence()
    {
        yield return Wait.Seconds(3f);
        foreach (var sheep in GameObject.FindGameObjectsWithTag("sheep"))
        {
            sheep.GetComponent<Sheep>()?.StartUFOGetEffect();
        }
        yield return Wait.Seconds(1f);
        Time.TimeScale = 1f;
        HideLevelHud();
        ShowPanel(winPanel);
    }

    /// <summary>The fail panel, and the enemies' dance of triumph.</summary>
    public void showFailedPanel()
    {
        HideLevelHud();
        ShowPanel(failPanel);
        foreach (var enemy in GameObject.FindGameObjectsWithTag("enemy"))
        {
            enemy.GetComponent<BalloonEvil>()?.playDancing();
        }
    }

    private void HideLevelHud()
    {
        if (UFOControler != null && !UFOControler.IsDestroyed)
        {
            UFOControler.SetActive(false);
        }
        if (levelManager != null && levelManager.star != null)
        {
            levelManager.star.GameObject.SetActive(false);
        }
    }

    private void ShowPanel(Template? panel)
    {
        if (panel == null)
        {
            return;
        }
        var at = Camera != null && !Camera.IsDestroyed ? Camera.Transform.Position : Vector3.Zero;
        Instantiate(panel, at, Vector3.Zero, Transform);
    }

    /// <summary>Shows or hides the pause menu; a paused level runs at a tenth of its speed.</summary>
    public void showMenuPause(bool isPause)
    {
        isPaused = isPause;
        _shownPause = isPause;
        PauseMenu?.SetActive(isPause);
        if (isPause)
        {
            Time.TimeScale = PausedTimeScale;
            return;
        }
        Time.TimeScale = 1f;
        StartCoroutine(ClearDialogFlagLater());
    }

    private static IEnumerator ClearDialogFlagLater()
    {
        yield return Wait.Seconds(DialogFlagDelay);
        CommonLib_ToastandDialog.isShowingDialogConfirm = false;
    }

    public void backTitle(string text) => Leave("mainMenu");

    public void backMenu(string text) => Leave("levelMenu");

    private static void Leave(string scene)
    {
        isPaused = false;
        isWin = false;
        isFail = false;
        Scenes.LoadAsync(scene);
    }

    protected override void OnDestroy()
    {
        activeColider = false;
        // Nothing outside a level reads these; cleared so that a level's end never leaks into what follows.
        isPaused = false;
        isWin = false;
        isFail = false;
    }
}
