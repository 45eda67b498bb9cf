using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>Small building steps the actor templates share.</summary>
internal static class TemplateParts
{
    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 local = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>A sprite renderer on <paramref name="obj"/>.</summary>
    public static SpriteRenderer Picture(GameObject obj, Sprite sprite, int order = 0, string layer = "Default")
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayer = layer;
        return renderer;
    }
}
