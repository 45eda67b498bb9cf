using System.Globalization;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The trophy dialog: the count of treasures found and one trophy per treasure, in rows of ten; a trophy not found
/// yet is a dark shape of itself. It draws like the upgrade dialog and is kept when closed.
/// </summary>
public static class TrophyTemplates
{
    public const string Path = "Brindlecot/DialogTropile";

    /// <summary>The colour of a trophy whose treasure is still hidden.</summary>
    public static readonly Color Missing = Color.Hex("#3b3350").WithAlpha(0.55f);

    private const int Width = 1720;
    private const int Height = 900;
    private const int Columns = 10;
    private const float Cell = 150f;

    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var (_, frame) = DialogTemplates.KeptShell(root, Width, Height, "Trophies");
        var dialog = root.AddComponent<DialogTropile>();

        var plate = UiBuilder.Picture(frame, "TotalPlate", UiArt.Toast, new Vector2(0f, 300f), new Vector2(330f, 80f));
        UiBuilder.Picture(plate.Transform, "Icon", UiArt.Icon(UiIcon.Trophy), new Vector2(-105f, 2f), new Vector2(66f, 66f));
        dialog.tvwTotal = UiBuilder.Label(plate.Transform, "tvwTotal", "0/" + Number(dialog.total), new Vector2(35f, 2f), new Vector2(200f, 64f), 50f, Palette.GoldLight);
        dialog.tvwTotal.OutlineWidth = 3f;
        dialog.tvwTotal.OutlineColor = Palette.Outline;

        for (var i = 0; i < dialog.total; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var at = new Vector2((column - (Columns - 1) * 0.5f) * Cell, 160f - row * Cell);
            dialog.listItem.Add(BuildTrophy(frame, i + 1, at));
        }
    }

    private static ItemTropy BuildTrophy(Transform frame, int number, Vector2 at)
    {
        // The slot carries the treasure's name, so the trophy reads the flag its treasure saves.
        var slot = UiBuilder.Picture(frame, DialogTropile.TreasureName(number), UiArt.SlotFrame, at, new Vector2(Cell - 14f, Cell - 14f));
        var trophy = slot.GameObject.AddComponent<ItemTropy>();
        trophy.img = UiBuilder.Picture(slot.Transform, "img", TreasureArt.Trophy, new Vector2(0f, 8f), new Vector2(86f, 100f));
        trophy.img.Color = Missing;
        var label = UiBuilder.Label(slot.Transform, "Number", Number(number), new Vector2(0f, -52f), new Vector2(80f, 34f), 28f, Palette.Cream);
        label.OutlineWidth = 2.5f;
        label.OutlineColor = Palette.Outline;
        return trophy;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
