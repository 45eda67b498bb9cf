namespace Mirtlebawn.Platform.Ui;

/// <summary>How a partly filled image is cut.</summary>
public enum ImageFillMethod
{
    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge upwards.</summary>
    Vertical,
}
