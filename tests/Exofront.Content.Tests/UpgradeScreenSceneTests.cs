/*
 * Walks the booted menu scene by clicking buttons by name, then checks the live controllers, the
 * cameras and the save record. Both tests begin alike: they build a BootedGame, step its world
 * until the upgrade controller reports its view enabled, and accept consent before they click
 * anything else. One goes through the suit panel, the shop and the map overlay and back out again.
 * The other spends level points on the upgrade screen and follows them into a started mission.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

using static Exofront.Content.Tests.BootedGame;

namespace Exofront.Content.Tests;

/// <summary>The menu scene as the program boots it: the equipment button leads to the upgrade screen, whose map overlay lists the missions.</summary>
public class UpgradeScreenSceneTests
{
    [Fact]
    public void The_equipment_button_opens_the_upgrade_screen_and_its_map_lists_every_mission()
    {
        using var game = new BootedGame("upgrade");
        var world = game.World;
        // Finding the object is not enough: the lambda gives null until the view is enabled as
        // well, which keeps StepUntil stepping.
        var title = StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        var upgrade = StepUntil(world, () => GameObject.FindObjectOfType<UpgradeScreenController>() is { viewIsEnabled: true } u ? u : null);
        Assert.Same(upgrade, title.upgradeScreenController);
        Click(world, "AcceptConsentButton_TitleScreen");

        Click(world, "UpgradeButton_TitleScreen");
        world.StepFrames(30);
        Assert.Equal(UpgradeScreen.PanelShownX, upgrade.weaponsUpgradePanel!.Transform.LocalPosition.X, 1);
        Assert.Equal(GameController.current!.GetGameConfig()!.playerProperties[0].name, upgrade.armorName!.Value);
        // Suit 1 is not owned and the record holds no parts: its develop button shows the price and stays off.
        Click(world, UpgradeScreen.RightButton);
        Assert.Equal("开发 5", Label(upgrade.equipButton!));
        Assert.False(upgrade.equipButton!.Interactable);

        Click(world, UpgradeScreen.ShopButton);
        world.StepFrames(30);
        Assert.Equal(UpgradeScreen.PanelShownX, upgrade.secondaryWeaponPanel!.Transform.LocalPosition.X, 1);
        Assert.Equal(WeaponShop.GunName, upgrade.secondaryName!.Value);

        Click(world, UpgradeScreen.MapButton);
        var overlay = upgrade.overlayPanel!.GetComponent<OverlayPanelController>()!;
        Assert.True(overlay.GameObject.ActiveInHierarchy);
        // The expected count comes from the loaded config, so adding a mission needs no change
        // here. On this record the first mission can be chosen and the second is still locked.
        var missions = GameController.current!.GetGameConfig()!.missions.Length;
        Assert.Equal(missions, overlay.missionPanels.Count);
        Assert.True(overlay.missionPanels[0].GetComponent<Button>()!.Interactable);
        Assert.False(overlay.missionPanels[1].GetComponent<Button>()!.Interactable);
        // The overlay's camera draws the suit in use, standing in the window at the top left.
        Assert.Same(upgrade.overlayCamera, Camera.Main);
        var model = overlay.playerModel!;
        Assert.True(model.ActiveInHierarchy);
        // The point is one unit above the model's origin, so it lies on the body and not at the
        // feet. Viewport coordinates run from 0 to 1 with Y upward, so the ranges below mean the
        // left third and the upper half of the screen.
        var seen = Camera.Main!.WorldToViewportPoint(model.Transform.Position + new Vector3(0f, 1f, 0f));
        Assert.InRange(seen.X, 0.05f, 0.32f);
        Assert.InRange(seen.Y, 0.55f, 0.95f);

        // Nothing of the title shows through the model's window.
        Assert.Equal(0f, title.GetComponent<CanvasGroup>()!.Alpha);

        Click(world, OverlayScreen.BackButton);
        Assert.False(overlay.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, title.GetComponent<CanvasGroup>()!.Alpha);
        // Closing the overlay has to hand back the main camera as well as hide the panel.
        Assert.NotSame(upgrade.overlayCamera, Camera.Main);
    }

    [Fact]
    public void Points_spent_on_the_upgrade_screen_reach_the_hero_of_the_next_mission()
    {
        using var game = new BootedGame("upgrade");
        var world = game.World;
        StepUntil(world, () => GameObject.FindObjectOfType<UpgradeScreenController>() is { viewIsEnabled: true } u ? u : null);
        Click(world, "AcceptConsentButton_TitleScreen");
        var saves = GameController.current!.GetGameStatus().gameSaves!;
        // Exactly one point for each of the two upgrades below, so a balance of 0 shows that both
        // were charged.
        saves.levelPoints[0] = 2;
        saves.tutorialSeen = true;

        Click(world, "UpgradeButton_TitleScreen");
        world.StepFrames(30);
        Click(world, UpgradeScreen.UpgradeArmorButton);
        Click(world, UpgradeScreen.UpgradeSpecialButton);
        Assert.Equal(0, saves.levelPoints[0]);
        Click(world, UpgradeScreen.PlayButton);

        // The hero is returned only once the tap button exists, so the click that follows has a
        // target.
        var hero = StepUntil(world, () => GameObject.Find(LoadingInterface.TapToStartButton) != null ? LevelController.instance?.PlayerControllerNew : null, 10f);
        Click(world, LoadingInterface.TapToStartButton);
        world.StepFrames(10);
        var suit = GameController.current.GetGameConfig()!.playerProperties[0];
        // One armour upgrade adds 70 to the suit's base life: a base of 100 would give 170. One
        // special upgrade selects index 1 of the damage table, the entry after the base one.
        Assert.Equal(suit.life + 70f, hero.playerFightingProperties.life, 1);
        Assert.Equal(suit.deffensiveProperties.specialWeaponProperties.damage[1], hero.playerFightingProperties.specialWeaponProperties.bulletProperties.damage, 1);
    }

    private static string Label(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value;
}
