using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// Starts a scene's music when the scene starts: <see cref="track"/> on <see cref="bus"/>, or with
/// <see cref="levelTrack"/> the track of the level's type. A bus that already plays the track goes on, so a retried
/// level keeps its music running.
/// </summary>
public class BackgroundMusic : Behaviour
{
    public string bus = MusicTracks.LevelBus;
    public string track = "";
    public bool levelTrack;

    protected override void Start()
    {
        var chosen = levelTrack ? MusicTracks.ForLevel(MainScript.Level_Type) : track;
        if (!string.IsNullOrWhiteSpace(chosen) && !string.IsNullOrWhiteSpace(bus))
        {
            Sounds.PlayMusic(bus, chosen);
        }
    }
}
