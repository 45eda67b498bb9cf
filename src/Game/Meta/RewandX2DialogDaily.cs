namespace Mirtlebawn.Game.Meta;

/// <summary>Marks the double button of the daily reward dialog; it has no behaviour of its own.</summary>
public class RewandX2DialogDaily : Behaviour
{
}
