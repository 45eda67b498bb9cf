namespace Mirtlebawn.Game.Content.Art;

/// <summary>The light a level is set in.</summary>
public enum SkyMood
{
    Day,
    Morning,
    Sunset,
    Night,
}
