namespace Mirtlebawn.Game.Content.Art;

/// <summary>The button colours: green to go on, orange for offers, blue for the rest, red to stop or close.</summary>
public enum ButtonColor
{
    Green,
    Orange,
    Blue,
    Red,
}
