using Mirtlebawn.Platform.Animation;

namespace Mirtlebawn.Game.Actors;

/// <summary>Switches an interface skeleton's animation by name, from animation or interface events.</summary>
public class SpineAnimUpdate : Behaviour
{
    public SkeletonAnimation? spine;

    public void changeSkinLoop(string animation) => Change(animation, true);

    public void changeSkinNoLoop(string animation) => Change(animation, false);

    private void Change(string animation, bool loop)
    {
        if (spine == null)
        {
            return;
        }
        spine.StartingAnimation = animation;
        spine.StartingLoop = loop;
        spine.Initialize();
    }
}
