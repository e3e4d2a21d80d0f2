/*
 * Checks LoopCursor.Fill, which copies a looping clip into a buffer from a start frame and returns
 * the frame to continue from.
 */
namespace Exofront.Desktop.Tests;

public class LoopCursorTests
{
    [Theory]
    // samples, channels, start frame, buffer length, expected buffer, expected next frame
    [InlineData(new float[] { 1, 2, 3 }, 1, 0, 7, new float[] { 1, 2, 3, 1, 2, 3, 1 }, 1)]
    [InlineData(new float[] { 1, 2, 3 }, 1, 2, 2, new float[] { 3, 1 }, 1)]
    [InlineData(new float[] { 1, 2, 3 }, 1, 5, 2, new float[] { 3, 1 }, 1)]
    [InlineData(new float[] { 1, 2, 3 }, 1, 0, 3, new float[] { 1, 2, 3 }, 0)]
    // Stereo frames stay whole across the seam.
    [InlineData(new float[] { 1, -1, 2, -2 }, 2, 1, 6, new float[] { 2, -2, 1, -1, 2, -2 }, 0)]
    public void WrapsAtTheEndOfTheClip(float[] samples, int channels, int start, int length, float[] expected, int next)
    {
        // The length counts single samples, not frames. Six stereo samples are three frames, so
        // starting at frame 1 of 2 reads frames 1, 0, 1 and continues at 0. A start past the end
        // wraps too: frame 5 of 3 is frame 2.
        var buffer = new float[length];
        var frame = LoopCursor.Fill(samples, channels, start, buffer);
        Assert.Equal(expected, buffer);
        Assert.Equal(next, frame);
    }

    [Fact]
    public void EmptyClipFillsSilence()
    {
        // Starts with nines so that the zeros must have been written by Fill.
        var buffer = new float[] { 9, 9, 9 };
        Assert.Equal(0, LoopCursor.Fill([], 1, 4, buffer));
        Assert.Equal(new float[] { 0, 0, 0 }, buffer);
    }
}
