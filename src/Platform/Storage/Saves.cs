using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Storage;

/// <summary>Game-code access to the running engine's <see cref="SaveStore"/>.</summary>
public static class Saves
{
    /// <summary>See <see cref="SaveStore.Save(string, int, string)"/>.</summary>
    public static void Save(string key, int value, string file) => Engine.Require().Saves.Save(key, value, file);

    /// <summary>See <see cref="SaveStore.Save(string, double, string)"/>.</summary>
    public static void Save(string key, double value, string file) => Engine.Require().Saves.Save(key, value, file);

    /// <summary>See <see cref="SaveStore.Save(string, bool, string)"/>.</summary>
    public static void Save(string key, bool value, string file) => Engine.Require().Saves.Save(key, value, file);

    /// <summary>See <see cref="SaveStore.Save(string, string, string)"/>.</summary>
    public static void Save(string key, string value, string file) => Engine.Require().Saves.Save(key, value, file);

    /// <summary>See <see cref="SaveStore.LoadInt"/>.</summary>
    public static int LoadInt(string key, string file, int defaultValue = 0) =>
        Engine.Require().Saves.LoadInt(key, file, defaultValue);

    /// <summary>See <see cref="SaveStore.LoadDouble"/>.</summary>
    public static double LoadDouble(string key, string file, double defaultValue = 0) =>
        Engine.Require().Saves.LoadDouble(key, file, defaultValue);

    /// <summary>See <see cref="SaveStore.LoadBool"/>.</summary>
    public static bool LoadBool(string key, string file, bool defaultValue = false) =>
        Engine.Require().Saves.LoadBool(key, file, defaultValue);

    /// <summary>See <see cref="SaveStore.LoadString"/>.</summary>
    public static string LoadString(string key, string file, string defaultValue = "") =>
        Engine.Require().Saves.LoadString(key, file, defaultValue);

    /// <summary>See <see cref="SaveStore.HasKey"/>.</summary>
    public static bool HasKey(string key, string file) => Engine.Require().Saves.HasKey(key, file);

    /// <summary>See <see cref="SaveStore.DeleteKey"/>.</summary>
    public static bool DeleteKey(string key, string file) => Engine.Require().Saves.DeleteKey(key, file);
}
