namespace Mirtlebawn.Platform.Storage;

/// <summary>Checks that a caller's file name stays a plain name inside the data folder.</summary>
internal static class StoreFileName
{
    /// <summary>Suffix of the file being written before it is renamed over the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of a damaged file kept aside.</summary>
    public const string BadSuffix = ".bad";

    private static readonly char[] _invalid = [.. Path.GetInvalidFileNameChars().Union(['/', '\\', ':'])];

    /// <summary>The full path of <paramref name="file"/> in <paramref name="directory"/>, or an ArgumentException.</summary>
    public static string Resolve(string directory, string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (string.IsNullOrWhiteSpace(file))
        {
            throw new ArgumentException("A store file needs a name.", nameof(file));
        }
        if (file.Contains("..", StringComparison.Ordinal) || file == "." || Path.IsPathRooted(file)
            || file.IndexOfAny(_invalid) >= 0)
        {
            throw new ArgumentException(
                $"Store file '{file}' must be a plain file name (no folders, no '..', not rooted).", nameof(file));
        }
        // Our own working files must not be reachable by name, or a save could clobber a write in progress.
        if (file.EndsWith(TempSuffix, StringComparison.OrdinalIgnoreCase) || IsSetAsideName(file))
        {
            throw new ArgumentException($"Store file '{file}' uses a reserved suffix.", nameof(file));
        }
        return Path.Combine(directory, file);
    }

    /// <summary>True for names of the form "x.bad" or "x.bad7".</summary>
    private static bool IsSetAsideName(string file)
    {
        var at = file.LastIndexOf(BadSuffix, StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            return false;
        }
        for (var i = at + BadSuffix.Length; i < file.Length; i++)
        {
            if (!char.IsAsciiDigit(file[i]))
            {
                return false;
            }
        }
        return true;
    }
}
