using System.Numerics;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A rectangle of the UI. Its transform's local position (design units, relative to the parent widget or canvas) is
/// where its <see cref="Pivot"/> sits; the rectangle spans <see cref="Size"/> around it. Scale and z rotation of the
/// transform chain apply to the rectangle and to everything below it.
/// </summary>
public abstract class UiElement : Objects.Component
{
    private Vector2 _size = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Width and height in design units (negative values count as 0).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var v = Vector2.Max(value, Vector2.Zero);
            if (v != _size)
            {
                _size = v;
                OnRectChanged();
            }
        }
    }

    /// <summary>The point of the rectangle placed at the transform's position, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value != _pivot)
            {
                _pivot = value;
                OnRectChanged();
            }
        }
    }

    /// <summary>True when the element takes presses (and so hides them from what lies beneath).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The rectangle in the element's own space: the transform's position is the origin.</summary>
    public UiRect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>
    /// Local space to design space as of the last time the UI was laid out for input or drawing; it includes the
    /// pressed-button shrink, which <see cref="GetDesignCorners"/> does not.
    /// </summary>
    public Matrix3x2 DrawMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The four corners in design space (bottom left, bottom right, top right, top left) through the transform chain.</summary>
    public void GetDesignCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var m = Transform.LocalToWorld2D();
        var r = LocalRect;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>The axis-aligned box around the scaled and rotated rectangle, in design units.</summary>
    public UiRect DesignRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetDesignCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromCorners(min, max);
        }
    }

    /// <summary>The axis-aligned box around the rectangle in screen pixels (y down): X, Y is its top left corner.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var ui = GameObject.Engine.Ui;
            var d = DesignRect;
            var a = ui.DesignToScreen(new Vector2(d.X, d.Y + d.Height));
            var b = ui.DesignToScreen(new Vector2(d.X + d.Width, d.Y));
            return UiRect.FromCorners(a, b);
        }
    }

    /// <summary>Called when the size or pivot changed.</summary>
    private protected virtual void OnRectChanged() { }
}
