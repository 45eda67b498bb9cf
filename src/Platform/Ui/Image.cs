using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// Draws a sprite stretched over the element's rectangle (or a plain rectangle in <see cref="Graphic.Color"/> when
/// there is no sprite), optionally keeping the sprite's aspect and showing only a filled part. Takes presses by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a plain coloured rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fraction of the picture shown, from 0 to 1 (clamped; NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The direction <see cref="FillAmount"/> cuts in.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the whole picture covers in local space, after <see cref="PreserveAspect"/>.</summary>
    public UiRect PictureRect
    {
        get
        {
            var r = LocalRect;
            if (!PreserveAspect || Sprite == null || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }
            var aspect = Sprite.PixelWidth / (float)Sprite.PixelHeight;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height)
            {
                h = r.Height;
                w = h * aspect;
            }
            var c = r.Center;
            return new UiRect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        }
    }

    /// <summary>
    /// The part that is drawn: <paramref name="local"/> in local space and <paramref name="uv"/>, the same part of the
    /// picture as fractions from its bottom left corner.
    /// </summary>
    public void GetFilledPart(out UiRect local, out UiRect uv)
    {
        var p = PictureRect;
        var f = _fillAmount;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            local = new UiRect(p.X, p.Y, p.Width * f, p.Height);
            uv = new UiRect(0f, 0f, f, 1f);
        }
        else
        {
            local = new UiRect(p.X, p.Y, p.Width, p.Height * f);
            uv = new UiRect(0f, 0f, 1f, f);
        }
    }

    /// <summary>Sets <see cref="UiElement.Size"/> to the sprite's size in pixels (one pixel per design unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Size = new Vector2(Sprite.PixelWidth, Sprite.PixelHeight);
        }
    }
}
