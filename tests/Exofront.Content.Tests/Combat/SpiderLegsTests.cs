/*
 * Slides spiders of three kinds forward and checks that their six feet step in two alternating
 * groups of three, that the leg tips follow the feet, and that this allocates nothing. Behaviours
 * other than LegStepper and IK are disabled while the spider is constructed, so the body moves
 * only as the test moves it. The stepper's feet are the targets, and the tips found under the hips
 * show where the solved legs actually ended.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Combat;

/// <summary>The spider families walk on six legs that step in two tripods, bent by the limb solver.</summary>
public class SpiderLegsTests : IDisposable
{
    private readonly World _world;

    public SpiderLegsTests()
    {
        GameStatics.ResetAll();
        _world = new World(seed: 5) { RethrowCallbackExceptions = true, PersistSettings = false };
        _world.MakeCurrent();
        GameContent.RegisterAll(_world);
        _world.Log.Enabled = false;
    }

    public void Dispose() => GameStatics.ResetAll();

    [Theory]
    [InlineData(EnemyType.SpiderFlame)]
    [InlineData(EnemyType.E6M3BigSpider)]
    [InlineData(EnemyType.M4Boss1)]
    public void A_walking_spider_steps_one_tripod_at_a_time_with_its_tips_on_the_feet_and_allocates_nothing(EnemyType kind)
    {
        GameObject spider = null!;
        _world.Construct(() =>
        {
            spider = Runtime.Object.Instantiate(EnemyTemplates.For(kind)!);
            // Only the legs: the fighting behaviour is not what is looked at here.
            foreach (var b in spider.GetComponentsInChildren<Behaviour>(includeInactive: true))
            {
                if (b is not LegStepper and not IK) b.Enabled = false;
            }
        });
        var stepper = spider.GetComponent<LegStepper>()!;
        Assert.Equal(6, stepper.feet.Length);
        var groups = stepper.gaitGroups;
        Assert.Equal(3, groups.Count(g => g == 0));
        Assert.Equal(3, groups.Count(g => g == 1));
        _world.Step(1f / 60f);
        // Taken after the first step, so the feet have been placed once before their travel is
        // measured.
        var start = stepper.feet.Select(f => f!.Position).ToArray();

        var steppedFeet = new HashSet<int>();
        long allocated = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Two units a second, which makes six over the 180 frames.
            spider.Transform.Position += new Vector3(0f, 0f, 2f / 60f);
            _world.Step(1f / 60f);
            _world.EndFrame();
            // The first 30 frames are left out as warm-up. The sum is taken before the queries
            // below, whose own allocations would otherwise be counted.
            if (frame >= 30) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Turns the feet in the air into their group numbers and counts the different ones:
            // three feet of group 0 give 1, and one foot of group 1 added to them gives 2 and
            // fails.
            var airborne = Enumerable.Range(0, 6).Where(stepper.IsStepping).Select(i => groups[i]).Distinct().Count();
            Assert.True(airborne <= 1, $"feet of both tripods in the air at frame {frame}");
            for (var i = 0; i < 6; i++)
            {
                if (stepper.IsStepping(i)) steppedFeet.Add(i);
            }
        }

        Assert.Equal(6, steppedFeet.Count);
        for (var i = 0; i < 6; i++)
        {
            // A foot stands still between steps and so trails the body; up to 1.5 of the six units
            // is allowed for that.
            var foot = stepper.feet[i]!;
            // Every foot kept up with the body, six metres on.
            Assert.True(foot.Position.Z - start[i].Z > 4.5f, $"foot {i} at {foot.Position}");
            var tip = spider.Transform.Find("Hip " + i)!.Find("Knee")!.Find("Tip")!;
            // The allowance grows with the spider's size: 0.55 at scale 1 and 0.9 at scale 2.
            Assert.True(Vector3.Distance(tip.Position, foot.Position) < 0.35f * spider.Transform.LocalScale.X + 0.2f, $"tip {i} at {tip.Position}, foot at {foot.Position}");
        }
        Assert.Equal(0, allocated);
    }
}
