using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The HUD's tag over the nearest cover, in a mission of the shipped campaign.</summary>
public class CoverPromptTests
{
    [Fact]
    public void Near_cover_the_tag_marks_its_nearest_top_edge_says_walk_into_it_in_the_crouching_spot_and_far_from_any_it_hides()
    {
        using var stage = new LoadedStage(1);
        stage.World.StepSeconds(1f);
        var hero = stage.Level.PlayerControllerNew!;
        hero.invincible = true;
        hero.Paused = false;
        var prompt = GameObject.FindObjectOfType<CoverPrompt>()!;
        var covers = GameObject.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.CompareTag("Cover") && c.Enabled).ToList();
        Assert.NotEmpty(covers);
        var zone = stage.Level.GetCurrentWarZone()!.Position;
        var cover = covers.OrderBy(c => Vector3.Distance(c.Bounds.Center, zone)).First();
        var b = cover.Bounds;
        var orbit = Camera.Main!.GetComponent<CameraController>()!;

        // Three metres off the middle of one long face, looking at it.
        var along = b.Size.X >= b.Size.Z;
        var face = along ? new Vector3(b.Center.X, b.Min.Y, b.Min.Z - 3f) : new Vector3(b.Min.X - 3f, b.Min.Y, b.Center.Z);
        Stand(stage, hero, face);
        orbit.Yaw = along ? 0f : 90f;
        stage.World.StepFrames(prompt.lookInterval + 2);
        Assert.True(prompt.Showing, "cover three metres away is marked");
        Assert.Equal(b.Max.Y, prompt.MarkedEdge.Y, 2);
        Assert.Equal(3f, ObjectiveMarker.GroundDistance(hero.Transform.Position, prompt.MarkedEdge), 0.3f);
        Assert.Equal(CoverPrompt.CoverNear, prompt.label!.Value);
        Assert.NotEmpty(prompt.keepClearOf);
        Assert.DoesNotContain(prompt.keepClearOf, p => p != null && p.GameObject.ActiveInHierarchy && p.GetScreenRect().Overlaps(prompt.plate!.GetScreenRect()));

        // In the crouching spot the cover system knows of, the tag says what to do.
        hero.canCover = true;
        stage.World.StepFrame();
        Assert.Equal(CoverPrompt.CoverHere, prompt.label.Value);
        Assert.True(prompt.plate!.SizeDelta.X > prompt.plateWidthNear, "the plate widens for the advice");
        hero.canCover = false;

        // Out in the open, more than its reach from every cover, nothing is marked.
        var open = OpenGround(zone, covers, prompt.reach + 1.5f);
        Stand(stage, hero, open);
        stage.World.StepFrames(prompt.lookInterval + 2);
        Assert.False(prompt.Showing, $"nothing near {open}");
    }

    private static void Stand(LoadedStage stage, PlayerControllerNew hero, Vector3 at)
    {
        hero.Transform.Position = at;
        var body = hero.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        stage.World.StepFrame();
    }

    // A spot of the war zone at least clear metres from every cover object, on the ground plane.
    private static Vector3 OpenGround(Vector3 zone, List<BoxCollider> covers, float clear)
    {
        for (var x = -20f; x <= 20f; x += 2f)
        {
            for (var z = -20f; z <= 20f; z += 2f)
            {
                var p = zone + new Vector3(x, 0f, z);
                if (covers.All(c => ObjectiveMarker.GroundDistance(p, c.Bounds.ClosestPoint(p)) > clear)) return p;
            }
        }
        throw new InvalidOperationException("no open ground in the zone");
    }
}
