/*
 * Empties a bag on its first strong hit once contacts count, or when Collect is called directly.
 * Both ways meet in Collect, whose isKilled flag lets a single ThrowApples coroutine run. That
 * coroutine spreads the apples over time and swaps the sprite at the end.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>A bag of apples: struck once hard enough it throws out its five apples, one every 0.2 s, and hangs empty.</summary>
public class AppleBag : Behaviour
{
    private const int Apples = 5;
    private const float AppleGap = 0.2f;
    private const float MinImpulse = 1f;
    private const float Push = 10f;

    public Sprite? img_full;
    public Sprite? img_no;
    public bool isKilled;
    public Template? apple;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && !isKilled && Sevice.ImpactForce(collision) >= MinImpulse)
        {
            Collect();
        }
    }

    /// <summary>Empties the bag; a bag already emptied gives nothing more.</summary>
    public void Collect()
    {
        if (isKilled)
        {
            return;
        }
        // Set before the coroutine starts, so a second hit during the throwing cannot start
        // another.
        isKilled = true;
        StartCoroutine(ThrowApples());
    }

    private IEnumerator ThrowApples()
    {
        for (var i = 0; i < Apples; i++)
        {
            if (apple != null)
            {
                var thrown = Instantiate(apple, Transform.Position, Vector3.Zero);
                var a = Rand.Int(-1, 0);
                var b = Rand.Float(1f, 1.5f);
                var k = Rand.Int(1, 4);
                // The first part is never positive, so apples fly up or up to the left.
                // Normalising leaves the strength to k: 3 gives a force of 30.
                thrown.GetComponent<Rigidbody2D>()?.AddForce(Vector2.Normalize(new Vector2(a, b)) * Push * k);
            }
            yield return Wait.Seconds(AppleGap);
        }
        // Reached after the fifth wait, about 1 s after the hit.
        if (GetComponent<SpriteRenderer>() is { } renderer && img_no != null)
        {
            renderer.Sprite = img_no;
        }
    }
}
