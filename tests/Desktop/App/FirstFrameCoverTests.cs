using Mirtlebawn.Desktop.App;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.App;

/// <summary>When a new scene is shown under the loading picture while its pictures are still being painted.</summary>
public sealed class FirstFrameCoverTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    private Mirtlebawn.Platform.Runtime.Scene Load(string name)
    {
        _t.LoadScene(name, _ => { });
        return _t.Engine.Scenes.ActiveScene;
    }

    [Theory]
    // Blank pictures per frame: the scene stays covered until its first whole frame, and is never covered again.
    [InlineData(new[] { 3, 1, 0, 2, 5 }, new[] { true, true, false, false, false })]
    [InlineData(new[] { 0, 4 }, new[] { false, false })]
    public void ASceneIsCoveredUntilItsFirstWholeFrameAndNotAfter(int[] blanks, bool[] covered)
    {
        var cover = new FirstFrameCover();
        var scene = Load("MainMenu");
        Assert.Equal(covered, blanks.Select(b => cover.Cover(scene, b, 1 / 60.0)).ToArray());
    }

    [Fact]
    public void ANewSceneIsCoveredAgainAndAPictureThatNeverComesIsGivenUpOn()
    {
        var cover = new FirstFrameCover();
        var menu = Load("MainMenu");
        Assert.False(cover.Cover(menu, 0, 0.016));
        var level = Load("E1");
        Assert.True(cover.Cover(level, 2, 0.016));

        // A picture still missing after the longest wait no longer hides the scene; broken frame times count as none.
        var frames = 0;
        while (cover.Cover(level, 1, 0.5) && frames < 100)
        {
            frames++;
        }
        Assert.Equal((int)(FirstFrameCover.GiveUpSeconds / 0.5), frames);
        Assert.False(cover.Cover(level, 1, double.NaN));

        var next = Load("E2");
        Assert.True(cover.Cover(next, 1, double.NaN));
        Assert.True(cover.Cover(next, 1, -5));
    }
}
