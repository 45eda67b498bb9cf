namespace Mirtlebawn.Game.Content.Art;

/// <summary>A tiny seeded sequence so that the same picture always comes out the same, run after run.</summary>
public struct ArtRandom
{
    private uint _state;

    public ArtRandom(int seed) => _state = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / 16777216f;
    }

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
