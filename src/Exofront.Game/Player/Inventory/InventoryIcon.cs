using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The look of one inventory icon: a colour per kind of item, and its picture or, without one, a short word.</summary>
public sealed class InventoryIcon : Behaviour
{
    /// <summary>The disc tinted by the kind of item.</summary>
    public Image? face;

    /// <summary>The word on the disc.</summary>
    public Text? glyph;

    public static readonly Color SpeedColour = new(0.35f, 0.85f, 1f);
    public static readonly Color DamageColour = new(1f, 0.3f, 0.25f);
    public static readonly Color SpecialColour = new(0.75f, 0.4f, 1f);

    public static string WordFor(ItemType type) => type switch
    {
        ItemType.SPEED => "SPRINT",
        ItemType.DAMAGE => "DMG+",
        _ => "STRIKE",
    };

    public static Color ColourFor(ItemType type) => type switch
    {
        ItemType.SPEED => SpeedColour,
        ItemType.DAMAGE => DamageColour,
        _ => SpecialColour,
    };

    public void Show(ItemType type)
    {
        if (face != null) face.Color = ColourFor(type);
        // A pictured item needs no word over its picture; the word stands in where there is none.
        var pictured = face != null && !string.IsNullOrEmpty(face.Picture);
        if (glyph != null) glyph.Value = pictured ? "" : WordFor(type);
    }
}
