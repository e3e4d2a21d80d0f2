/*
 * Checks when RatingPrompt shows itself, treating successive KitWorld launches on one data folder
 * as successive runs of the game. Each run gets a new world, so the launch count, the won mission
 * and the last showing must survive in that folder. Most tests replace ShowView to observe a
 * showing; the rate button test keeps the real view and presses its button.
 */
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Platform;

public class RatingPromptTests
{
    [Fact]
    public void The_prompt_comes_on_every_third_launch_at_most_once_per_run()
    {
        using var kit = new KitWorld();
        var shownOnLaunch = new List<int>();
        for (var launch = 1; launch <= 9; launch++)
        {
            var world = kit.Launch();
            var prompt = world.GetSystem<RatingPrompt>();
            var views = 0;
            prompt.ShowView = _ => views++;
            // A single win in the first run must be remembered for the eight that follow.
            if (launch == 1) prompt.NoteMissionWon();

            // The title asks at every menu visit and a won mission asks too: several asks per run.
            var first = prompt.ShowRatingPrompt();
            Assert.False(prompt.ShowRatingPrompt());
            Assert.False(prompt.ShowRatingPrompt());

            Assert.Equal(launch, prompt.Launch);
            Assert.Equal(first ? 1 : 0, views);
            if (first) shownOnLaunch.Add(launch);
        }
        Assert.Equal([3, 6, 9], shownOnLaunch);
    }

    [Fact]
    public void A_run_that_never_asks_does_not_count_as_a_launch()
    {
        using var kit = new KitWorld();
        // Setting ShowView neither reads Launch nor asks for the prompt, so the first two runs
        // stay uncounted and the third is launch 1.
        kit.Launch().GetSystem<RatingPrompt>().ShowView = _ => { };
        kit.Launch();
        var third = kit.Launch().GetSystem<RatingPrompt>();
        third.ShowView = _ => { };

        Assert.Equal(1, third.Launch);
        Assert.False(third.ShowRatingPrompt());
    }

    [Fact]
    public void A_prompt_missed_on_its_launch_comes_on_the_next_launch_that_asks()
    {
        using var kit = new KitWorld();
        for (var i = 0; i < 3; i++)
        {
            var p = kit.Launch().GetSystem<RatingPrompt>();
            p.ShowView = _ => { };
            _ = p.Launch; // counted but the title was never reached
        }
        var fourth = kit.Launch().GetSystem<RatingPrompt>();
        fourth.ShowView = _ => { };
        fourth.NoteMissionWon();

        // The prompt fell due on launch 3 and was never asked for, so it is still owed on launch
        // 4.
        Assert.True(fourth.ShowRatingPrompt());
        Assert.Equal(4, fourth.Launch);
    }

    [Fact]
    public void The_prompt_rate_button_opens_the_configured_rate_link_and_closes_the_prompt()
    {
        using var kit = new KitWorld();
        // Two counted runs make the next one the third, where the prompt is due. The settings are
        // written before that launch so its world picks up the link.
        for (var i = 0; i < 2; i++) _ = kit.Launch().GetSystem<RatingPrompt>().Launch;
        kit.WriteSettings("""{ "rateLink": "https://store.example/exofront?rate=1" }""");
        var world = kit.Launch();
        var launcher = new RecordingLauncher();
        world.GetSystem<LinkOpener>().Launcher = launcher;
        world.GetSystem<RatingPrompt>().NoteMissionWon();

        Assert.True(world.GetSystem<RatingPrompt>().ShowRatingPrompt());
        // A frame runs after the showing and another after the press, so work left to the frame is
        // done before objects are looked up.
        world.StepFrame();
        GameObject.Find("RateButton_RatingPrompt")!.GetComponent<Button>()!.Press();
        world.StepFrame();

        Assert.Equal("https://store.example/exofront?rate=1", Assert.Single(launcher.Started).ArgumentList[0]);
        Assert.Null(GameObject.Find("RatingPrompt"));
    }

    [Fact]
    public void The_prompt_waits_for_a_won_mission_and_then_keeps_to_the_launch_rule()
    {
        using var kit = new KitWorld();
        var shownOnLaunch = new List<int>();
        for (var launch = 1; launch <= 6; launch++)
        {
            var prompt = kit.Launch().GetSystem<RatingPrompt>();
            prompt.ShowView = _ => { };
            // The title asks at every menu visit; the first win comes on the fourth launch.
            if (prompt.ShowRatingPrompt()) shownOnLaunch.Add(launch);
            // Earlier asks fail for want of a win, and a failed ask must not use up the run's one
            // showing, so the second ask on launch 4 succeeds. Launch 6 then shows nothing: the
            // wait restarts from the last showing instead of following multiples of three.
            if (launch == 4)
            {
                prompt.NoteMissionWon();
                if (prompt.ShowRatingPrompt()) shownOnLaunch.Add(launch);
            }
        }
        Assert.Equal([4], shownOnLaunch);
    }
}
