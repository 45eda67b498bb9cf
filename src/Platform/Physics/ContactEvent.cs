namespace Mirtlebawn.Platform.Physics;

/// <summary>What a contact pair reports after a step.</summary>
internal enum ContactEvent
{
    None,
    Enter,
    Stay,
    Exit,
    EnterExit,
}
