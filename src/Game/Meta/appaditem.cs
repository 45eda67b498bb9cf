using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Meta;

#pragma warning disable CS8981 // The game's own name for the tile component, lower case and all.
/// <summary>What one tile of the menu's cross-promotion row shows: its app and picture, and whether its icon came in.</summary>
public class appaditem : Behaviour
{
    public App? app;
    public Sprite? img;
    public bool animDone;

    public void setApp(App? value) => app = value;

    public App? getApp() => app;

    public void setImg(Sprite? value) => img = value;

    public Sprite? getImg() => img;
}
#pragma warning restore CS8981
