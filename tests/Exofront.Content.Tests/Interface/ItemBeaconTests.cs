using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The HUD's beacon over item pick-ups lying near the hero, in a mission of the shipped campaign.</summary>
public class ItemBeaconTests
{
    [Fact]
    public void A_dropped_item_within_reach_is_marked_with_its_colour_and_ground_metres_on_it_or_on_the_edge_and_not_beyond_reach_or_once_taken()
    {
        using var stage = new LoadedStage(1);
        stage.World.StepSeconds(1f);
        var hero = stage.Level.PlayerControllerNew!;
        hero.invincible = true;
        var beacon = GameObject.FindObjectOfType<ItemBeacon>()!;
        var orbit = Camera.Main!.GetComponent<CameraController>()!;
        // The items laid out in the zone are marked too; this one takes them away.
        Assert.NotEmpty(PowerUpScript.ActiveItems);
        foreach (var laid in PowerUpScript.ActiveItems.ToList()) laid.GameObject.SetActive(false);
        stage.World.StepFrame();
        Assert.False(beacon.marker!.GameObject.ActiveSelf);

        // A damage item dropped 12 m ahead of the hero, as a wreck drops it.
        var item = stage.Pool.GetPowerUpObject(PowerUps.DamageItem)!;
        var heroAt = hero.Transform.Position;
        item.Transform.Position = heroAt + new Vector3(0f, 0.3f, 12f);
        item.SetActive(true);
        orbit.Yaw = 0f;
        stage.World.StepFrames(3);
        Assert.True(beacon.marker.GameObject.ActiveSelf);
        Assert.Same(item.GetComponent<PowerUpScript>(), beacon.Marked);
        Assert.Equal(InventoryIcon.DamageColour, beacon.diamond!.Color);
        Assert.Equal("12 m", beacon.distanceText!.Value);
        Assert.False(beacon.edgeArrow!.GameObject.ActiveSelf, "in view it sits on the item");

        // Turned away, it holds the edge and points the way.
        orbit.Yaw = 180f;
        stage.World.StepFrames(3);
        Assert.True(beacon.marker.GameObject.ActiveSelf);
        Assert.True(beacon.edgeArrow.GameObject.ActiveSelf);

        // Beyond its reach, nothing; taken (back in the pool), nothing.
        item.Transform.Position = heroAt + new Vector3(0f, 0.3f, beacon.reach + 3f);
        stage.World.StepFrames(2);
        Assert.False(beacon.marker.GameObject.ActiveSelf);
        item.Transform.Position = heroAt + new Vector3(0f, 0.3f, 6f);
        stage.World.StepFrames(2);
        Assert.True(beacon.marker.GameObject.ActiveSelf);
        item.SetActive(false);
        stage.World.StepFrames(2);
        Assert.False(beacon.marker.GameObject.ActiveSelf);
    }
}
