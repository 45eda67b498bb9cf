namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Where shared screenshots go: the desktop's pictures folder as <c>user-dirs.dirs</c> names it
/// (<c>$XDG_CONFIG_HOME/user-dirs.dirs</c>, else <c>~/.config/user-dirs.dirs</c>), else <c>~/Pictures</c>.
/// </summary>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";
    private const string HomePrefix = "$HOME";

    /// <summary>The pictures folder, from the environment and the file reader given (the real ones unless told).</summary>
    public static string Default(Func<string, string?>? environment = null, Func<string, string?>? readFile = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        readFile ??= ReadSmallFile;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Path.GetTempPath();
        }
        var config = environment("XDG_CONFIG_HOME");
        // The XDG rules ignore a relative value.
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(home, ".config");
        }
        var named = readFile(Path.Combine(config, "user-dirs.dirs")) is { } text ? Parse(text, home) : null;
        return named ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures folder a <c>user-dirs.dirs</c> text names, or null when it names none that can be used.</summary>
    public static string? Parse(string text, string home)
    {
        ArgumentNullException.ThrowIfNull(text);
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(Key + "=", StringComparison.Ordinal))
            {
                continue;
            }
            var value = line[(Key.Length + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
            {
                continue;
            }
            value = value[1..^1];
            // The file holds a path under $HOME or an absolute one, nothing else; the last line that says so counts.
            if (value == HomePrefix || value.StartsWith(HomePrefix + "/", StringComparison.Ordinal))
            {
                found = Path.Combine(home, value[HomePrefix.Length..].TrimStart('/'));
            }
            else if (value.StartsWith('/'))
            {
                found = value;
            }
        }
        return found == null ? null : Path.TrimEndingDirectorySeparator(found);
    }

    // The file is a few lines; anything much bigger is not it.
    private static string? ReadSmallFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length <= 64 * 1024 ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
