using Exofront.Content.Pictures;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The picture atlas as the window's texture takes it: the shipped PNG decoded with all its
/// smaller copies, and its index. Decoding and the copies are work for any thread; the window
/// host starts them on a worker as it starts, so the window's thread only uploads the result
/// when the interface first draws a picture (the loading cover, while it slides in).
/// </summary>
internal sealed class AtlasPixels
{
    private AtlasPixels(PictureIndex index, int width, int height, byte[] data)
    {
        Index = index;
        Width = width;
        Height = height;
        Data = data;
    }

    public PictureIndex Index { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels => MipChain.Levels(Width, Height);

    /// <summary>Every level, the full-size picture first (RGBA, 8 bits a channel).</summary>
    public byte[] Data { get; }

    /// <summary>The atlas made now, or null with the reason in <paramref name="problems"/>.</summary>
    public static AtlasPixels? Load(List<(LogLevel Level, string Text)> problems)
    {
        try
        {
            var index = PictureAtlas.LoadIndex(line => problems.Add((LogLevel.Warning, line)));
            var image = Raylib.LoadImageFromMemory(".png", PictureAtlas.LoadPng());
            try
            {
                if (image.Width != index.AtlasWidth || image.Height != index.AtlasHeight || image.Width <= 0)
                {
                    problems.Add((LogLevel.Error, $"picture atlas is {image.Width}x{image.Height}, its index says {index.AtlasWidth}x{index.AtlasHeight}; pictures drawn as colours"));
                    return null;
                }
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var data = new byte[MipChain.TotalBytes(image.Width, image.Height)];
                unsafe
                {
                    new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(data);
                }
                MipChain.Fill(data, image.Width, image.Height);
                return new AtlasPixels(index, image.Width, image.Height, data);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            problems.Add((LogLevel.Error, $"picture atlas could not be loaded ({e.Message}); pictures drawn as colours"));
            return null;
        }
    }

    /// <summary>Starts <see cref="Load"/> on a worker; the problems come with the result.</summary>
    public static Task<AtlasLoad> PrepareInBackground() => Task.Run(static () =>
    {
        var problems = new List<(LogLevel Level, string Text)>();
        var atlas = Load(problems);
        StartupTrace.Mark("picture atlas decoded");
        return new AtlasLoad(atlas, problems);
    });
}

/// <summary>A made atlas (null when it could not be made) and the lines its making has for the log.</summary>
internal sealed record AtlasLoad(AtlasPixels? Atlas, IReadOnlyList<(LogLevel Level, string Text)> Problems);
