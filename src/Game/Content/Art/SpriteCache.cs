using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Hands out one sprite per key, made on first request; sprites are compared by reference, so never two.</summary>
public sealed class SpriteCache<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Sprite> _sprites = [];
    private readonly Lock _gate = new();
    private readonly Func<TKey, Sprite> _make;

    public SpriteCache(Func<TKey, Sprite> make) => _make = make;

    public Sprite Get(TKey key)
    {
        lock (_gate)
        {
            if (!_sprites.TryGetValue(key, out var sprite))
            {
                sprite = _make(key);
                _sprites.Add(key, sprite);
            }
            return sprite;
        }
    }
}
