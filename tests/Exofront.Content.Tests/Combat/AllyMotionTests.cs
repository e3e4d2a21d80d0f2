/*
 * Walks one soldier of a freshly built allied squad along Z and checks, frame by frame, that its
 * stride keeps planted feet at ankle height without sliding, while both legs lift and swing. The
 * constructor clears the game's statics before building the world and registering the content, and
 * Dispose clears them again so no state reaches the next test. In the loop the body is moved first
 * and the world stepped second, so the ankle positions read afterwards belong to the body's new
 * place.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Combat;

/// <summary>An allied squad's soldier walking: its feet hold the ground and its legs stride.</summary>
public sealed class AllyMotionTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly World _world;

    public AllyMotionTests()
    {
        GameStatics.ResetAll();
        _world = new World(seed: 1) { RethrowCallbackExceptions = true, PersistSettings = false };
        GameContent.RegisterAll(_world);
    }

    public void Dispose() => GameStatics.ResetAll();

    [Theory]
    [InlineData(1.5f)]
    [InlineData(5f)]
    public void A_moving_soldier_plants_its_feet_on_the_ground_and_swings_its_legs(float speed)
    {
        var squad = AllySquads.Build("TEST SQUAD", new GameObject("Level").Transform, Vector3.Zero);
        var soldier = squad.GetComponentsInChildren<NPCController>()[0].Transform;
        // The test moves the soldier itself, as the squad's retreat run would.
        soldier.GameObject.GetComponent<NavMeshAgent>()!.Enabled = false;
        var motion = soldier.GameObject.GetComponent<AllyMotion>()!;
        var ankles = new[] { soldier.Find("Hip L/Knee/Ankle")!, soldier.Find("Hip R/Knee/Ankle")! };
        _world.Step(Step);
        var standing = new[] { ankles[0].Position, ankles[1].Position };
        // The last argument is a number of decimals: both heights are rounded to two places before
        // they are compared.
        Assert.All(standing, a => Assert.Equal(motion.stride.ankleHeight, a.Y, 2));

        var last = new Vector3[2];
        var wasPlanted = new bool[2];
        var highest = new float[2];
        var aheadMost = new float[2] { float.MinValue, float.MinValue };
        var behindMost = new float[2] { float.MaxValue, float.MaxValue };
        var plantedFrames = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            soldier.Position += new Vector3(0f, 0f, speed * Step);
            _world.Step(Step);
            // The first 30 frames, half a second, let the gait leave its standing pose. Because
            // wasPlanted is still false at frame 30, the slide check cannot compare against the
            // zero vectors that last starts with.
            if (frame < 30) continue;
            for (var i = 0; i < 2; i++)
            {
                var at = ankles[i].Position;
                var planted = motion.stride.IsPlanted(i);
                if (planted)
                {
                    Assert.Equal(motion.stride.ankleHeight, at.Y, 2);
                    // Only two planted frames in a row are compared, so a fresh landing may be
                    // anywhere. The body covers 0.025 units a frame at speed 1.5, so a foot
                    // dragged along with it would break the 0.01 bound at once.
                    if (wasPlanted[i]) Assert.True(Vector3.Distance(at, last[i]) < 0.01f, $"foot {i} slid from {last[i]} to {at}");
                    plantedFrames++;
                }
                // Never below the ground, whatever the phase.
                Assert.True(at.Y > motion.stride.ankleHeight - 0.01f, $"foot {i} sank to {at.Y}");
                highest[i] = MathF.Max(highest[i], at.Y);
                // Measured from the body, so the distance walked does not count as swing.
                var along = at.Z - soldier.Position.Z;
                aheadMost[i] = MathF.Max(aheadMost[i], along);
                behindMost[i] = MathF.Min(behindMost[i], along);
                wasPlanted[i] = planted;
                last[i] = at;
            }
        }
        // 150 measured frames with two feet give 300 foot-frames, so more than a third must be
        // planted. Without this, a gait that never planted a foot would skip the ground and slide
        // checks unnoticed.
        Assert.True(plantedFrames > 100, $"planted {plantedFrames} foot-frames");
        for (var i = 0; i < 2; i++)
        {
            Assert.True(highest[i] > motion.stride.ankleHeight + 0.1f, $"foot {i} only rose to {highest[i]}");
            Assert.True(aheadMost[i] - behindMost[i] > 0.3f, $"foot {i} swung only {aheadMost[i] - behindMost[i]} m");
        }
    }
}
