namespace Mirtlebawn.Platform.Audio;

/// <summary>Named sound groups played once; the desktop backend makes them audible.</summary>
public sealed class AudioSystem
{
}
