using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The corridors of the first mission's arena: the way from one zone to the next runs from cover to cover.</summary>
public class CorridorCoverTests
{
    private const float ZoneSpacing = 64f;
    private const float HalfZone = 18f;
    private const float CorridorHalfWidth = 4f;
    private const int Zones = 3;

    private static List<GameObject> CoverIn(int corridor)
    {
        var from = corridor * ZoneSpacing + HalfZone + 1f;
        var to = (corridor + 1) * ZoneSpacing - HalfZone - 1f;
        var found = new List<GameObject>();
        foreach (var c in GameObject.FindGameObjectsWithTag("Cover"))
        {
            var p = c.Transform.Position;
            if (MathF.Abs(p.X) < CorridorHalfWidth && p.Z > from && p.Z < to) found.Add(c);
        }
        return found;
    }

    [Fact]
    public void Every_corridor_has_cover_on_both_sides_with_a_crouching_spot_and_stays_passable()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(0.5f);
        var zones = new List<GameObject>(GameObject.FindGameObjectsWithTag("CoverZone"));
        for (var k = 0; k < Zones - 1; k++)
        {
            var cover = CoverIn(k);
            Assert.True(cover.Count >= 2, $"corridor {k} has {cover.Count} pieces of cover");
            Assert.Contains(cover, c => c.Transform.Position.X > 0f);
            Assert.Contains(cover, c => c.Transform.Position.X < 0f);
            foreach (var c in cover)
            {
                var box = c.GetComponent<BoxCollider>()!;
                // The lane beside the piece is wide enough to walk past it.
                var lane = 2f * CorridorHalfWidth - box.Size.X;
                Assert.True(lane >= 4f, $"a {lane} m lane beside cover in corridor {k}");
                // Its crouching spot is on the near side, the side the hero comes from.
                Assert.Contains(zones, z => z.Transform.Position.Z < c.Transform.Position.Z
                    && Vector3.Distance(Flat(z.Transform.Position), Flat(c.Transform.Position)) < 1.5f);
            }
            // The first corridor stays shut by the training's gate until the training ends.
            if (k == 0) continue;
            var path = new NavMeshPath();
            // From the zone's way out to the next zone's way in: the zones' own cover stays out of it.
            var start = new Vector3(0f, 0f, k * ZoneSpacing + HalfZone - 3f);
            var goal = new Vector3(0f, 0f, (k + 1) * ZoneSpacing - HalfZone + 3f);
            Assert.True(NavMesh.CalculatePath(start, goal, path), $"no way through corridor {k}");
            var end = path.GetCorner(path.CornerCount - 1);
            Assert.True(Vector3.Distance(Flat(end), goal) < 1f, $"corridor {k}: the way ends at {end}");
        }
    }

    [Fact]
    public void Walking_up_the_corridor_into_its_cover_takes_cover()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(1f);
        var hero = GameObject.FindWithTag("Player")!;
        var controller = hero.GetComponent<PlayerControllerNew>()!;
        controller.invincible = true;
        controller.Paused = false;
        var piece = CoverIn(1)[0].Transform.Position;
        hero.Transform.Position = new Vector3(piece.X, 0f, piece.Z - 3f);
        var orbit = Camera.Main!.GetComponent<Kits.CameraController>()!;
        orbit.Yaw = 0f;
        orbit.Pitch = 0f;
        stage.World.StepFrames(2);
        controller.joystick!.SetExternalInput(new Vector2(0f, 1f));
        var cover = controller.characterController!.GetAbility(PlayerControllerNew.CoverAbilityIndex)!;
        for (var t = 0f; t < 3f && !cover.IsActive; t += Frames.Step) stage.World.StepFrame();
        Assert.True(cover.IsActive, "the hero took cover behind the corridor's piece");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
