/*
 * Checks what GameState gives through its static properties when no GameController exists, while
 * one is live, and after it has been destroyed. The logged "Missing GameController" errors are
 * part of the contract, so the tests count them as well as the values. All of this is static state
 * shared between tests, so the first test resets it through GameStatics before creating its world.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameStateTests
{
    private static int MissingLines(World world, string what)
    {
        var count = 0;
        foreach (var (level, text) in world.Log.Recent)
        {
            if (level == LogLevel.Error && text.Contains("Missing " + what, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    [Fact]
    public void Without_a_controller_every_value_has_its_default_and_the_absence_is_said_once()
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create();

        // Three passes of nine reads must leave one log line in total, not one per read.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(GameState.Controller);
            Assert.Null(GameState.Record);
            Assert.Null(GameState.Config);
            Assert.Null(GameState.Assets);
            Assert.Equal(0, GameState.CurrentSuit);
            Assert.Equal(0, GameState.CurrentMission);
            Assert.Equal(1f, GameState.PlayerSpeedMultiplier);
            Assert.Equal(1f, GameState.PlayerLifeMultiplier);
            Assert.Equal(5f, GameState.QuietSecondsBeforeRegen);
        }
        Assert.Equal(1, MissingLines(world, nameof(GameController)));

        // A new run (or test) starts quiet again and says it anew.
        GameStatics.ResetAll();
        // The world and its log are still the first ones, so the earlier line stays and the count
        // goes from 1 to 2.
        Assert.Null(GameState.Controller);
        Assert.Equal(2, MissingLines(world, nameof(GameController)));
    }

    [Fact]
    public void With_the_controller_it_gives_the_live_record_suit_mission_and_tuning()
    {
        using var run = new GameRun().Launch();
        run.Saves.currentPlayer = PlayerControllerNew.BeamSuit;
        run.Saves.currentMission = 3;
        run.Controller.globalPlayerSpeedMultiplier = 1.5f;

        Assert.Same(run.Controller, GameState.Controller);
        Assert.Same(run.Saves, GameState.Record);
        Assert.Same(run.Controller.GetGameConfig(), GameState.Config);
        Assert.Equal(PlayerControllerNew.BeamSuit, GameState.CurrentSuit);
        Assert.Equal(3, GameState.CurrentMission);
        Assert.Equal(1.5f, GameState.PlayerSpeedMultiplier);
        Assert.Equal(0, MissingLines(run.World, nameof(GameController)));

        // A destroyed controller is gone for the typed path too, though a stale reference remains.
        var controller = run.Controller;
        Runtime.Object.DestroyImmediate(controller.GameObject);
        // The reference is put back by hand, so the null below must come from GameState noticing
        // the destroyed object, not from an emptied static.
        GameController.current = controller;
        Assert.Null(GameState.Controller);
        Assert.Equal(0, GameState.CurrentSuit);
        Assert.Equal(1, MissingLines(run.World, nameof(GameController)));
    }
}
