using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// Interface pictures in design pixels of the 1920 x 1080 screen: dialog frames and ribbons, buttons, icons, counters,
/// slots, bars and bubbles. Sized pieces are cached by size, so ask for the sizes the layout uses.
/// </summary>
public static class UiArt
{
    public const int IconSize = 96;
    public const int SlotSize = 180;

    private static readonly SpriteCache<(int W, int H)> Panels = new(k => new Sprite($"Ui_Panel_{k.W}x{k.H}", k.W, k.H, c => UiFrames.Panel(c, k.W, k.H)));
    private static readonly SpriteCache<int> Ribbons = new(w => new Sprite($"Ui_Ribbon_{w}", w, 120, c => UiFrames.Ribbon(c, w, 120)));
    private static readonly SpriteCache<(ButtonColor Color, int W, int H)> Buttons =
        new(k => new Sprite($"Ui_Button_{k.Color}_{k.W}x{k.H}", k.W, k.H, c => UiFrames.Button(c, k.Color, k.W, k.H, false)));
    private static readonly SpriteCache<(ButtonColor Color, int D)> RoundButtons =
        new(k => new Sprite($"Ui_RoundButton_{k.Color}_{k.D}", k.D, k.D, c => UiFrames.Button(c, k.Color, k.D, k.D, true)));
    private static readonly SpriteCache<UiIcon> Icons = new(i => new Sprite($"Ui_Icon_{i}", IconSize, IconSize, c => UiIcons.Draw(c, i)));
    private static readonly SpriteCache<UiIcon> Counters = new(i => new Sprite($"Ui_Counter_{i}", 320, 90, c => UiFrames.Counter(c, i)));
    private static readonly SpriteCache<(int W, int H)> BarFrames = new(k => new Sprite($"Ui_BarFrame_{k.W}x{k.H}", k.W, k.H, c => UiFrames.BarFrame(c, k.W, k.H)));
    private static readonly SpriteCache<(int W, int H)> BarFills = new(k => new Sprite($"Ui_BarFill_{k.W}x{k.H}", k.W, k.H, c => UiFrames.BarFill(c, k.W, k.H)));

    private static readonly SpriteCache<(int W, int H, bool Mine)> Rows =
        new(k => new Sprite($"Ui_Row_{k.W}x{k.H}{(k.Mine ? "_Mine" : "")}", k.W, k.H, c => UiFrames.Row(c, k.W, k.H, k.Mine)));
    private static readonly SpriteCache<int> Medals = new(p => new Sprite($"Ui_Medal_{p}", 96, 96, c => UiFrames.Medal(c, p)));
    private static readonly SpriteCache<(int W, int H)> Photos = new(k => new Sprite($"Ui_Photo_{k.W}x{k.H}", k.W, k.H, c => UiFrames.Photo(c, k.W, k.H)));

    /// <summary>The mark stamped on shared screenshots, 520 x 110; the game's name goes on it as text.</summary>
    public static readonly Sprite Watermark = new("Ui_Watermark", 520, 110, c => UiFrames.Watermark(c, 520, 110));

    /// <summary>An empty launch slot, 180 x 180.</summary>
    public static readonly Sprite SlotFrame = new("Ui_Slot", SlotSize, SlotSize, c => UiFrames.Slot(c, false));

    /// <summary>The slot being filled, glowing gold; same size.</summary>
    public static readonly Sprite SlotSelected = new("Ui_SlotSelected", SlotSize, SlotSize, c => UiFrames.Slot(c, true));

    /// <summary>The picture inside a slot with nothing chosen: a big plus, 180 x 180.</summary>
    public static readonly Sprite SlotPick = new("Ui_SlotPick", SlotSize, SlotSize, UiFrames.SlotPick);

    /// <summary>A slot not bought yet, with a padlock; same size.</summary>
    public static readonly Sprite SlotLocked = new("Ui_SlotLocked", SlotSize, SlotSize, UiFrames.SlotLocked);

    /// <summary>A tutorial speech bubble with its tail at the bottom left, 560 x 260; the text area is the inner 500 x 180.</summary>
    public static readonly Sprite SpeechBubbleLeft = new("Ui_SpeechLeft", 560, 260, c => UiFrames.Speech(c, true));

    /// <summary>The same bubble with its tail at the bottom right.</summary>
    public static readonly Sprite SpeechBubbleRight = new("Ui_SpeechRight", 560, 260, c => UiFrames.Speech(c, false));

    /// <summary>A dark rounded strip behind toast texts, 640 x 110.</summary>
    public static readonly Sprite Toast = new("Ui_Toast", 640, 110, UiFrames.Toast);

    /// <summary>A plain white square, 16 x 16, for tinted overlays and dimming.</summary>
    public static readonly Sprite Shade = new("Ui_Shade", 16, 16, c => c.Fill(Shapes.Rect(0f, 0f, 16f, 16f), Paint.Solid(Palette.White)));

    /// <summary>The marker at the left screen edge for an enemy out of view, 130 x 110, pointing left; room for a 64 px icon.</summary>
    public static readonly Sprite MarkerLeft = new("Ui_MarkerLeft", 130, 110, c => UiFrames.Marker(c, true));

    /// <summary>The marker at the right edge, pointing right.</summary>
    public static readonly Sprite MarkerRight = new("Ui_MarkerRight", 130, 110, c => UiFrames.Marker(c, false));

    /// <summary>The coin balance box: a dark pill with a coin at its left, 320 x 90; text goes right of x = 90.</summary>
    public static Sprite CoinPanel => Counter(UiIcon.Coin);

    /// <summary>A dialog frame of <paramref name="width"/> x <paramref name="height"/>: blue rim, cream inside (inset 24).</summary>
    public static Sprite Panel(int width, int height) => Panels.Get((Math.Max(96, width), Math.Max(96, height)));

    /// <summary>A title ribbon <paramref name="width"/> wide and 120 high; the title sits on its middle band (y 14 to 86).</summary>
    public static Sprite Ribbon(int width) => Ribbons.Get(Math.Max(200, width));

    /// <summary>A pill button with a raised lip; the face is the top (height - 10) pixels.</summary>
    public static Sprite Button(ButtonColor color, int width, int height) => Buttons.Get((color, Math.Max(40, width), Math.Max(40, height)));

    /// <summary>A round icon button of <paramref name="diameter"/>; put an icon in its face.</summary>
    public static Sprite RoundButton(ButtonColor color, int diameter) => RoundButtons.Get((color, Math.Max(40, diameter)));

    /// <summary>An icon, 96 x 96.</summary>
    public static Sprite Icon(UiIcon icon) => Icons.Get(icon);

    /// <summary>A balance box like <see cref="CoinPanel"/> with another icon (sheep, star...).</summary>
    public static Sprite Counter(UiIcon icon) => Counters.Get(icon);

    /// <summary>The empty track of a progress bar.</summary>
    public static Sprite BarFrame(int width, int height) => BarFrames.Get((Math.Max(24, width), Math.Max(12, height)));

    /// <summary>The fill of a progress bar, made for the frame of the same size (it is inset by a quarter of the height).</summary>
    public static Sprite BarFill(int width, int height) => BarFills.Get((Math.Max(24, width), Math.Max(12, height)));

    /// <summary>A leaderboard line; the player's own line is gold.</summary>
    public static Sprite Row(int width, int height, bool mine) => Rows.Get((Math.Max(40, width), Math.Max(24, height), mine));

    /// <summary>The medal of place 1, 2 or 3 (any other place gets the bronze one), 96 x 96.</summary>
    public static Sprite Medal(int place) => Medals.Get(Math.Clamp(place, 1, 3));

    /// <summary>A photo's print frame; the picture sits 22 pixels in from each side.</summary>
    public static Sprite Photo(int width, int height) => Photos.Get((Math.Max(64, width), Math.Max(64, height)));

    public static IEnumerable<Sprite> All
    {
        get
        {
            yield return Panel(900, 600);
            yield return Panel(700, 420);
            yield return Ribbon(600);
            foreach (var color in Enum.GetValues<ButtonColor>())
            {
                yield return Button(color, 300, 110);
                yield return RoundButton(color, 120);
            }
            foreach (var icon in Enum.GetValues<UiIcon>())
            {
                yield return Icon(icon);
            }
            yield return CoinPanel;
            yield return Counter(UiIcon.Sheep);
            yield return Counter(UiIcon.Star);
            yield return SlotFrame;
            yield return SlotSelected;
            yield return SlotPick;
            yield return SlotLocked;
            yield return BarFrame(500, 48);
            yield return BarFill(500, 48);
            yield return SpeechBubbleLeft;
            yield return SpeechBubbleRight;
            yield return Toast;
            yield return Shade;
            yield return Row(600, 70, false);
            yield return Row(600, 70, true);
            yield return Medal(1);
            yield return Medal(2);
            yield return Medal(3);
            yield return Photo(400, 300);
            yield return Watermark;
            yield return MarkerLeft;
            yield return MarkerRight;
        }
    }

    /// <summary>The face, light and lip colours of a button colour.</summary>
    internal static (Color Light, Color Face, Color Lip) Tones(ButtonColor color) => color switch
    {
        ButtonColor.Orange => (Color.Hex("#ffd37a"), Color.Hex("#ff9f2a"), Color.Hex("#c0610c")),
        ButtonColor.Blue => (Color.Hex("#8fd8ff"), Color.Hex("#3aa3f0"), Color.Hex("#1a5fb0")),
        ButtonColor.Red => (Color.Hex("#ff9a8a"), Color.Hex("#f0483c"), Color.Hex("#a8201c")),
        _ => (Color.Hex("#b4f07a"), Color.Hex("#5ccc3a"), Color.Hex("#2f8a22")),
    };
}
