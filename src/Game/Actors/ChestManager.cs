using System.Text.RegularExpressions;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A chest in a level: any weapon that touches it pays its coins. A chest with a <see cref="goldSecond"/> is
/// remembered under <see cref="ChestID"/> once taken and gives way to that chest on later visits, so chains of
/// chests can be built; one without pays on every visit.
/// </summary>
public partial class ChestManager : Behaviour
{
    public const float MinImpulse = 1f;
    private const float CollectSeconds = 2f;
    private static readonly Vector3 BurstTurn = new(270f, 270f, -90f);

    public int amount = 200;
    public int randomAddon = 10;
    public Template? goldSecond;
    public Sprite? img_null;
    public Template? effectCoinPrelab;
    public Template? actionText;
    public bool isKilled;
    public bool collectDone;
    public string? ChestID;
    public string UniqueChestID = "";
    public bool isRoot = true;

    /// <summary>Whether the chest saved under <paramref name="chestId"/> was taken.</summary>
    public static bool IsTaken(string chestId) => Saves.LoadInt(chestId, Const.FILECOMMON, 0) == 1;

    public void SetUniqueChestID(string id) => UniqueChestID = id;

    public void SetIsRoot(bool root) => isRoot = root;

    public bool isCollectDone() => collectDone;

    protected override void Start()
    {
        if (isRoot)
        {
            UniqueChestID = CopyMark(GameObject.Name);
        }
        else
        {
            GameObject.Name += UniqueChestID;
        }
        ChestID = GameObject.Scene.Name + GameObject.Name;
        if (goldSecond == null || !IsTaken(ChestID))
        {
            return;
        }
        var next = Instantiate(goldSecond, Transform.Position, Vector3.Zero, Transform.Parent).GetComponent<ChestManager>();
        next?.SetUniqueChestID(UniqueChestID);
        next?.SetIsRoot(false);
        isKilled = true;
        Destroy(GameObject);
    }

    /// <summary>
    /// The copy mark of an object name, "(3)" in "Chest (3)", or empty. Any number counts, so a level may hold as
    /// many copies of one chest as it likes without two of them sharing a save key.
    /// </summary>
    public static string CopyMark(string name) => CopyMarkPattern().Match(name) is { Success: true } m ? m.Value : "";

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!MainScript.activeColider || isKilled || collision.GameObject.CompareTag("water")
            || Sevice.ImpactForce(collision) < MinImpulse)
        {
            return;
        }
        CollectChest();
    }

    /// <summary>Takes the chest: the coins burst out, it is paid and, in a chain, remembered.</summary>
    public void CollectChest()
    {
        if (isKilled)
        {
            return;
        }
        isKilled = true;
        if (effectCoinPrelab != null)
        {
            Instantiate(effectCoinPrelab, Transform.Position, BurstTurn, Transform);
        }
        Invoke(ShowEmpty, CollectSeconds);
        var reward = LevelReward.Roll(amount, randomAddon);
        if (goldSecond != null && ChestID != null)
        {
            Saves.Save(ChestID, 1, Const.FILECOMMON);
        }
        // The level's coin counter is told as for a treasure, so it never lags behind the gold collected.
        LevelReward.Pay(GameObject, reward);
        LevelReward.ShowText(actionText, Transform.Position, Transform.Parent, reward);
    }

    private void ShowEmpty()
    {
        collectDone = true;
        if (img_null != null && GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = img_null;
        }
    }

    [GeneratedRegex(@"\(\d+\)")]
    private static partial Regex CopyMarkPattern();
}
