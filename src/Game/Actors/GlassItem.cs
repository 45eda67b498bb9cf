/*
 * Turns hard contacts and fire damage into lost hit points, and the last lost point into a
 * shatter. Collisions pass a filter before they reach takeDamage, while FireStone calls the
 * delayed overload directly and bypasses it. takeDamage lowers level, then either swaps the
 * picture or goes to Kill, which calls onCrash on this item or on the members of its GroupBox.
 * onCrash frees the item from tweens, joints and children before SpriteSlicer breaks it up. Damage
 * is ignored while SRenderer is null, and Start is what looks it up.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A breakable: counts hit points, shows a more damaged picture for each point lost and shatters into pieces when
/// they run out. The stone saucer's stones are breakables too (<see cref="isBullet"/>).
/// </summary>
public class GlassItem : Behaviour
{
    private const float ImmunitySeconds = 0.5f;
    private const float DustStopSeconds = 2f;

    public bool isBullet;
    public bool isHeavyItem;
    public Sprite? lv1;
    public Sprite? lv2;
    public Sprite? lv3;
    public Sprite? lv4;
    public ParticleSystem? effectMove;
    public GroupBox? groupBox;
    public SpriteRenderer? SRenderer;
    public int level = 4;
    public bool canActtack = true;
    public AudioShot? audioShot;
    public bool isCrash;
    public float streng = 2.5f;
    public int MaxCrashPicece = 3;
    public bool ReleaseChildOnCrash = true;
    public bool isKilled;
    public bool isMoving = true;
    public Rigidbody2D? body;

    public bool IsKilled => isKilled;

    private Rigidbody2D? Body => body ?? GetComponent<Rigidbody2D>();

    // Start rather than Awake, so values a level file puts on the object count.
    protected override void Start()
    {
        // Raises the configured threshold by one, so the default 2.5 means an impact must reach
        // 3.5 to cost a point.
        streng += 1f;
        if (CompareTag("stone") || CompareTag("Metal"))
        {
            isHeavyItem = true;
        }
        SRenderer = GetComponent<SpriteRenderer>();
        groupBox = GetComponent<GroupBox>();
        if (SRenderer == null)
        {
            Destroy(GetComponent<AudioShot>());
            return;
        }
        audioShot = GetComponent<AudioShot>();
        // The picture on show decides the starting points and replaces whatever level held: an
        // item showing lv2 starts with 2.
        level = LevelOfPicture(SRenderer.Sprite);
        if (isBullet && Body is { } b)
        {
            var upgrade = UpgradeLevel.Load(MapManager.ID_UFOStone);
            b.Mass = UpgradeCurves.StoneMass.Value(upgrade);
        }
    }

    protected override void FixedUpdate()
    {
        // Without a body or a shared Funstions the flag keeps its last value, which is true to
        // begin with.
        if (Body is { } b && Funstions.Shared is { } shared)
        {
            isMoving = shared.checkMoving(b);
        }
    }

    // Flames and smoke on a breakable that goes away stay in the scene and die down on their own.
    protected override void OnDestroying() => Funstions.Shared?.DetachFireAndSmoke(Transform);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Runs ahead of the filter below, so even a contact that does no damage stops the dust.
        if (effectMove != null)
        {
            Invoke(StopDust, DustStopSeconds);
        }
        var other = collision.GameObject;
        // A FireStone is left out because it damages wood and glass through the delayed
        // takeDamage; counting its impact as well would charge one touch twice.
        if (!MainScript.activeColider || isCrash || other.CompareTag("water")
            || (other.CompareTag("stone") && other.GetComponent<FireStone>() != null)
            || SRenderer == null || !canActtack || level <= 0)
        {
            return;
        }
        // A heavy hammer costs a point however soft the contact, while a loose piece is itself
        // broken up and costs this item nothing.
        if (other.CompareTag("heavyhammer"))
        {
            takeDamage(1, collision);
        }
        else if (other.CompareTag(SpriteSlicer.PieceTag))
        {
            other.GetComponent<SpriteSlicer>()?.Explode();
        }
        else if (Sevice.ImpactForce(collision) >= streng)
        {
            takeDamage(1, collision);
        }
        // A stone ploughs through rubble now and then instead of resting on it.
        if (isBullet && other.CompareTag(SpriteSlicer.PieceTag) && Rand.Int(0, 2) == 0
            && other.GetComponent<PolygonCollider2D>() is { } piece)
        {
            piece.Enabled = false;
        }
    }

    /// <summary>Takes <paramref name="damage"/> points at once.</summary>
    public void takeDamage(int damage, Collision2D? collision)
    {
        if (SRenderer == null)
        {
            return;
        }
        audioShot?.PlayShot();
        // The pause holds off the collision handler only. This method does not test canActtack, so
        // burning and a crashing parent still take points during it.
        canActtack = false;
        level -= damage;
        Invoke(() => canActtack = true, ImmunitySeconds);
        switch (level)
        {
            case 3: Show(lv3); break;
            case 2: Show(lv2); break;
            case 1: Show(lv1); break;
            // Damage can skip past zero: 2 points take level 3 to 1, but level 1 to -1, so
            // negative values count as broken too.
            case >= -5 and <= 0: Kill(collision); break;
        }
    }

    /// <summary>Takes <paramref name="damage"/> points after <paramref name="delay"/> seconds, unless the item goes first.</summary>
    public void takeDamage(int damage, float delay) => Invoke(() => takeDamage(damage, null), delay);

    /// <summary>Shatters the item into pieces, letting go of what it holds.</summary>
    public void onCrash(Collision2D? collision)
    {
        var slicer = GetComponent<SpriteSlicer>();
        // Without an active slicer the item stays whole and keeps its joints and children.
        if (slicer == null || !slicer.IsActiveAndEnabled)
        {
            return;
        }
        // Tweens end before the body turns dynamic, or they would go on moving it against the
        // physics.
        StopTweens();
        if (Body is { } b && b.BodyType != RigidbodyType2D.Dynamic)
        {
            b.BodyType = RigidbodyType2D.Dynamic;
        }
        StopMachinery();
        foreach (var joint in GameObject.GetComponents<Joint2D>())
        {
            if (joint is FixedJoint2D or HingeJoint2D)
            {
                Destroy(joint);
            }
        }
        isCrash = true;
        // Must come before LetGoOfChildren, which destroys flames and smoke still attached when
        // ReleaseChildOnCrash is off.
        Funstions.Shared?.DetachFireAndSmoke(Transform);
        LetGoOfChildren();
        SlicerSettings.PieceCount = MaxCrashPicece;
        if (lv2 != null)
        {
            slicer.RereadSprite();
        }
        slicer.Explode();
    }

    private int LevelOfPicture(Sprite? picture)
    {
        // Compared from the top down, so a picture used in two slots gives the higher level.
        if (picture == lv4) return 4;
        if (picture == lv3) return 3;
        if (picture == lv2) return 2;
        if (picture == lv1) return 1;
        Log.Warn("Wrong Config : " + Name);
        return 4;
    }

    private void Show(Sprite? picture)
    {
        if (picture != null && SRenderer != null)
        {
            SRenderer.Sprite = picture;
        }
    }

    private void Kill(Collision2D? collision)
    {
        isKilled = true;
        // Group members shatter whatever points they have left. This item shatters with them only
        // if mainItems lists it, and calling onCrash rather than Kill keeps members from setting
        // off groups of their own.
        if (groupBox != null && groupBox.mainItems.Length > 0)
        {
            foreach (var item in groupBox.mainItems)
            {
                if (item != null && !item.IsDestroyed)
                {
                    item.GetComponent<GlassItem>()?.onCrash(collision);
                }
            }
            return;
        }
        onCrash(collision);
    }

    private void StopTweens()
    {
        foreach (var animation in GameObject.GetComponents<TweenAnimation>())
        {
            animation.Kill();
        }
        // HammerTrap's strokes have this Transform as their target, so they need this call besides
        // the loop over the animation components.
        Transform.DoKill();
    }

    private void StopMachinery()
    {
        if (GetComponent<HammerTrap>() is { Enabled: true } hammer)
        {
            hammer.Enabled = false;
        }
    }

    private void LetGoOfChildren()
    {
        // Walks a copy, since SetParent changes the child list.
        foreach (var child in Transform.Children.ToArray())
        {
            if (ReleaseChildOnCrash)
            {
                child.SetParent(null, worldPositionStays: true);
            }
            else if (child.GameObject.GetComponent<GlassItem>() is { } item)
            {
                // Unparented first, so the child no longer depends on this item when it takes the
                // damage: one with 4 points drops to 2, one with 2 shatters.
                child.SetParent(null, worldPositionStays: true);
                item.takeDamage(2, null);
            }
            else
            {
                Destroy(child.GameObject);
            }
        }
    }

    private void StopDust()
    {
        // Checked again because the effect may have been destroyed during the two-second wait.
        if (effectMove != null && !effectMove.IsDestroyed)
        {
            effectMove.Stop();
        }
    }
}
