using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hangar side of the upgrade screen: the display models of the suits, their display cases and
/// the walkable menu character of the suit in use.
/// </summary>
public partial class UpgradeScreenController
{
    /// <summary>The walking character's object name, whichever suit it is.</summary>
    public const string MenuCharacterName = "MenuCharacter";

    /// <summary>Child of a display model shown only while its suit is owned.</summary>
    public const string OwnedMarkerName = "OwnedMarker";

    /// <summary>Children of a display case: its glass and the lock shown while the suit is not owned.</summary>
    public const string CaseGlassName = "Glass", CaseLockName = "Lock";

    /// <summary>One display model per suit, indexed by suit.</summary>
    public GameObject?[] playerCharacter = [];

    /// <summary>One display case per suit, indexed by suit.</summary>
    public GameObject?[] armorContainer = [];

    public Material? lockedGlassMaterial;
    public Material? unlockedGlassMaterial;

    /// <summary>One walkable menu character template per suit, indexed by suit.</summary>
    public GameObject?[] playerDummies = [];

    public Transform? dummySpawnPoint;

    /// <summary>The rig that keeps the hangar camera on the menu character.</summary>
    public HangarCameraRig? cameraRig;

    /// <summary>The menu character walking the hangar now.</summary>
    public GameObject? currentDummy;

    private int _dummySuit = -1;

    private GameSaves? HangarSaves => (gameStatus ?? GameState.Status)?.gameSaves;

    private GameConfig? HangarConfig => gameConfig != null ? gameConfig : GameState.Config;

    private int SuitInUse => HangarSaves?.currentPlayer ?? 0;

    // The hangar is dressed and walked as soon as the scene is up, so the first frame behind the
    // loading cover already shows it; the loader's announcement only enables the buttons.
    protected override void Awake()
    {
        base.Awake();
        SetUpHangar();
    }

    /// <summary>Dresses the display models and cases and spawns the menu character; repeated calls only re-dress.</summary>
    public void SetUpHangar()
    {
        UpdateCharacterPos();
        CheckSkin();
        UpdateCharacterMaterials();
        SpawnDummy();
    }

    /// <summary>Hides the display model of the suit in use and shows the others.</summary>
    public void UpdateCharacterPos()
    {
        var inUse = SuitInUse;
        for (var i = 0; i < playerCharacter.Length; i++)
        {
            var model = playerCharacter[i];
            if (model != null) model.SetActive(i != inUse);
        }
    }

    /// <summary>Spawns the menu character of the suit in use at the spawn point, unless one walks already.</summary>
    public void SpawnDummy()
    {
        if (currentDummy != null) return;
        var at = dummySpawnPoint;
        _dummySuit = SuitInUse;
        currentDummy = SpawnDummyOf(_dummySuit, at != null ? at.Position : System.Numerics.Vector3.Zero, at != null ? at.Rotation : System.Numerics.Quaternion.Identity);
        if (cameraRig != null && currentDummy != null) cameraRig.Follow(currentDummy.Transform, snap: true);
    }

    /// <summary>Replaces the menu character by the one of the suit in use, where the old one stood and facing its way.</summary>
    public void SelectDummy()
    {
        var old = currentDummy;
        // The suit in use walks already: it keeps walking where it is.
        if (old != null && _dummySuit == SuitInUse)
        {
            if (cameraRig != null && cameraRig.target != old.Transform) cameraRig.Follow(old.Transform, snap: false);
            return;
        }
        var position = old != null ? old.Transform.Position : dummySpawnPoint != null ? dummySpawnPoint.Position : System.Numerics.Vector3.Zero;
        var rotation = old != null ? old.Transform.Rotation : dummySpawnPoint != null ? dummySpawnPoint.Rotation : System.Numerics.Quaternion.Identity;
        // The old one leaves at the end of the frame; its stepping out of its zones then counts for nothing.
        if (old != null) Destroy(old);
        _dummySuit = SuitInUse;
        currentDummy = SpawnDummyOf(_dummySuit, position, rotation);
        if (cameraRig != null) cameraRig.Follow(currentDummy != null ? currentDummy.Transform : null, snap: false);
    }

    private GameObject? SpawnDummyOf(int suit, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (playerDummies.Length == 0) return null;
        if (suit < 0 || suit >= playerDummies.Length || playerDummies[suit] == null)
        {
            // A suit the hangar has no character for walks as the first suit rather than not at all.
            Debug.LogWarning(Name + ": no menu character for suit " + suit.ToString(CultureInfo.InvariantCulture) + "; the first suit's walks");
            suit = 0;
            if (playerDummies[0] == null) return null;
        }
        var dummy = Instantiate(playerDummies[suit]!, position, rotation);
        dummy.Name = MenuCharacterName;
        return dummy;
    }

    /// <summary>Dresses every display model, and the menu character, in the selected skin of its suit.</summary>
    public void CheckSkin()
    {
        var config = HangarConfig;
        var saves = HangarSaves;
        for (var i = 0; i < playerCharacter.Length; i++)
        {
            var model = playerCharacter[i];
            if (model != null) SuitSkins.Dress(model, SuitSkins.Selected(config, saves, i));
        }
        var walker = currentDummy != null ? currentDummy.GetComponent<MenuDummy>() : null;
        if (walker != null) walker.WearSkin();
    }

    /// <summary>Solid look and the owned marker for owned suits, the holographic look for the others.</summary>
    public void UpdateCharacterMaterials()
    {
        var saves = HangarSaves;
        for (var i = 0; i < playerCharacter.Length; i++)
        {
            var model = playerCharacter[i];
            if (model == null) continue;
            var owned = SuitOwned(saves, i);
            var looks = model.GetComponentsInChildren<ChangeMaterial>(true);
            for (var k = 0; k < looks.Length; k++)
            {
                if (owned) looks[k].SetMaterialDiffuse();
                else looks[k].SetMaterialHolo();
            }
            var marker = model.Transform.Find(OwnedMarkerName);
            if (marker != null) marker.GameObject.SetActive(owned);
        }
        DressArmorContainers();
    }

    /// <summary>Each display case gets the unlocked glass when its suit is owned, else the locked glass and its lock.</summary>
    public void DressArmorContainers()
    {
        var saves = HangarSaves;
        for (var i = 0; i < armorContainer.Length; i++)
        {
            var box = armorContainer[i];
            if (box == null) continue;
            var owned = SuitOwned(saves, i);
            var glass = box.Transform.Find(CaseGlassName);
            var renderer = glass != null ? glass.GetComponent<MeshRenderer>() : null;
            var look = owned ? unlockedGlassMaterial : lockedGlassMaterial;
            if (renderer != null && look != null) renderer.Material = look;
            var padlock = box.Transform.Find(CaseLockName);
            if (padlock != null) padlock.GameObject.SetActive(!owned);
        }
    }

    /// <summary>Whether the suit panel is in (or nearer in than out).</summary>
    public bool WeaponsUpgradePanelShown
    {
        get
        {
            if (weaponsUpgradePanel == null) return false;
            var x = weaponsUpgradePanel.Transform.LocalPosition.X;
            return MathF.Abs(x - panelShownX) < MathF.Abs(x - panelHiddenX);
        }
    }

    private static bool SuitOwned(GameSaves? saves, int suit)
        => saves != null && suit >= 0 && suit < saves.characterOwned.Length && saves.characterOwned[suit] == 1;
}
