namespace Mirtlebawn.Platform.Runtime;

/// <summary>Shows a folder of the user's in the desktop's file manager. The desktop backend provides one; tests record.</summary>
public interface IFolderOpener
{
    /// <summary>Opens <paramref name="folder"/>, a full path; false when the system could not.</summary>
    bool Open(string folder);
}

/// <summary>The opener of a run without a desktop (headless, tests): it opens nothing and says what it would open.</summary>
public sealed class LoggingFolderOpener : IFolderOpener
{
    /// <inheritdoc />
    public bool Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Log.Info($"Headless: would open the folder {folder}");
        return true;
    }
}
