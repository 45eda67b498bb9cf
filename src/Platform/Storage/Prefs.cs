using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Storage;

/// <summary>Game-code access to the running engine's <see cref="StoredSettings"/>.</summary>
public static class Prefs
{
    /// <summary>See <see cref="StoredSettings.GetInt"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Engine.Require().Settings.GetInt(key, defaultValue);

    /// <summary>See <see cref="StoredSettings.SetInt"/>.</summary>
    public static void SetInt(string key, int value) => Engine.Require().Settings.SetInt(key, value);

    /// <summary>See <see cref="StoredSettings.GetFloat"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Require().Settings.GetFloat(key, defaultValue);

    /// <summary>See <see cref="StoredSettings.SetFloat"/>.</summary>
    public static void SetFloat(string key, float value) => Engine.Require().Settings.SetFloat(key, value);

    /// <summary>See <see cref="StoredSettings.GetString"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Engine.Require().Settings.GetString(key, defaultValue);

    /// <summary>See <see cref="StoredSettings.SetString"/>.</summary>
    public static void SetString(string key, string value) => Engine.Require().Settings.SetString(key, value);

    /// <summary>See <see cref="StoredSettings.HasKey"/>.</summary>
    public static bool HasKey(string key) => Engine.Require().Settings.HasKey(key);

    /// <summary>See <see cref="StoredSettings.DeleteKey"/>.</summary>
    public static bool DeleteKey(string key) => Engine.Require().Settings.DeleteKey(key);
}
