using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>The hit sounds of a breakable: a rare knock on contact, and the damage sound.</summary>
public class AudioShot : Behaviour
{
    public string soundGround = "";

    /// <summary>Plays <see cref="soundGround"/> once contacts count.</summary>
    public void PlayShot()
    {
        if (MainScript.activeColider)
        {
            Sounds.Play(soundGround);
        }
    }

    /// <summary>Plays <see cref="soundGround"/>, or the hit sound of the object's material when it has none.</summary>
    public void ForcePlayShot()
    {
        if (!string.IsNullOrEmpty(soundGround))
        {
            Sounds.Play(soundGround);
            return;
        }
        var sound = Tag switch
        {
            "Wooden" => "woodhit",
            "Metal" => "metalhit",
            "stone" => "stonehit",
            "Glass" => "glasshit",
            _ => null,
        };
        if (sound != null)
        {
            Sounds.Play(sound);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!MainScript.activeColider)
        {
            return;
        }
        // Every knock of a pile would be a din; one in a hundred gives the scene its clatter.
        var sound = Tag switch
        {
            "Wooden" => "wood collision",
            "stone" => "stone collision",
            _ => null,
        };
        if (sound != null && Rand.Int(0, 99) == 0)
        {
            Sounds.Play(sound);
        }
    }
}
