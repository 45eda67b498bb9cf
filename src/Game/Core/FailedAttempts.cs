using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Core;

/// <summary>The failed attempts in a row at each level: the fail panel adds one, the win panel clears them.</summary>
public static class FailedAttempts
{
    public const string KeyPrefix = "HintFails";

    public static int Of(string level) => Math.Max(0, Saves.LoadInt(KeyPrefix + level, Const.FILECOMMON, 0));

    public static void Add(string level) => Saves.Save(KeyPrefix + level, Counter.Add(Of(level), 1), Const.FILECOMMON);

    public static void Clear(string level) => Saves.Save(KeyPrefix + level, 0, Const.FILECOMMON);
}
