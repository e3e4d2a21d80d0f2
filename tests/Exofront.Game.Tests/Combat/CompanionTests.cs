/*
 * Tests three helpers around the hero: the tutorial soldier's greeting, the size of his speech and
 * the chaser's position. Each test builds its objects inside World.Construct, so their fields are
 * filled before they wake, then steps the world and reads the result. The soldier's tests run in a
 * level because his greeting depends on the current objective, while the chaser needs only a
 * launched game.
 */
using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Game.Tests.Level;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public sealed class CompanionTests
{
    [Fact]
    public void The_tutorial_soldier_greets_at_the_first_missions_second_objective_only()
    {
        // Three objectives put the second one in the middle, so it is neither the level's start
        // nor its end.
        using var run = new LevelRun(new StageDesign(), LevelRun.Objective(ObjectiveType.GoTo), LevelRun.Objective(ObjectiveType.GoTo), LevelRun.Objective(ObjectiveType.GoTo));
        TutorialSoldierController? soldier = null;
        GameObject popup = null!, arrows = null!;
        run.World.Construct(() =>
        {
            // The popup is left switched on while the arrows start hidden. The check below finds
            // the popup off, so the soldier has put it away himself.
            popup = new GameObject("Popup");
            arrows = new GameObject("Arrows");
            arrows.SetActive(false);
            soldier = new GameObject("Greeter").AddComponent<TutorialSoldierController>();
            soldier.popup = popup;
            soldier.arrows = arrows;
        });
        run.World.StepFrame();
        run.Level.CheckForCurrentObjective(); // objective 0 begins again: no greeting
        Assert.False(soldier!.activated);
        Assert.False(popup.ActiveSelf);

        // Moves the index from 0 to 1, and the greeting must follow from that step without a
        // further call.
        run.Level.ObjectiveComplete();
        Assert.Equal(1, run.Saves.currentObjective);
        Assert.True(soldier.activated);
        Assert.True(popup.ActiveSelf && arrows.ActiveSelf);
        // Half a second beyond the popup's time leaves room for frame rounding.
        run.Seconds(TutorialSoldierController.PopupSeconds + 0.5f);
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(8f)]
    [InlineData(25f)]
    public void The_soldiers_speech_never_grows_on_screen_past_its_size_at_eight_metres(float distance)
    {
        using var run = new LevelRun(new StageDesign(), LevelRun.Objective(ObjectiveType.GoTo));
        GameObject popup = null!;
        run.World.Construct(() =>
        {
            var soldier = new GameObject("Greeter").AddComponent<TutorialSoldierController>();
            popup = new GameObject("Speech");
            popup.Transform.SetParent(soldier.Transform);
            // The popup and the camera share a height of 3 and differ only in z, so the distance
            // between them is exactly the value of the row.
            popup.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            soldier.popup = popup;
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, -distance);
        });
        run.World.StepFrame();

        // On-screen height goes with world height over distance.
        var onScreen = popup.Transform.LossyScale.Y / distance;
        // The largest allowed ratio of scale to distance, reached where the speech has scale 1.
        // With full size at 8 m it is 0.125, so at 2 m the scale has to be 0.25.
        var limit = 1f / TutorialSoldierController.SpeechFullSizeDistance;
        Assert.True(onScreen <= limit * 1.01f, $"speech {onScreen / limit:0.00}x its largest size at {distance} m");
        if (distance >= TutorialSoldierController.SpeechFullSizeDistance) Assert.Equal(1f, popup.Transform.LossyScale.Y, 3);
        else Assert.Equal(limit, onScreen, 3); // close up it keeps its readable size, not vanishing
    }

    [Fact]
    public void The_chaser_holds_still_on_x_while_nothing_gives_it_a_speed()
    {
        using var game = new GameRun();
        game.Launch();
        PlayerChaser? chaser = null;
        game.World.Construct(() =>
        {
            var go = new GameObject("Chaser");
            go.Transform.Position = new Vector3(5f, 2f, 3f);
            // Gravity is off so that nothing but the chaser itself moves the body.
            go.AddComponent<Rigidbody>().UseGravity = false;
            chaser = go.AddComponent<PlayerChaser>();
            chaser.distanceForPlayer = 30;
        });
        game.World.StepSeconds(1f);
        // The chaser was placed at x 5 but ends at -30, minus its distanceForPlayer, and is still
        // there after a second. Its z stays at the 3 it was given.
        Assert.Equal(-30f, chaser!.Transform.Position.X, 3);
        Assert.Equal(3f, chaser.Transform.Position.Z, 3);
    }
}
