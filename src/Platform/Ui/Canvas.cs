namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A screen canvas: the widgets below its object are drawn on top of the world in the 1920 x 1080 design space
/// (origin at the screen centre, y up). The canvas object's own transform places its contents, so a canvas left at
/// the origin covers the screen. Canvases draw in <see cref="SortingOrder"/>, then in the order they were made;
/// a canvas below another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Objects.Component
{
    /// <summary>Canvases with a higher order draw on top and take presses first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// A canvas below another canvas normally draws as part of it; with this set it draws on its own at its own
    /// <see cref="SortingOrder"/> (pop-ups made under the main canvas use it to rise above every other canvas).
    /// </summary>
    public bool OverrideSorting { get; set; }

    /// <summary>A sorting layer name kept for the game's bookkeeping; screen canvases always draw above the world.</summary>
    public string SortingLayerName { get; set; } = "Default";

    internal long Sequence { get; private set; }

    internal override void HandleAwake() => Sequence = GameObject.Engine.Ui.NextCanvasSequence();

    internal override void HandleEnable() => GameObject.Engine.Ui.AddCanvas(this);

    internal override void HandleDisable() => GameObject.Engine.Ui.RemoveCanvas(this);
}
