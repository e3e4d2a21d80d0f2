/*
 * Checks how an armor stand reflects the record: its model's material and visibility follow the
 * suit's price, its ownership and the suit in use. Stand builds a stand with a separate model, and
 * the tests change the record directly and step frames, since the stand picks up changes by
 * itself.
 */
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class ArmorTriggerTests
{
    /// <summary>
    /// The materials are shared instances, so the tests can compare by reference which one the
    /// stand has put on its model.
    /// </summary>
    private static readonly Material Gray = new(new Color(0.5f, 0.5f, 0.5f));
    private static readonly Material Yellow = new(new Color(1f, 0.9f, 0.2f));
    private static readonly Material Green = new(new Color(0.2f, 1f, 0.3f));

    private static (ArmorTrigger Stand, MeshRenderer Model) Stand(int suit)
    {
        var go = new GameObject("Stand " + suit);
        // The model is a child of its own so that it can be hidden while the stand stays active
        // and can show it again later.
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        var stand = go.AddComponent<ArmorTrigger>();
        stand.armorNr = suit;
        stand.visualObject = model;
        stand.grayMat = Gray;
        stand.yellowMat = Yellow;
        stand.greenMat = Green;
        return (stand, renderer);
    }

    [Fact]
    public void A_stand_turns_yellow_while_affordable_and_goes_grey_and_still_once_the_parts_are_spent()
    {
        using var game = new GameRun().Launch();
        game.Saves.parts = 20;
        // 20 parts cover the price of 15; taking 10 away below leaves 10, which no longer does.
        game.Saves.charactersPrices[2] = 15;
        var (stand, model) = Stand(2);
        game.World.StepFrame();
        Assert.Same(Yellow, model.Material);
        var yaw = stand.Transform.EulerAngles.Y;
        game.World.StepSeconds(1f);
        // The stand turns about 25 degrees in a second; DeltaAngle keeps the difference right if
        // the yaw passes 360.
        Assert.Equal(25f, MathEx.DeltaAngle(yaw, stand.Transform.EulerAngles.Y), 1f);

        game.Saves.parts -= 10;
        game.World.StepFrames(2);
        Assert.Same(Gray, model.Material);
        Assert.False(stand.canRotate);
        yaw = stand.Transform.EulerAngles.Y;
        game.World.StepSeconds(1f);
        Assert.Equal(yaw, stand.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_stand_is_green_for_an_owned_suit_and_hidden_for_the_suit_in_use()
    {
        using var game = new GameRun().Launch();
        game.Saves.characterOwned[1] = 1;
        game.Saves.currentPlayer = 0;
        var (_, owned) = Stand(1);
        var (_, inUse) = Stand(0);
        game.World.StepFrame();
        Assert.Same(Green, owned.Material);
        Assert.False(inUse.GameObject.ActiveSelf);

        // Changing suits redraws: the old suit's stand comes back.
        game.Saves.currentPlayer = 1;
        game.World.StepFrames(2);
        // The variable names keep their first meaning: inUse is the model of suit 0, now free, and
        // owned is that of suit 1, now worn.
        Assert.True(inUse.GameObject.ActiveSelf);
        Assert.False(owned.GameObject.ActiveSelf);
    }
}
