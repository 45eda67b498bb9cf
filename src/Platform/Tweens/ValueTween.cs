namespace Mirtlebawn.Platform.Tweens;

/// <summary>Animates one value from what <c>get</c> returns at start-up to an end value.</summary>
internal sealed class ValueTween<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(duration)
{
    private T _start = default!;

    internal override void Startup() => _start = get();

    internal override void Apply(float t) => set(lerp(_start, end, t));
}
