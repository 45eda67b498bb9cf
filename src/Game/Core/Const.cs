/*
 * Holds the names that saved progress is stored under and the fixed numbers used for tuning.
 * Counter and FailedAttempts pass FILECOMMON to Saves together with a key, so the two strings
 * locate a stored value. The const entries are fixed at compile time, while Loading_Crash and
 * TIME_SHEEP_FASTER_COUNT are plain statics that can change during play.
 */
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Core;

/// <summary>The save file, the save keys and the tuning constants.</summary>
public static class Const
{
    // Read at run time rather than folded in, so both branches of every debug check stay compiled.
    public static readonly bool isDebug = false;
    /// <summary>
    /// Changing this name makes Counter and FailedAttempts start again from their defaults. New
    /// keys share the file with "HintFails" plus a scene name, so they must not collide with those.
    /// </summary>
    public const string FILECOMMON = "temp3" + SaveStore.FileExtension;
    public const string KEY_COUNT_WIN = "COUNT_WIN";
    /// <summary>
    /// Counter.AddSavedCoins keeps this one as a double, not through the int path of AddSaved.
    /// </summary>
    public const string KEY_COIN = "CCC";
    public const string KEY_CURRENTLEVELSTART = "CCCLLVVV";
    public const string KEY_SHEEP = "SHEEP";
    public const string KEY_SHEEPTOTAL = "SHEEPTOTAL";
    public const string KEY_PlayerLEVEL = "PLV";
    public const string KEY_PlayerXP = "PXP";
    /// <summary>
    /// LoadingScene sets this just before breaking its glass, so later loading screens skip the
    /// break.
    /// </summary>
    public static bool Loading_Crash = false;
    public const int COIN_SHEEP_COLLECT = 500;
    public const int TIME_SHEEP_FASTER = 10;
    public static int TIME_SHEEP_FASTER_COUNT = 0;
    public const int TIME_REWAND_DAY_PER_HOUR = 24;
    public const int TIME_REWAND_DAY_DEBUG = 10;
    /// <summary>
    /// Seconds MainScript waits after a level starts before it sets activeColider.
    /// </summary>
    public const int TImeActiveColider = 1;

    public const int UFOSTONE_CAmmo = 3;
    public const int UFOSTONE_MaxAmmo = 8;
    public const float UFOSTONE_CAmmoSize = 0.7f;
    public const float UFOSTONE_MaxAmmoSize = 0.9f;
    public const int UFOSTONE_CHeath = 5;
    public const int UFOSTONE_MaxHeath = 20;
    public const float UFOSTONE_CStreng = 5.0f;
    public const float UFOSTONE_MaxStreng = 15.0f;

    public const int UFOFire_CAmmo = 6;
    public const int UFOFire_MaxAmmo = 12;
    public const int UFOFire_CHeath = 5;
    public const int UFOFire_MaxHeath = 20;
    public const float UFOFire_CStreng = 1.0f;
    public const float UFOFire_MaxStreng = 3.0f;

    public const int UFOTNT_CAmmo = 2;
    public const int UFOTNT_MaxAmmo = 4;
    public const int UFOTNT_CHeath = 5;
    public const int UFOTNT_MaxHeath = 20;
    public const float UFOTNT_CStreng = 0.75f;
    public const float UFOTNT_MaxStreng = 1.75f;

    public const int UFOBomb_CAmmo = 1;
    public const int UFOBomb_MaxAmmo = 1;
    public const float UFOBomb_CAmmoSize = 1.0f;
    public const float UFOBomb_MaxAmmoSize = 1.2f;
    public const int UFOBomb_CHeath = 5;
    public const int UFOBomb_MaxHeath = 20;
    public const float UFOBomb_CStreng = 1.6f;
    public const float UFOBomb_MaxStreng = 2.6f;

    public const int UFOSaw_CDuration = 6;
    public const int UFOSaw_MaxDuration = 12;
    public const float UFOSaw_CAmmoSize = 1.0f;
    public const float UFOSaw_MaxAmmoSize = 1.4f;

    /// <summary>
    /// Equals the highest ammo maximum above (8, 12, 4 and 1), so raising UFOFire_MaxAmmo alone
    /// would exceed it.
    /// </summary>
    public const int UFO_MaxAmmo = 12;
    public const float UFO_MaxAmmoSize = 1.4f;
    public const int UFO_MaxHeath = 30;
    public const float UFO_MaxStreng = 15.0f;
}
