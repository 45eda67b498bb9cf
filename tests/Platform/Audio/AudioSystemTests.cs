/*
 * Checks the queue that Sounds.Play fills, from which DrainPlayed takes plays for a backend, and
 * the separate history in Recent. The first test drains from the engine's Render hook, then
 * removes the hook to see the queue emptied anyway. The second runs two engines in turn on one
 * folder to show that mute and master volume persist.
 */
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Tests.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Audio;

/// <summary>The audio model's queue, and its mute and volume kept in the stored settings.</summary>
public sealed class AudioSystemTests
{
    [Fact]
    public void PlaysReachTheBackendOncePerFrameHeadlessTheyAreDroppedAtFrameEnd()
    {
        using var t = new TestEngine();
        var heard = new List<SoundPlay>();
        t.Engine.Render = () => t.Engine.Audio.DrainPlayed(heard);
        Sounds.Play("drop", 0.5f);
        Sounds.Play("boom");
        // A play with an empty name is dropped, so two plays are heard, not three.
        Sounds.Play("", 1f);
        t.Frames(1);
        Assert.Equal(["drop", "boom"], heard.Select(p => p.Group));
        Assert.Equal([0.5f, 1f], heard.Select(p => p.Volume));
        t.Frames(1);
        Assert.Equal(2, heard.Count);

        // Without a backend the queue is emptied each frame; the history still tells what was played.
        t.Engine.Render = null;
        // Ten more plays than the history holds: the count stays at HistoryLength, and the last
        // name ends in HistoryLength + 9 because i starts at 0.
        for (var i = 0; i < AudioSystem.HistoryLength + 10; i++)
        {
            // A volume of 2 is over the range and is recorded as 1.
            Sounds.Play("tick" + i, 2f);
            t.Frames(1);
        }
        var later = new List<SoundPlay>();
        Assert.Equal(0, t.Engine.Audio.DrainPlayed(later));
        Assert.Equal(AudioSystem.HistoryLength, t.Engine.Audio.Recent.Count);
        Assert.Equal("tick" + (AudioSystem.HistoryLength + 9), t.Engine.Audio.Recent.Last().Group);
        Assert.Equal(1f, t.Engine.Audio.Recent.Last().Volume);
    }

    [Fact]
    public void MuteAndMasterVolumeAreStoredAndShapeWhatIsHeard()
    {
        var dir = StorageTests.NewFolder();
        try
        {
            using (var e = StorageTests.NewEngine(dir))
            {
                Assert.False(Sounds.Muted);
                Assert.Equal(1f, Sounds.MasterVolume);
                Sounds.MasterVolume = 0.5f;
                Sounds.Play("coin", 0.5f);
                var heard = new List<SoundPlay>();
                e.Audio.DrainPlayed(heard);
                // The master volume multiplies the play's own: 0.5 × 0.5 = 0.25.
                Assert.Equal(0.25f, Assert.Single(heard).Volume);

                Sounds.Muted = true;
                // A muted play is not queued, yet the history records it with volume 0.
                Sounds.Play("coin");
                Assert.Equal(0, e.Audio.DrainPlayed(heard));
                Assert.Equal(0f, e.Audio.Recent.Last().Volume);
                // NaN falls back to 1. The volume is then set to 0.5 again so that the value read
                // after the restart differs from the default.
                Sounds.MasterVolume = float.NaN;
                Assert.Equal(1f, Sounds.MasterVolume);
                Sounds.MasterVolume = 0.5f;
            }
            using var again = StorageTests.NewEngine(dir);
            Assert.True(Sounds.Muted);
            Assert.Equal(0.5f, Sounds.MasterVolume);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
