using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// What the game's named statics hold for one run (<see cref="MainScript.isWin"/>, <see cref="MapManager.instance"/>,
/// <see cref="Const.Loading_Crash"/> and the rest): those statics forward here. Each engine gets its own object,
/// made with the defaults below the first time it is asked for, so a new run starts clean in this one place and two
/// engines on two threads never see each other's values. Without a current engine one process-wide object stands in.
/// </summary>
public sealed class RunStatics
{
    private static readonly RunStatics Fallback = new();

    /// <summary>The current engine's object, or the process-wide one when no engine is current on this thread.</summary>
    public static RunStatics Current => Engine.Current?.Services.Get<RunStatics>() ?? Fallback;

    /// <summary>Behind <see cref="MainScript.Level_Type"/>: the level family, "E" until a level scene says otherwise.</summary>
    public string LevelType { get; set; } = "E";

    /// <summary>Behind <see cref="MainScript.Level_Number"/>: 1 until a level scene says otherwise.</summary>
    public int LevelNumber { get; set; } = 1;

    /// <summary>Behind <see cref="MainScript.Enemy_Type"/>.</summary>
    public int EnemyType { get; set; }

    /// <summary>Behind <see cref="MainScript.activeColider"/>: off until the level arms its actors.</summary>
    public bool ActiveColider { get; set; }

    /// <summary>Behind <see cref="MainScript.GoldCollect"/>.</summary>
    public int GoldCollect { get; set; }

    /// <summary>Behind <see cref="MainScript.isPaused"/>.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Behind <see cref="MainScript.isWin"/>.</summary>
    public bool IsWin { get; set; }

    /// <summary>Behind <see cref="MainScript.isFail"/>.</summary>
    public bool IsFail { get; set; }

    /// <summary>Behind <see cref="MainScript.XPointEnemyLeft"/>.</summary>
    public float XPointEnemyLeft { get; set; }

    /// <summary>Behind <see cref="MainScript.XPointEnemyRight"/>.</summary>
    public float XPointEnemyRight { get; set; }

    /// <summary>Behind <see cref="MapManager.instance"/>.</summary>
    public MapManager? MapManager { get; set; }

    /// <summary>Behind <see cref="EventManager.instance"/>.</summary>
    public EventManager? EventManager { get; set; }

    /// <summary>Behind <see cref="MainMenu.instane"/>.</summary>
    public MainMenu? MainMenu { get; set; }

    /// <summary>Behind the rating dialog flag of the service routines.</summary>
    public bool IsDialogRateShow { get; set; }

    /// <summary>Behind the ranking dialog flag of the service routines.</summary>
    public bool IsDialogRankingShow { get; set; }

    /// <summary>Behind <see cref="Const.Loading_Crash"/>.</summary>
    public bool LoadingCrash { get; set; }

    /// <summary>Behind <see cref="Const.TIME_SHEEP_FASTER_COUNT"/>.</summary>
    public int TimeSheepFasterCount { get; set; }

    /// <summary>Behind the upgrade dialog's select mode: off until a launch slot is chosen.</summary>
    public bool IsUFOSelectMode { get; set; }

    /// <summary>Behind <see cref="CommonLib_ToastandDialog.isShowingDialogConfirm"/>.</summary>
    public bool IsShowingDialogConfirm { get; set; }

    /// <summary>The dialog frames that are up; the dialog flag is cleared only when the last of them goes.</summary>
    internal HashSet<DialogConfirmControl> DialogsUp { get; } = [];
}
