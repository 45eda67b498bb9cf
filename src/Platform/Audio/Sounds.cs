using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Audio;

/// <summary>Game-code access to the running engine's <see cref="AudioSystem"/>.</summary>
public static class Sounds
{
    /// <summary>See <see cref="AudioSystem.Play"/>.</summary>
    public static void Play(string group, float volume = 1f) => Engine.Require().Audio.Play(group, volume);

    /// <summary>See <see cref="AudioSystem.Muted"/>.</summary>
    public static bool Muted
    {
        get => Engine.Require().Audio.Muted;
        set => Engine.Require().Audio.Muted = value;
    }

    /// <summary>See <see cref="AudioSystem.MasterVolume"/>.</summary>
    public static float MasterVolume
    {
        get => Engine.Require().Audio.MasterVolume;
        set => Engine.Require().Audio.MasterVolume = value;
    }
}
