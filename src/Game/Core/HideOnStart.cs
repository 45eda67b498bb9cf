namespace Mirtlebawn.Game.Core;

/// <summary>Hides its object when the scene starts: things laid out in a scene that only show when asked for.</summary>
public class HideOnStart : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
