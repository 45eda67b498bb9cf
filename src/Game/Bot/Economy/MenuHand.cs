using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>Presses buttons as a player's mouse would: through the real input, and only what shows on top.</summary>
public static class MenuHand
{
    /// <summary>Presses and releases the active button named <paramref name="name"/>; false when there is none to press.</summary>
    public static bool Press(Engine engine, string name)
    {
        // Panels reuse names (a win panel and a fail panel both have "btnNext"): the one showing is the one pressed.
        foreach (var obj in engine.Registry.All.Where(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed).ToList())
        {
            if (Press(engine, obj))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Presses and releases <paramref name="obj"/>'s button; false when it is not a button a player could press now.</summary>
    public static bool Press(Engine engine, GameObject obj)
    {
        var face = obj.GetComponent<UiElement>();
        if (!obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { IsInteractable: true } button || face == null)
        {
            return false;
        }
        // Not a button still under a panel that is fading in; pressed where it is now, since one that slides or grows
        // into place is no longer where it was a frame ago.
        var at = face.ScreenRect.Center;
        for (var frame = 0; frame < 2; frame++)
        {
            engine.Tick(EngineTime.FixedStep);
            engine.Ui.LayOut();
            var now = face.ScreenRect.Center;
            if (!button.IsInteractable || engine.Ui.ControlAt(now) != button)
            {
                return false;
            }
            at = now;
        }
        engine.Input.PointerPressed(at);
        engine.Tick(EngineTime.FixedStep);
        engine.Input.PointerReleased(at);
        engine.Tick(EngineTime.FixedStep);
        return true;
    }
}
