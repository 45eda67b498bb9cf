/*
 * Tests the folder lookup in two halves: Parse turns the text of a user-dirs file into a path or
 * null, and Default chooses which file to read and what to use when no folder comes out of it.
 * Environment and file access are passed in as lambdas, so no real home folder is read.
 */
using Mirtlebawn.Desktop.App;

namespace Mirtlebawn.Tests.Desktop.App;

/// <summary>Where shared pictures go: the folder the desktop's user-dirs file names, else ~/Pictures.</summary>
public sealed class PicturesFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// The last matching line wins, a trailing slash is dropped, and an unquoted or relative value
    /// gives null. $HOME must be the whole variable name, so $HOMEWORK/x is not expanded to a path
    /// under home.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ada/Bilder")]
    [InlineData("# a comment\nXDG_MUSIC_DIR=\"$HOME/Music\"\nXDG_PICTURES_DIR=\"/data/photos/\"\n", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/A\"\nXDG_PICTURES_DIR=\"$HOME/B\"\n", "/home/ada/B")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"\n", "/home/ada")]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/unquoted\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK/x\"\n", null)]
    [InlineData("", null)]
    public void TheUserDirsFileNamesAFolderUnderHomeOrAnAbsoluteOne(string text, string? expected) =>
        Assert.Equal(expected, PicturesFolder.Parse(text, Home));

    [Theory]
    [InlineData("/cfg", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/cfg/user-dirs.dirs", "/home/ada/Fotos")]
    [InlineData("relative", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ada/.config/user-dirs.dirs", "/home/ada/Fotos")]
    [InlineData(null, null, "/home/ada/.config/user-dirs.dirs", "/home/ada/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"nowhere\"", "/home/ada/.config/user-dirs.dirs", "/home/ada/Pictures")]
    public void TheConfigFolderComesFromTheEnvironmentAndPicturesIsTheFallback(string? configHome, string? file, string readAt, string expected)
    {
        var asked = new List<string>();
        var folder = PicturesFolder.Default(
            name => name switch { "HOME" => Home, "XDG_CONFIG_HOME" => configHome, _ => null },
            path =>
            {
                asked.Add(path);
                return path == readAt ? file : null;
            });
        Assert.Equal(expected, folder);
        // Exactly one read is allowed: a relative XDG_CONFIG_HOME is passed over without trying a
        // file below it.
        Assert.Equal([readAt], asked);
    }
}
