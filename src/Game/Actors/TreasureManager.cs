using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A treasure hidden in a level: a hard enough hit pays it once in the whole game, then a saucer beam lifts it away.
/// It is remembered under its own object name ("Treasure" + its number), so later visits find a chest in its place,
/// and it lights the menu's trophy badge.
/// </summary>
public class TreasureManager : Behaviour
{
    /// <summary>Set while a treasure was found that the trophy dialog has not shown yet.</summary>
    public const string NotifyKey = "TreasureNofi";

    public const float MinImpulse = 2f;
    private const float CollectSeconds = 2f;
    private const float LiftDelay = 3f;
    private const float LiftHeight = 5f;
    private const float LiftSeconds = 10f;
    private static readonly Vector3 BurstTurn = new(270f, 270f, -90f);

    public int amount = 150;
    public int randomAddon = 10;
    public Template? effectTreasurePrelab;
    public Template? effectCoinPrelab;
    public Template? effectHitPrelab;
    public Template? actionText;
    public Template? Chest;
    public Template? UFOGetEffect;
    public bool isKilled;
    public bool collectDone;
    public GameObject? effectTreasure;
    public GameObject? effectCoin;

    /// <summary>Whether the treasure named <paramref name="name"/> has been found.</summary>
    public static bool IsFound(string name) => Saves.LoadBool(name, Const.FILECOMMON, false);

    protected override void Start()
    {
        if (effectTreasurePrelab != null)
        {
            effectTreasure = Instantiate(effectTreasurePrelab, Transform.Position, Vector3.Zero, Transform);
        }
        if (!IsFound(GameObject.Name))
        {
            return;
        }
        // Found on an earlier visit: a chest stands here instead, kept apart from other chests by this treasure's name.
        if (Chest != null)
        {
            var chest = Instantiate(Chest, Transform.Position, Vector3.Zero, Transform.Parent).GetComponent<ChestManager>();
            chest?.SetUniqueChestID(GameObject.Name);
            chest?.SetIsRoot(false);
        }
        isKilled = true;
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!MainScript.activeColider || isKilled || Sevice.ImpactForce(collision) < MinImpulse)
        {
            return;
        }
        if (effectHitPrelab != null)
        {
            Instantiate(effectHitPrelab, Transform.Position);
        }
        CollectChest();
    }

    public bool isCollectDone() => collectDone;

    /// <summary>Takes the treasure: pays it, remembers it and sends it up with the saucer's beam.</summary>
    public void CollectChest()
    {
        if (isKilled)
        {
            return;
        }
        isKilled = true;
        Sounds.Play("levelup2");
        if (effectTreasure != null && !effectTreasure.IsDestroyed && effectTreasure.GetComponentInChildren<ParticleSystem>() is { IsPlaying: true } sparkle)
        {
            sparkle.Stop();
        }
        if (effectCoinPrelab != null)
        {
            effectCoin = Instantiate(effectCoinPrelab, Transform.Position, BurstTurn);
        }
        Invoke(() => collectDone = true, CollectSeconds);
        var reward = LevelReward.Roll(amount, randomAddon);
        Saves.Save(GameObject.Name, true, Const.FILECOMMON);
        Saves.Save(NotifyKey, true, Const.FILECOMMON);
        LevelReward.Pay(GameObject, reward);
        LevelReward.ShowText(actionText, Transform.Position, Transform.Parent, reward);
        Invoke(LiftAway, LiftDelay);
    }

    private void LiftAway()
    {
        if (UFOGetEffect != null)
        {
            Instantiate(UFOGetEffect, Transform.Position);
        }
        foreach (var shape in GameObject.GetComponents<Collider2D>())
        {
            shape.Enabled = false;
        }
        // Gravity would drag a dynamic body down between the lift's frames, so the beam carries it kinematically.
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        var p = Transform.Position;
        Transform.DoMove(new Vector3(p.X, LiftHeight, 0f), LiftSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (body != null && !body.GameObject.IsDestroyed)
            {
                body.BodyType = RigidbodyType2D.Static;
            }
        });
    }
}
