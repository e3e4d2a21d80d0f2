using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Starts the cinematic flight to the next war zone: the hero is hidden and held in transition,
/// and a cut-scene double in the hero's suit and skin takes its place.
/// </summary>
public class ChangeCinematicState : Behaviour
{
    /// <summary>One cut-scene double per suit.</summary>
    public GameObject[] playerCutscene = [];

    /// <summary>The double in use.</summary>
    public GameObject? currentPlayerCutscene;

    protected override void OnEnable()
    {
        var hero = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        if (hero == null)
        {
            Debug.LogWarning(Name + ": no hero to fly to the next zone");
            return;
        }
        var controller = hero.GetComponent<PlayerControllerNew>();
        if (controller != null) controller.inTransition = true;
        if (hero.Transform.ChildCount > 1) hero.Transform.GetChild(1).GameObject.SetActive(false);

        var saves = GameState.Record;
        var suit = GameState.CurrentSuit;
        var template = suit >= 0 && suit < playerCutscene.Length ? playerCutscene[suit] : null;
        if (template == null)
        {
            Debug.LogWarning(Name + ": no cut-scene double for suit " + suit);
            return;
        }
        if (_prepared != null && _preparedSuit == suit)
        {
            currentPlayerCutscene = _prepared;
            _prepared = null;
            currentPlayerCutscene.Transform.SetPositionAndRotation(hero.Transform.Position, hero.Transform.Rotation);
            currentPlayerCutscene.SetActive(true);
            return;
        }
        currentPlayerCutscene = Instantiate(template, hero.Transform.Position, hero.Transform.Rotation);
        WearSkin(currentPlayerCutscene, GameState.Config, saves, suit);
    }

    // PERF: the double of the suit worn is made behind the loading cover, dressed and asleep, so
    // the flight in the middle of play only wakes it.
    private GameObject? _prepared;
    private int _preparedSuit = -1;

    /// <summary>Makes this flight's double for the suit worn now, inactive, ready for the flight.</summary>
    public void PrepareDouble()
    {
        if (_prepared != null) return;
        var suit = GameState.CurrentSuit;
        var template = suit >= 0 && suit < playerCutscene.Length ? playerCutscene[suit] : null;
        if (template == null) return;
        // Born under an inactive node, so none of its components wakes before the flight.
        var nursery = new GameObject("CutsceneNursery");
        nursery.SetActive(false);
        var copy = Instantiate(template, nursery.Transform);
        copy.SetActive(false);
        copy.Transform.SetParent(null, false);
        Destroy(nursery);
        WearSkin(copy, GameState.Config, GameState.Record, suit);
        _prepared = copy;
        _preparedSuit = suit;
    }

    protected override void OnDestroy()
    {
        if (_prepared != null) Destroy(_prepared);
        _prepared = null;
    }

    private static void WearSkin(GameObject double_, GameConfig? config, GameSaves? saves, int suit)
    {
        if (config == null || saves == null || double_.Transform.ChildCount == 0) return;
        if (suit >= config.playerProperties.Length || suit >= saves.playerProperties.Length) return;
        var skins = config.playerProperties[suit].skins;
        var skin = saves.playerProperties[suit].selectedSkin;
        if (skin < 0 || skin >= skins.Length || skins[skin] == null) return;
        foreach (var renderer in double_.Transform.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Material = skins[skin];
    }
}
