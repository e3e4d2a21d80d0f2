using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

using static Exofront.Content.Tests.BootedGame;

namespace Exofront.Content.Tests;

/// <summary>
/// What happens now and then in a mission, on its real stage, allocates nothing once it has
/// happened before: a collection in play would stall a frame. Each case warms up first.
/// </summary>
public class PlayAllocationTests
{
    private static long Allocated(Action act)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A stage with nobody to fight: what is measured is only what the case itself does.
    private static LoadedStage QuietStage(int mission)
    {
        var stage = new LoadedStage(mission);
        stage.SettleRemoteTuning();
        foreach (var waves in GameObject.FindObjectsOfType<WavesController>()) waves.GameObject.SetActive(false);
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>()) enemy.GameObject.SetActive(false);
        stage.Level.PlayerControllerNew!.invincible = true;
        stage.World.StepSeconds(1f);
        // A long run's log memory is full: a line then takes the place of the oldest.
        for (var i = 0; i < 600; i++) stage.World.Log.Info("warm");
        return stage;
    }

    [Fact]
    public void A_curtain_in_a_mission_shows_the_cover_kept_from_the_last_one_and_allocates_nothing()
    {
        using var stage = QuietStage(1);
        var assets = GameState.Assets!;
        void Curtain()
        {
            assets.Loading();
            stage.World.StepSeconds(2f);
        }

        Curtain();
        var kept = GameObject.FindObjectsOfType<LoadingInterface>(includeInactive: true);
        Assert.Single(kept);
        Assert.False(kept[0].GameObject.ActiveSelf);
        Curtain();
        var allocated = Allocated(Curtain);

        Assert.Same(kept[0], GameObject.FindObjectsOfType<LoadingInterface>(includeInactive: true).Single());
        Assert.Equal(0, allocated);
    }

    // A mission reached as a player reaches it, through the title's play button and the loading cover.
    private static BootedGame CoveredStage(int mission)
    {
        var game = new BootedGame("covered");
        var world = game.World;
        StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        Click(world, "AcceptConsentButton_TitleScreen");
        var saves = GameController.current!.GetGameStatus().gameSaves!;
        saves.tutorialSeen = true;
        saves.currentMission = mission;
        saves.missionsLocked[mission] = 0;
        Click(world, "PlayButton_TitleScreen");
        StepUntil(world, () => GameObject.Find(LoadingInterface.TapToStartButton) != null ? LevelController.instance?.PlayerControllerNew : null, 10f);
        Click(world, LoadingInterface.TapToStartButton);
        world.StepFrames(30);
        return game;
    }

    [Fact]
    public void Behind_the_cover_the_mission_makes_its_end_popup_and_flight_doubles_and_play_then_uses_those()
    {
        using var game = CoveredStage(1);
        var world = game.World;
        var level = LevelController.instance!;

        var popups = GameObject.FindObjectsOfType<GameOverPopupController>(includeInactive: true);
        Assert.Single(popups);
        Assert.False(popups[0].GameObject.ActiveSelf);
        var doubles = GameObject.FindObjectsOfType<CutsceneCharacterController>(includeInactive: true);
        Assert.NotEmpty(doubles);
        Assert.All(doubles, d => Assert.False(d.GameObject.ActiveSelf));

        // The first flight wakes one of the doubles made before play instead of copying a new one.
        var flight = GameObject.FindObjectsOfType<ChangeCinematicState>(includeInactive: true)[0];
        flight.GameObject.SetActive(true);
        Assert.Contains(flight.currentPlayerCutscene!.GetComponent<CutsceneCharacterController>(), doubles);
        Assert.True(flight.currentPlayerCutscene.ActiveSelf);

        level.GameOver();
        world.StepFrames(2);
        Assert.Same(popups[0], GameObject.FindObjectOfType<GameOverPopupController>());
        Assert.Equal(nameof(PopupNames.GameOverPopup), popups[0].Name);
    }

    [Fact]
    public void A_burst_of_floating_texts_as_long_as_their_life_takes_copies_made_before_play()
    {
        using var stage = QuietStage(1);
        var pool = stage.Pool;
        var enemy = pool.enemyObjects[0].GetComponent<GenericEnemy>()!;
        enemy.GameObject.SetActive(true);
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        // Four alerts a second for as long as one stays up: a fast weapon's criticals.
        void Burst()
        {
            for (var i = 0; i < 20; i++)
            {
                enemy.ShowAlert(GenericEnemy.AlertCritical);
                enemy.ShowAlert(GenericEnemy.AlertKill);
                stage.World.StepSeconds(0.25f);
            }
        }
        var before = pool.effectsObjects.Count;
        // The first burst wakes each copy once (their first start) and grows the world's timer lists.
        Burst();
        stage.World.StepSeconds(4.5f);
        var allocated = Allocated(Burst);

        Assert.Equal(before, pool.effectsObjects.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_pick_up_of_each_item_kind_shows_an_icon_made_before_play()
    {
        using var stage = QuietStage(1);
        var hero = stage.Level.PlayerControllerNew!;
        var inventory = hero.GetComponent<ItemInventory>()!;
        var container = inventory.inventoryImageContainer!;
        var made = container.ChildCount;
        Assert.Equal(ItemInventory.IconsKept, made);

        var bytes = 0L;
        foreach (var kind in new[] { PowerUps.SpeedItem, PowerUps.DamageItem, PowerUps.SpecialItem })
        {
            var item = stage.World.Resources.Load<GameObject>("PowerUps/" + kind)!.GetComponent<InventoryItem>()!;
            bytes += Allocated(() => inventory.AddItem(item));
        }

        Assert.Equal(3, inventory.itemImages.Count);
        Assert.All(inventory.itemImages, icon => Assert.True(icon.GameObject.ActiveSelf));
        Assert.Equal(made, container.ChildCount);
        // Only the three entries themselves and the lists' first room: no icon is built.
        Assert.InRange(bytes, 0, 600);
    }

    [Fact]
    public void A_press_of_a_mission_button_allocates_nothing_once_it_was_pressed_before()
    {
        using var stage = QuietStage(1);
        var world = stage.World;
        // The shoulder weapon's button: a press fires a salvo, and the button waits out its reload.
        void Press()
        {
            Click(world, InGameController.SecondaryButtonName);
            world.StepSeconds(20f);
        }
        // The first presses wake what the weapon shows and grow the world's lists.
        for (var i = 0; i < 3; i++) Press();
        var hud = GameObject.FindObjectOfType<InGameController>()!;
        var button = hud.secondaryButton!;
        var presses = 0;
        ButtonsController.onButtonDown += b => presses += b == button.GameObject ? 1 : 0;
        var allocated = Allocated(Press);

        // The press reached the HUD, and the button took presses again after its cool-down.
        Assert.Equal(1, presses);
        Assert.True(button.Interactable);
        Assert.Equal(0, allocated);
    }

    // Copies the pool made behind the loading cover, asleep until play first uses them: for each
    // kind with a few of them, one is woken to warm the kind up, then each further copy's first
    // waking (its Awake, Start, first frames and first pose) is measured.
    private static List<string> FirstWakingsThatAllocate<TKey>(LoadedStage stage, IEnumerable<GameObject> copies, Func<GameObject, TKey?> kindOf, Action<GameObject> wake)
        where TKey : struct
    {
        var failures = new List<string>();
        foreach (var kind in copies.GroupBy(kindOf).Where(g => g.Key is not null && g.Count() >= 3))
        {
            var asleep = kind.ToList();
            Assert.All(asleep, c => Assert.False(c.ActiveSelf));
            wake(asleep[0]);
            var next = 1;
            var least = Allocations.Least(() => wake(asleep[next++]), Math.Min(3, asleep.Count - 1));
            if (least != 0) failures.Add($"{kind.Key}: {least} B");
        }
        return failures;
    }

    [Fact]
    public void A_pooled_enemy_of_each_kind_first_woken_after_another_of_its_kind_allocates_nothing()
    {
        using var stage = QuietStage(1);
        var world = stage.World;
        var hero = stage.Level.PlayerControllerNew!.Transform;
        var copies = stage.Pool.enemyObjects.ToList();
        Assert.NotEmpty(copies);
        void Wake(GameObject copy)
        {
            copy.Transform.Position = hero.Position + new Vector3(0f, 0f, 12f);
            copy.SetActive(true);
            // Past its waking wait: it walks, aims and fires, and its figure is posed.
            world.StepSeconds(2f);
            copy.SetActive(false);
            world.StepFrames(1);
        }

        var failures = FirstWakingsThatAllocate(stage, copies, c => c.GetComponent<GenericEnemy>()?.enemyProperties.enemyType, Wake);

        Assert.Empty(failures);
    }

    [Fact]
    public void A_pooled_effect_of_each_kind_first_shown_after_another_of_its_kind_allocates_nothing()
    {
        using var stage = QuietStage(1);
        var world = stage.World;
        var at = stage.Level.PlayerControllerNew!.Transform.Position + new Vector3(0f, 1f, 6f);
        var copies = stage.Pool.effectsObjects.ToList();
        Assert.NotEmpty(copies);
        void Show(GameObject copy)
        {
            copy.Transform.Position = at;
            copy.SetActive(true);
            world.StepSeconds(1f);
            PoolingController.ReleaseObject(copy);
            world.StepFrames(1);
        }

        var failures = FirstWakingsThatAllocate(stage, copies, c => c.GetComponent<EffectProperty>()?.projectileEffectsOnHit, Show);

        Assert.Empty(failures);
    }

    [Fact]
    public void A_pooled_shot_of_each_kind_first_fired_after_another_of_its_kind_allocates_nothing()
    {
        using var stage = QuietStage(1);
        var world = stage.World;
        var hero = stage.Level.PlayerControllerNew!.Transform;
        var copies = stage.Pool.projectileObjects.ToList();
        Assert.NotEmpty(copies);
        void Fire(GameObject copy)
        {
            // Up and away from the hero, so the shot's flight (a rocket's smoke trail) is what is measured.
            copy.Transform.Position = hero.Position + new Vector3(0f, 30f, 0f);
            copy.SetActive(true);
            world.StepSeconds(0.5f);
            PoolingController.ReleaseObject(copy);
            world.StepFrames(1);
        }

        var failures = FirstWakingsThatAllocate(stage, copies, c => c.GetComponent<GenericProjectile>()?.projectileType, Fire);

        Assert.Empty(failures);
    }
}
