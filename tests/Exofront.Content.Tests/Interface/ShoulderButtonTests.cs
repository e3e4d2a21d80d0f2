using System.Globalization;
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The shoulder weapon's HUD button in the first mission, with the shipped hero and HUD.</summary>
public class ShoulderButtonTests
{
    // A wall the targeting layers see as an enemy, filling the view ahead: every check of a burst finds it.
    private static void EnemyWallAhead()
    {
        var camera = Camera.Main!.Transform;
        var wall = new GameObject("EnemyWall") { Tag = PlayerControllerNew.EnemyTag, Layer = GameLayers.Enemy };
        wall.Transform.Position = camera.Position + camera.Forward * 12f;
        wall.Transform.Rotation = camera.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
    }

    [Fact]
    public void The_count_drops_with_every_shot_on_the_button_s_own_face_which_then_fills_up_while_the_seconds_to_ready_count_down()
    {
        // The second mission: the first one holds the shoulder weapon back until its training reaches it.
        using var stage = new LoadedStage(1);
        stage.World.StepSeconds(1f);
        var hero = stage.Level.PlayerControllerNew!;
        hero.invincible = true;
        var gun = hero.secondaryWeaponController!;
        var hud = stage.Level.inGameController!;
        var button = hud.secondaryButton!;
        var face = button.Transform.Find("Fill")!.GetComponent<Image>()!;
        var glow = button.Transform.GetChild(0).GetComponent<Image>()!;
        var count = hud.secondaryAmmoText!;
        EnemyWallAhead();
        stage.World.StepFrames(2);
        var start = gun.ammo;
        Assert.Equal(Number(start), count.Value);
        Assert.Equal(InGameController.RoundsCaption, hud.secondaryStateText!.Value);

        hud.ActivateSecondaryWeapon();
        var shots = 0;
        var last = start;
        var sawPulse = false;
        for (var t = 0f; t < gun.totalShootingTime + 0.1f; t += Frames.Step)
        {
            // A shot leaves at the end of a frame, after the drawing; the next frame draws its count.
            var drawn = gun.ammo;
            stage.World.StepFrame();
            // Whatever the state, the count is the rounds left, over the button's own dark face.
            Assert.Equal(Number(drawn), count.Value);
            Assert.True(face.IsActiveAndEnabled, $"the face stays: button {button.GameObject.ActiveInHierarchy} face {face.Enabled} {face.GameObject.ActiveSelf} t {t}");
            if (drawn < last)
            {
                shots += last - drawn;
                sawPulse |= count.Transform.LocalScale.X > 1.1f;
            }
            last = drawn;
            if (gun.isShooting)
            {
                Assert.Equal(InGameController.FiringCaption, hud.secondaryStateText.Value);
                Assert.True(glow.Enabled, "the glow shows the burst");
            }
        }
        // One round per shot, at the weapon's rate for the whole burst.
        var expected = (int)(gun.totalShootingTime / gun.timeBetweenShots);
        Assert.InRange(shots, expected - 3, expected + 1);
        stage.World.StepFrame();
        shots += last - gun.ammo;
        Assert.Equal(start - shots, gun.ammo);
        Assert.Equal(Number(gun.ammo), count.Value);
        Assert.True(sawPulse, "the count jumps at a shot");

        // Cooling down: the fill rises, the seconds count down, the face and the count stay.
        Assert.False(gun.isShooting);
        Assert.False(glow.Enabled);
        var fill = hud.secondaryCooldownFill!;
        Assert.True(fill.GameObject.ActiveInHierarchy);
        Assert.StartsWith("READY IN ", hud.secondaryStateText.Value);
        stage.World.StepSeconds(gun.cooldownDuration * 0.5f);
        Assert.InRange(fill.FillAmount, 0.4f, 0.65f);
        Assert.Equal(InGameController.ReadyInCaption(3), hud.secondaryStateText.Value);
        Assert.True(face.IsActiveAndEnabled);
        Assert.Equal(Number(gun.ammo), count.Value);
        stage.World.StepSeconds(gun.cooldownDuration * 0.5f + 0.2f);
        Assert.True(button.IsInteractable());
        Assert.False(fill.GameObject.ActiveInHierarchy);
        Assert.Equal(InGameController.RoundsCaption, hud.secondaryStateText.Value);

        // A pick-up's rounds show for a moment beside the count.
        gun.ammo += 30;
        stage.World.StepFrame();
        Assert.True(hud.secondaryRefillText!.GameObject.ActiveInHierarchy);
        Assert.Equal("+30", hud.secondaryRefillText.Value);
        stage.World.StepSeconds(InGameController.RefillSeconds + 0.1f);
        Assert.False(hud.secondaryRefillText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_burst_that_finds_no_enemy_for_a_moment_says_it_fires_only_at_an_enemy_and_one_that_fires_says_nothing()
    {
        using var stage = new LoadedStage(1);
        stage.World.StepSeconds(1f);
        var hero = stage.Level.PlayerControllerNew!;
        hero.invincible = true;
        var gun = hero.secondaryWeaponController!;
        var hud = stage.Level.inGameController!;
        var hint = hud.actionRefusal!;
        // Up into the empty sky: nothing in the line of fire.
        Camera.Main!.GetComponent<Exofront.Kits.CameraController>()!.Pitch = -60f;
        stage.World.StepFrames(2);
        var start = gun.ammo;

        hud.ActivateSecondaryWeapon();
        stage.World.StepSeconds(InGameController.EmptyBurstSeconds * 0.5f);
        Assert.False(hint.Showing, "not at once");
        stage.World.StepSeconds(InGameController.EmptyBurstSeconds);
        Assert.Equal(start, gun.ammo);
        Assert.Equal(InGameController.ShoulderNeedsEnemy, hint.Shown);
        stage.World.StepSeconds(gun.totalShootingTime + gun.cooldownDuration + 0.5f);
        Assert.False(hint.Showing);

        // With the crosshair on an enemy the weapon cannot reach (the sky casts leave the aim as it was), the way out is to move.
        hero.isTargeting = true;
        hud.ActivateSecondaryWeapon();
        stage.World.StepSeconds(InGameController.EmptyBurstSeconds * 1.5f);
        Assert.Equal(InGameController.ShoulderBlocked, hint.Shown);
        stage.World.StepSeconds(gun.totalShootingTime + gun.cooldownDuration + 0.5f);
        hero.isTargeting = false;

        // At an enemy the rounds go and nothing needs saying.
        Camera.Main!.GetComponent<Exofront.Kits.CameraController>()!.Pitch = 0f;
        stage.World.StepFrames(3);
        EnemyWallAhead();
        stage.World.StepFrames(2);
        hud.ActivateSecondaryWeapon();
        stage.World.StepSeconds(InGameController.EmptyBurstSeconds * 2f);
        Assert.True(gun.ammo < start);
        Assert.False(hint.Showing);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
