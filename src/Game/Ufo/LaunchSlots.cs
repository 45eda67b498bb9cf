using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The saved launch slots: slot n holds a saucer kind's id under "Slot" + n (empty text for none); the first two
/// hold the stone and the fire saucer until the player changes them.
/// </summary>
public static class LaunchSlots
{
    /// <summary>How many slots the upgrade cards look at.</summary>
    public const int Count = 8;

    public const string KeyPrefix = "Slot";

    public static string Key(int slot) => KeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What slot <paramref name="slot"/> holds when nothing is saved for it.</summary>
    public static string Default(int slot) => slot switch
    {
        0 => MapManager.instance?.DEFAULT_SLOT0 ?? MapManager.ID_UFOStone,
        1 => MapManager.instance?.DEFAULT_SLOT1 ?? MapManager.ID_UFOFire,
        _ => "",
    };

    /// <summary>The id saved in slot <paramref name="slot"/>, or its default.</summary>
    public static string Load(int slot) => Saves.LoadString(Key(slot), Const.FILECOMMON, Default(slot));

    /// <summary>The lowest slot holding <paramref name="ufoId"/>, or -1.</summary>
    public static int IndexOf(string ufoId)
    {
        for (var n = 0; n < Count; n++)
        {
            if (Load(n) == ufoId)
            {
                return n;
            }
        }
        return -1;
    }
}
