namespace Mirtlebawn.Platform.Runtime;

/// <summary>Game-code access to the running engine's random source.</summary>
public static class Rand
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Int(int min, int max) => Engine.Require().Random.Int(min, max);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Float(float min, float max) => Engine.Require().Random.Float(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Engine.Require().Random.Value;
}
