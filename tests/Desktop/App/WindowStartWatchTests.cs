/*
 * Feeds single log lines to WindowStartWatch.IsFatal and checks which ones count as a failure to
 * open a window.
 */
using Mirtlebawn.Desktop.App;

namespace Mirtlebawn.Tests.Desktop.App;

public sealed class WindowStartWatchTests
{
    /// <summary>
    /// The error number matters, not the X11 or GLX wording: 65550 is fatal and 65544 is not,
    /// though both mention X11. 65542 is fatal even without a description, and a word in place of
    /// the number is not.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :3", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set cursor", false)]
    [InlineData("GLFW: Error: 65542", true)]
    [InlineData("GLFW: Error: none Description: x", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void OnlyTheWindowLayersFailuresToMakeAWindowAreFatal(string line, bool fatal) =>
        Assert.Equal(fatal, WindowStartWatch.IsFatal(line));
}
