using System.Numerics;

namespace Exofront.Runtime.Tests.Physics;

/// <summary>
/// Ground no collider held yet gets its broad-phase column from a stock made ahead of play, so a
/// body reaching new ground in a fight allocates nothing, and is found there like anywhere else.
/// </summary>
public class NewGroundTests
{
    [Fact]
    public void A_body_crossing_empty_ground_takes_columns_made_ahead_and_is_still_found_there()
    {
        TestWorld.Create();
        // Two small crates far apart: the level's range spans many columns, nearly all of them empty.
        Level.Box("West", new Vector3(-60f, 0.5f, -60f), new Vector3(2f, 1f, 2f));
        Level.Box("East", new Vector3(60f, 0.5f, 60f), new Vector3(2f, 1f, 2f));
        var runner = Level.Ball("Runner", new Vector3(-56f, 1f, -56f), 0.4f, kinematic: true);
        var found = new Collider[8];
        Exofront.Runtime.Physics.ReserveMovers(1);

        var line = 0;
        var misses = 0;
        // Each window runs along a fresh row of columns, so every step may reach new ground.
        void Cross()
        {
            var z = -48f + 16f * line++;
            for (var x = -56f; x <= 56f; x += 4f)
            {
                var at = new Vector3(x, 1f, z);
                runner.Transform.Position = at;
                var n = Exofront.Runtime.Physics.OverlapSphereNonAlloc(at, 0.5f, found, ~0);
                if (Array.IndexOf(found, runner, 0, n) < 0) misses++;
                Array.Clear(found);
            }
        }
        Cross();
        Assert.Equal(0, misses);
        Assert.Equal(0, Allocations.Least(Cross));
        Assert.Equal(0, misses);
        // The column left behind no longer holds the runner.
        Assert.Equal(0, Exofront.Runtime.Physics.OverlapSphereNonAlloc(new Vector3(-56f, 1f, -48f), 0.5f, found, ~0));
    }
}
