namespace Mirtlebawn.Game.Actors;

/// <summary>The little bursts that answer a tap, spawned at a point of the interface's design space.</summary>
public static class TouchEffects
{
    public const string Touch1 = "Touch1";
    public const string Touch2Name = "Touch2";
    public const string TouchMagicName = "TouchMagic";

    public static GameObject? Touch(Vector3 position) => Spawn(Touch1, position);

    public static GameObject? Touch2(Vector3 position) => Spawn(Touch2Name, position);

    public static GameObject? TouchMagic(Vector3 position) => Spawn(TouchMagicName, position);

    private static GameObject? Spawn(string resource, Vector3 position) =>
        Engine.Require().Templates.Get(resource) is { } effect ? GameObject.Instantiate(effect, position) : null;
}
