/*
 * A collision that passes the checks in OnCollisionEnter2D swaps the lock's sprite and runs Open
 * on both doors, which plays their tweens and blacks out their lamps. Either door may be missing.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>A lock that opens its two doors when something strikes it hard enough.</summary>
public class LockDoor : Behaviour
{
    private const float OpeningImpulse = 2f;

    public Sprite? off;
    public bool isOn = true;
    public GameObject? door1;
    public GameObject? door2;

    protected override void Start()
    {
        // A lock set to start off only shows the off sprite: its doors are not opened, and hits
        // are ignored while isOn is false.
        if (!isOn)
        {
            ShowOff();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!MainScript.activeColider || !isOn || Sevice.ImpactForce(collision) < OpeningImpulse)
        {
            return;
        }
        ShowOff();
        Open(door1);
        Open(door2);
    }

    private void ShowOff()
    {
        if (off != null && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = off;
        }
    }

    private static void Open(GameObject? door)
    {
        if (door == null || door.IsDestroyed)
        {
            return;
        }
        foreach (var animation in door.GetComponents<TweenAnimation>())
        {
            animation.Play();
        }
        foreach (var child in door.Transform.Children)
        {
            // Only direct children named exactly Light are put out; black is also the colour at
            // which a LightAlert stops blinking.
            if (child.GameObject.Name == "Light" && child.GameObject.GetComponent<SpriteRenderer>() is { } light)
            {
                light.Color = Color.Black;
            }
        }
    }
}
