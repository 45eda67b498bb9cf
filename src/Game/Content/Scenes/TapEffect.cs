using Mirtlebawn.Game.Actors;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>Answers every tap of the scene, on a widget or not, with a touch effect where the finger came down.</summary>
public sealed class TapEffect : Behaviour
{
    /// <summary>Which effect: 1 is <see cref="TouchEffects.Touch"/>, 2 <see cref="TouchEffects.Touch2"/>.</summary>
    public int kind = 1;

    protected override void Update()
    {
        var input = Engine.Require().Input;
        if (input.CurrentTouch is not { Phase: TouchPhase.Began } touch)
        {
            return;
        }
        var screen = input.ScreenSize;
        if (!(screen.X > 0f && screen.Y > 0f))
        {
            return;
        }
        var at = new Vector3((touch.Position.X / screen.X - 0.5f) * UiSystem.DesignWidth, (0.5f - touch.Position.Y / screen.Y) * UiSystem.DesignHeight, 0f);
        if (kind == 2)
        {
            TouchEffects.Touch2(at);
        }
        else
        {
            TouchEffects.Touch(at);
        }
    }
}
