using Mirtlebawn.Desktop.App;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.App;

public sealed class KeyEdgesTests
{
    // What Raylib reports for a key in one frame, and what the game then sees in the next two frames.
    [Theory]
    [InlineData(true, false, false, true, false)]   // pressed and released within the frame: Raylib's pressed flag misses it
    [InlineData(true, false, true, true, true)]     // pressed and still held
    [InlineData(false, true, false, false, false)]  // released after being held
    [InlineData(true, true, false, true, false)]    // released, pressed again and released within the frame
    [InlineData(false, false, false, false, false)] // nothing happened
    public void TheWindowsKeyReadingsBecomeKeyEvents(bool queued, bool released, bool downNow, bool downNextFrame, bool heldAfter)
    {
        using var t = new TestEngine();
        KeyEdges.Report(t.Engine.Input, Key.Escape, queued, released, downNow);

        t.Frames(1);
        Assert.Equal(downNextFrame, t.Engine.Input.GetKeyDown(Key.Escape));
        t.Frames(1);
        Assert.False(t.Engine.Input.GetKeyDown(Key.Escape));
        Assert.Equal(heldAfter, t.Engine.Input.GetKey(Key.Escape));
    }
}
