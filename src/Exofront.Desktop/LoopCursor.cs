namespace Exofront.Desktop;

/// <summary>Reads a looping clip's interleaved samples into stream buffers, wrapping at the end.</summary>
internal static class LoopCursor
{
    /// <summary>
    /// Fills <paramref name="destination"/> (whole frames) from <paramref name="samples"/> starting at
    /// <paramref name="frame"/>, wrapping to the start; returns the frame to continue from.
    /// </summary>
    public static int Fill(ReadOnlySpan<float> samples, int channels, int frame, Span<float> destination)
    {
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            destination.Clear();
            return 0;
        }
        frame %= frames;
        var written = 0;
        while (written < destination.Length)
        {
            var count = Math.Min(destination.Length - written, (frames - frame) * channels);
            samples.Slice(frame * channels, count).CopyTo(destination[written..]);
            written += count;
            frame += count / channels;
            if (frame >= frames) frame = 0;
        }
        return frame;
    }
}
