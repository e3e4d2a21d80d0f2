using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hangar side of the upgrade screen: the display models of the suits, their display cases and
/// the walkable menu character of the suit in use.
/// </summary>
public partial class UpgradeScreenController
{
    /// <summary>One display model per suit, indexed by suit.</summary>
    public GameObject?[] playerCharacter = [];

    /// <summary>One display case per suit, indexed by suit.</summary>
    public GameObject?[] armorContainer = [];

    public Material? lockedGlassMaterial;
    public Material? unlockedGlassMaterial;

    /// <summary>One walkable menu character template per suit, indexed by suit.</summary>
    public GameObject?[] playerDummies = [];

    public Transform? dummySpawnPoint;

    /// <summary>Hides the display model of the suit in use and shows the others.</summary>
    public void UpdateCharacterPos()
    {
    }

    /// <summary>Replaces the menu character by the one of the suit in use, where the old one stood.</summary>
    public void SelectDummy()
    {
    }

    /// <summary>Dresses every display model in the selected skin of its suit.</summary>
    public void CheckSkin()
    {
    }

    /// <summary>Solid look for owned suits, holographic for the others.</summary>
    public void UpdateCharacterMaterials()
    {
    }
}
