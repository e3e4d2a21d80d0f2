using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The name over a hangar station, taken from the configuration when the menu starts.</summary>
public sealed class SuitNameSign : Behaviour
{
    /// <summary>The suit whose station this sign names.</summary>
    public int suit;

    protected override void Start()
    {
        var label = GetComponent<WorldText>();
        if (label != null) label.Text = SuitName(GameState.Config, suit);
    }

    /// <summary>The configured name of <paramref name="suit"/>, or "SUIT n" when it has none.</summary>
    public static string SuitName(GameConfig? config, int suit)
    {
        var record = config != null && suit >= 0 && suit < config.playerProperties.Length ? config.playerProperties[suit] : null;
        return record != null && record.name.Length > 0 ? record.name : "SUIT " + (suit + 1).ToString(CultureInfo.InvariantCulture);
    }
}
