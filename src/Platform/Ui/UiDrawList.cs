/*
 * Turns the live canvases into draw items and answers hit tests from those same items. Build picks
 * and sorts the root canvases, then Walk recurses through each one and appends its elements.
 * Raycast reads whatever the last Build left, so a Build has to come first. Walk also writes
 * DrawMatrix and GroupInteractable back to the components it visits.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// Lays out every live canvas into a flat list in draw order: canvases by sorting order, then depth first through
/// each hierarchy, later siblings after earlier ones. The list and its storage are reused from frame to frame.
/// </summary>
internal sealed class UiDrawList
{
    /// <summary>
    /// List.Sort is not stable, so Sequence settles ties; without it canvases with equal
    /// SortingOrder could swap places.
    /// </summary>
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<UiDrawItem> _items = [];
    private readonly List<Canvas> _roots = [];

    public List<UiDrawItem> Items => _items;

    public void Build(List<Canvas> canvases)
    {
        _items.Clear();
        _roots.Clear();
        foreach (var c in canvases)
        {
            // A nested canvas without OverrideSorting is left out because the walk of the enabled
            // canvas above reaches it; as a root too it would be drawn twice.
            if (c.IsActiveAndEnabled && (c.OverrideSorting || !HasCanvasAbove(c)) && c.GameObject.ActiveInHierarchy)
            {
                _roots.Add(c);
            }
        }
        _roots.Sort(CanvasOrder);
        foreach (var canvas in _roots)
        {
            var parent = canvas.Transform.Parent;
            var start = parent?.LocalToWorld2D() ?? Matrix3x2.Identity;
            Walk(canvas.GameObject, canvas, start, 1f, true, true);
        }
    }

    /// <summary>The topmost element that takes a press at <paramref name="design"/>, or null.</summary>
    public UiElement? Raycast(Vector2 design)
    {
        // Backwards, because the item drawn last lies on top.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.BlocksRaycasts || !item.Element.RaycastTarget)
            {
                continue;
            }
            // Testing the point in local space keeps rotated rectangles exact. A matrix flattened
            // by a zero scale has no inverse, so that element cannot be hit.
            if (Matrix3x2.Invert(item.Matrix, out var inverse) && item.Element.LocalRect.Contains(Vector2.Transform(design, inverse)))
            {
                return item.Element;
            }
        }
        return null;
    }

    /// <summary>
    /// The state is passed by value, so a group affects its own object and descendants but not
    /// siblings; nested alphas of 0.5 and 0.5 give 0.25.
    /// </summary>
    private void Walk(GameObject obj, Canvas canvas, Matrix3x2 parentMatrix, float alpha, bool blocks, bool interactable)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        // A nested canvas that sorts itself is drawn as its own root, not inside this one.
        if (obj != canvas.GameObject && obj.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true })
        {
            return;
        }
        Selectable? selectable = null;
        var components = obj.Components;
        // Completed before any item is added, since a group or control may come after the element
        // in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                    break;
                case Selectable s when selectable == null && s.Enabled && !s.IsDestroyed:
                    selectable = s;
                    break;
            }
        }
        var t = obj.Transform;
        // VisualScale goes into the matrix handed to the children, so they shrink with their
        // control.
        var matrix = LocalMatrix(t, selectable?.VisualScale ?? 1f) * parentMatrix;
        var tint = Color.White;
        if (selectable != null)
        {
            selectable.GroupInteractable = interactable;
            if (selectable is Button b && !b.IsInteractable)
            {
                tint = b.DisabledColor;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.Enabled && !e.IsDestroyed)
            {
                e.DrawMatrix = matrix;
                // The tint is not passed down: graphics on child objects keep white.
                _items.Add(new UiDrawItem(e, canvas, matrix, alpha, e is Graphic ? tint : Color.White, blocks));
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, canvas, matrix, alpha, blocks, interactable);
        }
    }

    private static Matrix3x2 LocalMatrix(Transform t, float extraScale)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        // Scale, rotation, then translation: at scale 2 and position (10, 0), unrotated, point (1,
        // 0) lands at (12, 0).
        return Matrix3x2.CreateScale(s.X * extraScale, s.Y * extraScale)
            * Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>
    /// A disabled canvas above does not count, so one nested in it becomes a root.
    /// </summary>
    private static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
