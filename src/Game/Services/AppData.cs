namespace Mirtlebawn.Game.Services;

/// <summary>
/// The cross-promotion list as cached in the data folder: the apps and when they were downloaded. <see cref="id"/>
/// is the day of the month of the download; <see cref="date"/> is the whole local date ("yyyy-MM-dd"), which is what
/// tells a list from today apart from one of the same day a month ago.
/// </summary>
public sealed class AppData
{
    public int id;
    public string date = "";
    public List<App> listApp = [];
}
