namespace Mirtlebawn.Game.Meta;

/// <summary>What a farm slot is doing; a slot is in exactly one of these at a time.</summary>
public enum FarmSlotState
{
    /// <summary>Not bought yet: the buy button and its price.</summary>
    Locked,

    /// <summary>Bought and free: the add-a-sheep button.</summary>
    Empty,

    /// <summary>A sheep is in and its time is not up: the countdown.</summary>
    Working,

    /// <summary>The sheep's time is up: the collect button.</summary>
    Done,
}
