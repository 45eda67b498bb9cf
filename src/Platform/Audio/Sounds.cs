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

    /// <summary>See <see cref="AudioSystem.EffectsVolume"/>.</summary>
    public static float EffectsVolume
    {
        get => Engine.Require().Audio.EffectsVolume;
        set => Engine.Require().Audio.EffectsVolume = value;
    }

    /// <summary>See <see cref="AudioSystem.MusicVolume"/>.</summary>
    public static float MusicVolume
    {
        get => Engine.Require().Audio.MusicVolume;
        set => Engine.Require().Audio.MusicVolume = value;
    }

    /// <summary>See <see cref="AudioSystem.PlayMusic"/>.</summary>
    public static void PlayMusic(string bus, string track) => Engine.Require().Audio.PlayMusic(bus, track);

    /// <summary>See <see cref="AudioSystem.StopMusic"/>.</summary>
    public static void StopMusic(string bus) => Engine.Require().Audio.StopMusic(bus);
}
