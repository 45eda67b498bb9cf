using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// The orthographic view of the world, centred on its object's x and y (not rotated). Screen points are pixels of
/// the game view (<see cref="Input.InputState.ScreenSize"/>) with y down, as the pointer reports them.
/// A camera shake moves only the drawn view (<see cref="DrawnRect"/>), never the object or the conversions.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The default half height: on a 16:9 screen the view spans x from -11 to 11.</summary>
    public const float DefaultOrthographicSize = 11f * 9f / 16f;

    private float _orthographicSize = DefaultOrthographicSize;

    /// <summary>The first live camera, or null.</summary>
    public static Camera? Main => Engine.Current?.Rendering.MainCamera;

    /// <summary>Half the visible height in world units (kept above zero).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? MathF.Max(0.01f, value) : DefaultOrthographicSize;
    }

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = Color.Hex("#8fcdf0");

    /// <summary>Offset of the drawn view from the camera's position (a shake), world units.</summary>
    public Vector2 ShakeOffset { get; internal set; }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 16f / 9f;
        }
    }

    /// <summary>The centre of the view (the object's x and y).</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world rectangle the camera sees (without shake).</summary>
    public WorldRect VisibleRect => WorldRect.FromCenter(ViewCenter, HalfExtents);

    /// <summary>The world rectangle drawn this frame (with shake).</summary>
    public WorldRect DrawnRect => WorldRect.FromCenter(ViewCenter + ShakeOffset, HalfExtents);

    /// <summary>Half the visible width and height.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>A screen pixel (y down; z is a distance in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var rect = VisibleRect;
        var x = rect.MinX + screen.X / MathF.Max(1f, size.X) * rect.Width;
        var y = rect.MaxY - screen.Y / MathF.Max(1f, size.Y) * rect.Height;
        return new Vector3(x, y, Transform.Position.Z + screen.Z);
    }

    /// <summary>A world point as a screen pixel (y down); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize;
        var rect = VisibleRect;
        var x = (world.X - rect.MinX) / rect.Width * size.X;
        var y = (rect.MaxY - world.Y) / rect.Height * size.Y;
        return new Vector3(x, y, world.Z - Transform.Position.Z);
    }

    /// <summary>Maps world points to pixels of a view rectangle (y down) for the drawn, shaken view.</summary>
    public Matrix3x2 WorldToViewMatrix(float viewX, float viewY, float viewWidth, float viewHeight)
    {
        var rect = DrawnRect;
        var sx = viewWidth / rect.Width;
        var sy = viewHeight / rect.Height;
        return Matrix3x2.CreateTranslation(-rect.MinX, -rect.MaxY)
            * Matrix3x2.CreateScale(sx, -sy)
            * Matrix3x2.CreateTranslation(viewX, viewY);
    }

    private Vector2 ScreenSize => GameObject.Engine.Input.ScreenSize;

    internal override void HandleEnable() => GameObject.Engine.Rendering.AddCamera(this);

    internal override void HandleDisable() => GameObject.Engine.Rendering.RemoveCamera(this);
}
