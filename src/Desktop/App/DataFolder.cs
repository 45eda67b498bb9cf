namespace Mirtlebawn.Desktop.App;

/// <summary>Where progress and settings live when the command line does not say.</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data folder.</summary>
    public const string AppFolderName = "MirtlebawnQuest";

    /// <summary><c>$XDG_DATA_HOME/MirtlebawnQuest</c>, else <c>~/.local/share/MirtlebawnQuest</c>.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Path.GetTempPath();
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
