using Mirtlebawn.Game.Actors;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>One trophy of the trophy dialog, named after its treasure: white once the treasure is found, else in the template's colour.</summary>
public class ItemTropy : Behaviour
{
    public Image? img;

    private Color? _missing;

    protected override void Start() => Refresh();

    /// <summary>Shows the trophy lit or missing as its treasure's saved flag says.</summary>
    public void Refresh()
    {
        if (img == null)
        {
            return;
        }
        _missing ??= img.Color;
        img.Color = TreasureManager.IsFound(GameObject.Name) ? Color.White : _missing.Value;
    }
}
