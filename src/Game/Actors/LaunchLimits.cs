namespace Mirtlebawn.Game.Actors;

/// <summary>The values a level may give a launcher: past them a shot is a speck, a wall, or a flood of copies.</summary>
public static class LaunchLimits
{
    /// <summary>The smallest and largest projectile scale factor, those of any object's scale.</summary>
    public const double MinSize = 0.01;
    public const double MaxSize = 100;

    /// <summary>The most projectiles in one volley.</summary>
    public const int MaxPerVolley = 50;

    /// <summary>The longest wait, in seconds, between shots, volleys or throws, or while loading: an hour.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>The largest part of a ball machine's push, either way.</summary>
    public const double MaxPush = 1000;
}
