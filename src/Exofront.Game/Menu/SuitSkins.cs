using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Which skins a suit may wear and which one it wears, read safely from the record and the
/// configuration: an index out of a table is clamped with a log line, never thrown.
/// </summary>
public static class SuitSkins
{
    /// <summary>From this experience level on, every skin of the suit is free to wear.</summary>
    public const int FreeSkinsLevel = 10;

    /// <summary>The right arrow's text while the next skin waits for the free-skins level.</summary>
    public const string LockedArrowText = "等级 10";

    /// <summary>The configuration's record of <paramref name="suit"/>, or null (logged).</summary>
    public static GameConfig.PlayerProperties? Suit(GameConfig? config, int suit)
    {
        if (config == null) return null;
        if (suit >= 0 && suit < config.playerProperties.Length) return config.playerProperties[suit];
        Debug.LogWarning("Skins: no suit " + suit.ToString(CultureInfo.InvariantCulture) + " in the configuration");
        return null;
    }

    /// <summary>The saved progress of <paramref name="suit"/>, or null (logged).</summary>
    public static GameSaves.PlayerProperties? Progress(GameSaves? saves, int suit)
    {
        if (saves == null) return null;
        if (suit >= 0 && suit < saves.playerProperties.Length) return saves.playerProperties[suit];
        Debug.LogWarning("Skins: no saved suit " + suit.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>How many skins <paramref name="suit"/> has.</summary>
    public static int Count(GameConfig? config, int suit) => Suit(config, suit)?.skins.Length ?? 0;

    /// <summary>The saved skin of <paramref name="suit"/>, clamped into its skin table (logged when it was outside).</summary>
    public static int SelectedIndex(GameConfig? config, GameSaves? saves, int suit)
    {
        var progress = Progress(saves, suit);
        var count = Count(config, suit);
        if (progress == null || count == 0) return 0;
        var skin = progress.selectedSkin;
        if (skin >= 0 && skin < count) return skin;
        var clamped = Math.Clamp(skin, 0, count - 1);
        Debug.LogWarning("Skins: suit " + suit.ToString(CultureInfo.InvariantCulture) + " has no skin " + skin.ToString(CultureInfo.InvariantCulture)
            + "; wearing " + clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    /// <summary>The material of the skin <paramref name="suit"/> wears, or null when it has none.</summary>
    public static Material? Selected(GameConfig? config, GameSaves? saves, int suit)
    {
        var record = Suit(config, suit);
        if (record == null || record.skins.Length == 0) return null;
        return record.skins[SelectedIndex(config, saves, suit)];
    }

    /// <summary>Whether the record marks <paramref name="skin"/> of <paramref name="suit"/> as bought. The first skin is every suit's own.</summary>
    public static bool Owned(GameSaves? saves, int suit, int skin)
    {
        if (skin == 0) return true;
        var progress = Progress(saves, suit);
        return progress != null && skin > 0 && skin < progress.skinOwned.Length && progress.skinOwned[skin] == 1;
    }

    /// <summary>The suit's experience level has reached the free-skins level.</summary>
    public static bool LevelUnlocksAll(GameSaves? saves, int suit)
        => saves != null && suit >= 0 && suit < saves.level.Length && saves.level[suit] >= FreeSkinsLevel;

    /// <summary>The arrows offer a skin the suit owns or its level unlocks.</summary>
    public static bool Offered(GameSaves? saves, int suit, int skin) => Owned(saves, suit, skin) || LevelUnlocksAll(saves, suit);

    /// <summary>The nearest offered skin past <paramref name="from"/> in <paramref name="step"/>'s direction, or -1.</summary>
    public static int NextOffered(GameConfig? config, GameSaves? saves, int suit, int from, int step)
    {
        var count = Count(config, suit);
        for (var i = from + step; i >= 0 && i < count; i += step)
        {
            if (Offered(saves, suit, i)) return i;
        }
        return -1;
    }

    /// <summary>Child of a suit model or character that wears the skin.</summary>
    public const int BodyChild = 1;

    /// <summary>
    /// Dresses a suit model in <paramref name="skin"/>: through its look switch when it has one
    /// (a holographic model stays holographic until owned), else every renderer of its body.
    /// </summary>
    public static void Dress(GameObject? model, Material? skin)
    {
        if (model == null || skin == null) return;
        var look = model.GetComponent<ChangeCharacterMaterial>();
        if (look != null)
        {
            look.diffuseMaterial = skin;
            if (!look.IsHolo) look.SetMaterialDiffuse();
            return;
        }
        if (model.Transform.ChildCount <= BodyChild) return;
        var renderers = model.Transform.GetChild(BodyChild).GameObject.GetComponentsInChildren<MeshRenderer>(true);
        for (var i = 0; i < renderers.Length; i++) renderers[i].Material = skin;
    }
}
