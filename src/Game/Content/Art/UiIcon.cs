/*
 * Names the icons that UiIcons.Draw paints, either itself or by way of UiGlyphs.Draw for the
 * button glyphs.
 */
namespace Mirtlebawn.Game.Content.Art;

/// <summary>The interface icons.</summary>
public enum UiIcon
{
    Coin,
    Sheep,
    Star,
    StarEmpty,
    Pause,
    Play,
    Retry,
    Next,
    Home,
    Upgrade,
    Farm,
    Lock,
    Close,
    Settings,
    Trophy,
    Gift,
    Video,
    Plus,
    Check,
    Ranking,
    Share,
    Sound,
    MoreGames,
    OwnApp,
}
