namespace Mirtlebawn.Game.Services;

/// <summary>
/// The device's local date and time, per engine, so that a test can set the day a run believes it is. Features
/// that count in days of the player's own calendar (the cross-promotion list's daily refresh) read it; those that
/// must not trust the device use the network clock instead.
/// </summary>
public sealed class DeviceCalendar
{
    /// <summary>A fixed moment for this run instead of the device's clock; null for the device's.</summary>
    public DateTime? Fixed { get; set; }

    /// <summary>The running engine's calendar.</summary>
    public static DeviceCalendar Current => Engine.Require().Services.Get<DeviceCalendar>();

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Current.Fixed ?? DateTime.Now;
}
