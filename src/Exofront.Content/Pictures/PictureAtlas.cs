using System.Reflection;

namespace Exofront.Content.Pictures;

/// <summary>
/// The shipped picture atlas: one PNG of every interface picture (game-icons, CC BY 3.0, see
/// GameIcons.LICENSE.txt) and its index, both made by make-picture-atlas.sh from pictures.txt
/// and embedded in this assembly.
/// </summary>
public static class PictureAtlas
{
    private const string PngResource = "Exofront.Content.Pictures.PictureAtlas.png";
    private const string IndexResource = "Exofront.Content.Pictures.PictureAtlas.txt";
    private const string LicenceResource = "Exofront.Content.Pictures.GameIcons.LICENSE.txt";

    /// <summary>The atlas PNG's bytes (a fresh copy each call).</summary>
    public static byte[] LoadPng()
    {
        using var stream = Open(PngResource);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public static PictureIndex LoadIndex(Action<string> warn) => PictureIndex.Parse(ReadText(IndexResource), warn);

    /// <summary>The icon collection's licence and credits, as the credits panel shows them.</summary>
    public static string ReadLicence() => ReadText(LicenceResource);

    private static string ReadText(string name)
    {
        using var reader = new StreamReader(Open(name));
        return reader.ReadToEnd();
    }

    private static Stream Open(string name) =>
        Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
        ?? throw new InvalidOperationException($"Embedded resource {name} is missing from the build");
}
