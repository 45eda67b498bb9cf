namespace Mirtlebawn.Desktop.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Oscillator
{
    /// <summary>Pure tone.</summary>
    Sine,
    /// <summary>Hollow, reedy.</summary>
    Square,
    /// <summary>Bright, buzzy.</summary>
    Saw,
    /// <summary>Soft, flute-like.</summary>
    Triangle,
}
