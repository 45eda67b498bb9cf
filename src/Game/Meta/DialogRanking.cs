using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The small dialog from which the player opens the board of player levels or the board of rescued sheep.</summary>
public class DialogRanking : Behaviour
{
    public const string Path = "Brindlecot/DialogRanking";
    private const float FadeSeconds = 0.3f;
    private const float DisableDelay = 0.5f;

    /// <summary>Closing removes the dialog (true) or only hides it (false).</summary>
    public bool canDestroy = true;

    private bool _closing;

    /// <summary>Opens the dialog under the scene's "UICanvas".</summary>
    public static DialogRanking? ShowDialog() => DialogConfirm.Create(Path)?.GetComponent<DialogRanking>();

    protected override void Start()
    {
        Sevice.isDialogRankingShow = true;
        PopupAnimation.ZoomIn(GameObject, Transform.LocalScale, 1.5f);
    }

    protected override void OnDestroy() => Sevice.isDialogRankingShow = false;

    /// <summary>The close button: fades out, then goes (or, when kept, hides).</summary>
    public void CloseClick()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        Sevice.isDialogRankingShow = false;
        var group = UiBuilder.Group(GameObject);
        group.BlocksRaycasts = false;
        Tweener.Kill(group);
        group.DoFade(0f, FadeSeconds).SetUnscaled();
        if (canDestroy)
        {
            Destroy(GameObject, FadeSeconds);
        }
        else
        {
            StartCoroutine(runDisable());
        }
    }

    private IEnumerator runDisable()
    {
        yield return Wait.Seconds(DisableDelay);
        _closing = false;
        GameObject.SetActive(false);
    }

    public void showTopPlayer() => MapManager.instance?.googlePlayGame?.ShowRanking(GooglePlayGame.leaderboard_player_level);

    public void showTopSheep() => MapManager.instance?.googlePlayGame?.ShowRanking(GooglePlayGame.leaderboard_sheep);

    public void showAchievement()
    {
    }

    public void reportScore(string id, long score)
    {
    }

    public void unlockAchievements(string id)
    {
    }
}
