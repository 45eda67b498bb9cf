namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// A data file that is there but will not be read: not a regular file (a pipe, a device, a folder behind a link), a
/// link out of the data folder, or larger than the reader allows. It is an <see cref="IOException"/>, so callers
/// treat it as a damaged file and set it aside.
/// </summary>
public sealed class RefusedFileException(string path, string reason)
    : IOException($"'{path}' is refused: {reason}.")
{
    /// <summary>Why the file is refused, in a few words.</summary>
    public string Reason { get; } = reason;
}
