/*
 * Covers two independent helpers for texture upload: MipChain, which packs a picture and its
 * halved copies into one array, and UploadBudget, which limits how much is uploaded in a frame.
 */
using Mirtlebawn.Desktop.Art;

namespace Mirtlebawn.Tests.Desktop.Art;

public sealed class TextureUploadTests
{
    /// <summary>
    /// The longer side sets the count and odd sizes round down: 5 x 1 goes to 2 x 1 and 1 x 1,
    /// three levels. Their bytes add up to (5 + 2 + 1) * 4 = 32.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(300, 20, 9)]
    [InlineData(5, 1, 3)]
    public void TheChainHalvesDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void ALevelAveragesByCoverageSoAHalfTransparentEdgeKeepsItsColour()
    {
        // 2 x 2: one opaque red pixel, one half-covered red one, two transparent ones bled green.
        byte[] rgba = [255, 0, 0, 255, 255, 0, 0, 128, 0, 255, 0, 0, 0, 255, 0, 0];
        var chain = MipChain.Build(rgba, 2, 2);
        Assert.Equal(rgba, chain[..16]);
        // Alpha is the plain mean, (255 + 128) / 4 = 95.75, rounded to 96. Colour is weighted by
        // alpha, so the green pixels with weight 0 add nothing to the red.
        Assert.Equal(new byte[] { 255, 0, 0, 96 }, chain[16..]);

        // With no coverage at all the weights sum to zero, yet the colour must be kept and not
        // fall to black.
        var clear = MipChain.Build([0, 200, 100, 0, 0, 200, 100, 0], 2, 1);
        Assert.Equal(new byte[] { 0, 200, 100, 0 }, clear[8..]);
    }

    // Budget of 100 bytes and 3 ms; each row is one upload asked for, with what was already spent that frame.
    [Theory]
    [InlineData(new[] { 40, 40, 40 }, new[] { 0.0, 1.0, 1.0 }, new[] { true, true, false })]
    [InlineData(new[] { 500, 10 }, new[] { 0.0, 0.0 }, new[] { true, false })]
    [InlineData(new[] { 10, 10 }, new[] { 5.0, 5.0 }, new[] { true, false })]
    [InlineData(new[] { 10, 10, 10 }, new[] { 0.0, 1.0, 2.9 }, new[] { true, true, true })]
    public void AFrameUploadsUntilItsTimeOrBytesAreSpentButAlwaysOne(int[] bytes, double[] spent, bool[] granted)
    {
        var budget = new UploadBudget(maxBytes: 100, maxMillis: 3);
        for (var frame = 0; frame < 2; frame++)
        {
            // Reset starts a new frame, and the second pass must grant the same as the first. In
            // the first row the third request fails on bytes, 80 + 40 being over 100, while an
            // oversized 500 passes as the first of its frame.
            budget.Reset();
            for (var i = 0; i < bytes.Length; i++)
            {
                Assert.Equal(granted[i], budget.TryTake(bytes[i], spent[i]));
            }
        }
    }
}
