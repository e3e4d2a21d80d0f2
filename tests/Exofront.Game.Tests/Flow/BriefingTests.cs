/*
 * Drives the loading cover through a FlowRun and checks what it shows and when it goes. One test
 * inspects the briefing built from a mission's objectives and map markers, one the tips, and one
 * the timing of the tap-to-start prompt. Covers close as game time advances, so the tests step or
 * advance the run between loads; otherwise covers from different loads would overlap.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class BriefingTests
{
    /// <summary>
    /// The hidden objective sits in the middle, so the test shows that it keeps its number and its
    /// place in the list.
    /// </summary>
    private static GameConfig.Mission ThreeObjectives() => new()
    {
        objectives =
        [
            new GameConfig.Objective { name = "Reach the gate", description = "Go north", objectiveType = ObjectiveType.GoTo },
            new GameConfig.Objective { name = "Secret", description = "Spoiler", objectiveType = ObjectiveType.Defend, isHidden = true },
            new GameConfig.Objective { name = "Destroy the walker", description = "Kill it", objectiveType = ObjectiveType.Attack },
        ],
        mapObjectives =
        [
            new GameConfig.MapObjective { objectiveSprite = "Pic/Marker", objectiveMapPos = new Vector2(-40f, 20f) },
            new GameConfig.MapObjective { objectiveSprite = "Pic/Marker", objectiveMapPos = new Vector2(60f, -30f) },
        ],
    };

    [Fact]
    public void The_briefing_numbers_the_objectives_and_masks_the_hidden_one()
    {
        using var run = new FlowRun(FlowRun.Mission(), ThreeObjectives()).Launch();
        // Index 1 picks the second mission handed to FlowRun, the one with three objectives.
        run.Controller.GetGameStatus().gameSaves!.currentMission = 1;

        run.Loader.LoadNewScene(SceneNames.Game, false);
        var screen = run.Cover!.GetComponent<LoadingInterface>()!;

        Assert.Equal(3, screen.objectivesCount);
        // The hidden objective's name and description are replaced by fixed Chinese text, yet its
        // picture still follows its type, Defend.
        string[] titles = ["1. Reach the gate", "2. 未知 ", "3. Destroy the walker"];
        string[] descriptions = ["Go north", "你会在执行任务时发现的", "Kill it"];
        string[] pictures = ["Pic/GoTo", "Pic/Defend", "Pic/Attack"];
        for (var i = 0; i < 3; i++)
        {
            var line = screen.objectives[i];
            Assert.Equal(titles[i], line.objectiveTitleText!.Value);
            Assert.Equal(descriptions[i], line.objectiveDescriptionText!.Value);
            Assert.Equal(pictures[i], line.objectiveImage!.Picture);
            Assert.Same(screen.objectivesContainer, line.objectiveTitleText.Transform.Parent!.Parent);
            // Lines are stacked 200 units apart downwards: 0, -200 and -400.
            Assert.Equal(new Vector3(0f, -200f * i, 0f), line.objectiveTitleText.Transform.Parent!.LocalPosition);
        }
        Assert.Equal(2, screen.mapObjectiveTransforms.Count);
        Assert.Equal(new Vector3(-40f, 20f, 0f), screen.mapObjectiveTransforms[0].LocalPosition);
        Assert.Equal(new Vector3(60f, -30f, 0f), screen.mapObjectiveTransforms[1].LocalPosition);
        Assert.Same(screen.mapObjectiveHolder, screen.mapObjectiveTransforms[1].Parent);
        Assert.Equal("Pic/Marker", screen.mapObjectiveTransforms[0].GameObject.GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void Each_cover_shows_one_of_the_tips_and_over_many_covers_all_of_them()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            run.Loader.Loading();
            var tip = run.Cover!.GetComponent<LoadingInterface>()!.tipsText!.Value;
            Assert.Contains(tip, run.Tips);
            shown.Add(tip);
            // Gives this cover time to go away before the next one is made.
            run.Advance(1.6f);
        }

        Assert.Equal(run.Tips.Length, shown.Count);
    }

    [Fact]
    public void The_prompt_never_shows_for_the_menu_and_an_old_cover_never_answers_a_later_load()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        run.Loader.LoadNewScene(SceneNames.TitleScreen, false);
        var cover = run.Cover!;
        var tap = cover.Transform.Find(LoadingInterface.TapToStartButton)!.GameObject;
        var shownOnce = false;
        for (var i = 0; i < 80; i++)
        {
            run.Step();
            // The cover is destroyed during these steps, so it is tested before the prompt is
            // looked at. The comparison with null is true for a destroyed object even though the
            // variable still refers to it.
            if (cover != null && tap.ActiveSelf) shownOnce = true;
        }
        Assert.False(shownOnce);
        Assert.True(cover == null);

        // The curtain's cover goes away before the stage load; only the stage's own cover may freeze the game.
        run.Loader.Loading();
        run.Advance(1.6f);
        run.Loader.LoadNewScene(SceneNames.Game, false);
        run.Advance(2f);
        // A time scale of 0 means that the stage's cover has frozen the game, which the menu load
        // never needed a tap for.
        Assert.Equal(0f, Time.TimeScale);
        // Exactly one cover is left, so the freeze can't come from the earlier curtain.
        Assert.Single(GameObject.FindObjectsOfType<LoadingInterface>());
    }
}
