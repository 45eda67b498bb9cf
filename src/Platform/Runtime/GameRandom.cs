namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// The one seedable random source of a run (xoshiro128**). The same seed gives the same sequence on every machine,
/// which the deterministic simulation relies on.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a source seeded with <paramref name="seed"/>.</summary>
    public GameRandom(ulong seed) => Reseed(seed);

    /// <summary>The seed given last.</summary>
    public ulong Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(ulong seed)
    {
        Seed = seed;
        var x = seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A uniform 32-bit value.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Float(float min, float max) => min + (max - min) * Value;

    /// <summary>A real number in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
